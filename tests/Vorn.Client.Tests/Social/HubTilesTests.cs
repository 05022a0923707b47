/*
 * Lays out the tiles of three hubs in each language and measures their captions. For each hub the
 * test takes the shared tile width, builds a temporary grid screen, fills it with translated
 * tiles, repositions the grid and then reads every caption's layout. The language is static state,
 * so Dispose sets it back to English.
 */
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Social;
using Vorn.Client.Social.Highscores;
using Vorn.Client.Tests.Screens;
using Vorn.Engine;
using Vorn.Ui.Lists;

namespace Vorn.Client.Tests.Social;

[Collection(nameof(Foundation.ClientState))]
public sealed class HubTilesTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose()
    {
        game.Dispose();
        Terms.SetLanguage("English");
    }

    public static TheoryData<string> LanguageNames => [.. Terms.Languages.Select(language => language.LanguageName)];

    /// <summary>
    /// The hubs' tiles share the screen's width, so that every caption of the social, manager and high-score hubs
    /// stands whole on one line in every language ("ЛУЧШИЕ МЕНЕДЖЕРЫ" wrapped in a tile of 400).
    /// </summary>
    [Theory]
    [MemberData(nameof(LanguageNames))]
    public void Every_hub_caption_stands_whole_on_one_line(string language)
    {
        Assert.True(Terms.SetLanguage(language));
        var failures = new List<string>();
        foreach (var tiles in new[] { SocialIndex.tiles, ManagerIndex.tiles, HighScoreIndex.tiles })
        {
            var width = HubScreen.TileWidthFor(tiles.Length);
            // The tiles and the gaps between them must fit in 1920 less a margin of 48 on each
            // side, which is 1824.
            Assert.True(width * tiles.Length + BigSelectTemplates.TilePadding * (tiles.Length - 1) <= 1920 - 2 * 48, $"{tiles.Length} tiles of {width}");
            var holder = new SceneObject("Screen", game.Root.SceneObject);
            var screen = holder.AddComponent<GridScreen>();
            // The grid and the item template are in place before Init, and the tiles are created
            // only after it.
            screen.Grid = new SceneObject("Grid", holder).AddComponent<Grid>();
            screen.GridItemTemplate = () => BigSelectTemplates.TileNode<GIBigSelect>(width, HubScreen.TileHeight);
            screen.Init();
            var made = tiles.Select(tile => screen.CreateNewGridItem()!.GetComponent<GIBigSelect>()!.Initialize(Terms.Translate(tile.Label), null)).ToList();
            screen.RepositionGrid();
            foreach (var caption in made.Select(tile => tile.BottomLabel!))
            {
                // A caption fails if it wraps or is cut short. Failures are collected rather than
                // asserted at once, so one run names every bad caption of the language.
                if (caption.Layout.LineCount != 1 || caption.IsTruncated)
                    failures.Add($"{caption.Text}: {caption.Layout.LineCount} lines at {caption.Layout.Size:0} in {width}");
            }
            // Removed at once, so the next hub is laid out without this one's tiles in the scene.
            holder.DestroyImmediate();
        }
        Assert.Empty(failures);
    }
}
