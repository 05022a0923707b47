/*
 * Checks that the round deal badges fit their captions in every language: whole words, one type
 * size and enough room to the rim. Badge loads a star template under a fresh anchor, FillText lays
 * the captions out and picks the diameter, and the tests read the result from the labels' layouts.
 * RimRoom does the geometry of text in a circle.
 */
using System.Numerics;
using Vorn.Client.Shop.Deals;
using Vorn.Client.Tests.Screens;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Shop;

[Collection(nameof(Foundation.ClientState))]
public sealed class DealBadgeTests : IDisposable
{
    readonly ScreenFixture game = new();

    /// <summary>
    /// The templates must be registered before Badge can load them by their path.
    /// </summary>
    public DealBadgeTests() => SpecialDealStar.Register(game.World.Resources);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The anchor carries a Widget of its own, so the badge hangs under a widget as its parent.
    /// </summary>
    SpecialDealStar Badge(string path)
    {
        var anchor = new SceneObject("Anchor", game.Root.SceneObject);
        anchor.AddComponent<Widget>();
        return game.World.Resources.Load<Vorn.Engine.Resources.Template>(path)!.Instantiate(anchor).GetComponent<SpecialDealStar>()!;
    }

    /// <summary>The least room, over every line, between the capitals' corners and the badge's rim.</summary>
    static float RimRoom(SpecialDealStar badge)
    {
        // Starts at the largest value so that the first line sets it. A badge without any text
        // would return this value unchanged.
        var room = float.MaxValue;
        // A label without text takes no room and would only distort the result.
        foreach (var label in badge.labels.Where(label => label.Text.Length > 0))
        {
            var layout = label.Layout;
            var centre = label.SceneObject.LocalPosition;
            // Y points upwards here: the label's top is its centre plus half its height, and each
            // line's baseline lies further down.
            var top = centre.Y + label.Height / 2f;
            for (var line = 0; line < layout.LineCount; line++)
            {
                var baseline = top - layout.FirstBaseline - line * layout.LineHeight;
                // Takes 0.72 of the type size as the height of the capitals. Whichever of their
                // foot and their top is farther from the badge's centre counts: a baseline at -10
                // with size 40 has its top at 18.8, so far is 18.8.
                var far = MathF.Max(MathF.Abs(baseline), MathF.Abs(baseline + 0.72f * layout.Size));
                // The corner's distance from the centre by Pythagoras. A width of 120 with far at
                // 18.8 gives about 62.9. The layout's whole width is used for each line, so a
                // shorter line is judged more strictly than it needs.
                var corner = new Vector2(MathF.Abs(centre.X) + layout.Width / 2, far).Length();
                room = MathF.Min(room, badge.Diameter / 2 - corner);
            }
        }
        return room;
    }

    // Each language's captions: the best value's and the multiplied value's.
    [Theory]
    [InlineData(DealStarGuru.BestValueStarPath, new[] { "Best value" })]
    [InlineData(DealStarGuru.BestValueStarPath, new[] { "Top-Deal" })]
    [InlineData(DealStarGuru.BestValueStarPath, new[] { "Mejor precio" })]
    [InlineData(DealStarGuru.BestValueStarPath, new[] { "Melhor valor" })]
    [InlineData(DealStarGuru.BestValueStarPath, new[] { "Выгоднее" })]
    [InlineData(DealStarGuru.BestValueStarPath, new[] { "Meilleure offre" })]
    [InlineData(DealStarGuru.BestValueStarPath, new[] { "En iyi değer" })]
    [InlineData(DealStarGuru.BestValueStarPath, new[] { "Affarone" })]
    [InlineData(DealStarGuru.MultiplierStarPath, new[] { "2x", "more!" })]
    [InlineData(DealStarGuru.MultiplierStarPath, new[] { "2x", "mehr!" })]
    [InlineData(DealStarGuru.MultiplierStarPath, new[] { "2x", "¡más!" })]
    [InlineData(DealStarGuru.MultiplierStarPath, new[] { "2x", "a mais!" })]
    [InlineData(DealStarGuru.MultiplierStarPath, new[] { "2x", "больше!" })]
    [InlineData(DealStarGuru.MultiplierStarPath, new[] { "2x", "en plus !" })]
    [InlineData(DealStarGuru.MultiplierStarPath, new[] { "2x", "daha fazla!" })]
    [InlineData(DealStarGuru.MultiplierStarPath, new[] { "2x", "in più!" })]
    [InlineData(DealStarGuru.BestValueStarPath, new[] { "Bester Wert" })]
    [InlineData(DealStarGuru.DiscountStarPath, new[] { "25 %" })]
    [InlineData(DealStarGuru.DiscountStarPath, new[] { "100 %" })]
    public void A_badge_keeps_every_word_whole_in_one_type_size_clear_of_its_rim(string path, string[] texts)
    {
        // Captions and template come together from the rows, since the multiplier star takes two
        // texts and the others one.
        var badge = Badge(path);
        badge.FillText(texts);

        var shown = badge.labels.Where(label => label.Text.Length > 0).ToList();
        // SplitWord names a word that was broken across lines, so null means that all words stayed
        // whole.
        Assert.All(shown, label => Assert.Null(label.Layout.SplitWord));
        Assert.All(shown, label => Assert.False(label.IsTruncated));
        // Each label could choose a size for itself; a single distinct value shows that they share
        // one.
        Assert.Single(shown.Select(label => label.Layout.Size).Distinct());
        Assert.InRange(shown[0].Layout.Size, 24, 40);
        // At least 15 units have to stay free between the text and the rim.
        Assert.InRange(RimRoom(badge), 15, float.MaxValue);
        // No line runs across the circle from rim to rim, a one-line caption ("ВЫГОДНЕЕ") neither.
        Assert.InRange(shown.Max(label => label.Layout.Width), 0, SpecialDealStar.WidestLineShare * badge.Diameter + 0.5f);
        Assert.InRange(badge.Diameter, SpecialDealStar.SmallestBadge, SpecialDealStar.WidestBadge);
    }

    [Fact]
    public void A_short_caption_keeps_the_badge_at_its_size_and_a_long_one_makes_it_larger()
    {
        var badge = Badge(DealStarGuru.BestValueStarPath);
        badge.FillText(["25 %"]);
        Assert.Equal(SpecialDealStar.SmallestBadge, badge.Diameter);
        // 40 is the top of the range of type sizes, so this caption needed neither smaller type
        // nor a larger circle.
        Assert.Equal(40, badge.labels[0].Layout.Size);

        // One long word offers no place to break, so the badge has to grow instead.
        badge.FillText(["Выгоднее"]);
        Assert.True(badge.Diameter > SpecialDealStar.SmallestBadge);
        Assert.Equal(1, badge.labels[0].Layout.LineCount);

        // The blank allows two lines, which suit a circle better than one wide line.
        badge.FillText(["Best value"]);
        Assert.Equal(2, badge.labels[0].Layout.LineCount);

        // A word joined by a hyphen stands as two lines, broken after the hyphen, rather than one line rim to rim.
        badge.FillText(["Top-Deal"]);
        Assert.Equal(2, badge.labels[0].Layout.LineCount);
        // A break after the hyphen does not count as a split word.
        Assert.Null(badge.labels[0].Layout.SplitWord);
        // The same badge grew for an earlier caption. Being back at the smallest size shows that
        // each filling starts afresh.
        Assert.Equal(SpecialDealStar.SmallestBadge, badge.Diameter);
    }
}
