/*
 * Lays out the item names of one language in a real strip entry and fails with a list of those
 * that are cut, overflow, shrink below 22 px or break inside a word. The names come from the
 * design tables on disk, so the theory covers whatever the tables hold when it runs. The
 * constructor makes the world current before the entry is built in it, and one label is reused for
 * all names of a run.
 */
using System.Globalization;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Tests.Foundation;
using Vorn.Client.Tests.Shop;
using Vorn.Engine;
using Vorn.Engine.Platform;
using Vorn.Ui.Typography;

namespace Vorn.Client.Tests.Gyms;

/// <summary>Every item's name, in every language the game has, reads whole on its entry in the designer's strip.</summary>
[Collection(nameof(ClientState))]
public sealed class InventoryNameFitTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());

    public InventoryNameFitTests() => world.MakeCurrent();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Languages => ["", "BR", "DE", "ES", "FR", "IT", "RU", "TR"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_item_name_fits_its_strip_entry_without_a_word_cut_in_two(string language)
    {
        var entry = InventoryItem.Build();
        entry.Build(new SceneObject(world, "Strip"), InventoryItem.EntryWidth, InventoryItem.EntryHeight);
        var label = entry.Component.nameLabel!;
        var unfit = new List<string>();
        foreach (var name in ItemNames(language))
        {
            label.Text = name;
            label.EnsureLayout();
            var layout = label.Layout;
            // The label may shrink its text to fit, while the words below are measured at full
            // size. The ratio brings them to the drawn size: a 40 px font drawn at 30 gives 0.75,
            // so a word 200 wide counts as 150.
            var scale = layout.Size / label.FontSize;
            // A line may break after a space or a hyphen; a word between them must fit the line whole.
            var widest = name.Replace("-", "- ", StringComparison.Ordinal).Split(' ', StringSplitOptions.RemoveEmptyEntries).Max(word => TextShaper.Shared.Layout(
                new TextRequest(word, label.Font.Resolve(), label.FontSize, 0, 0, TextOverflow.ResizeFreely)).Width) * scale;
            if (layout.Truncated || layout.Overflows || widest > label.Width + 0.5f || layout.Size < 22)
                unfit.Add(string.Create(CultureInfo.InvariantCulture, $"{name} ({layout.Size:0.#} px, widest word {widest:0} of {label.Width})"));
        }
        Assert.True(unfit.Count == 0, string.Join("; ", unfit));
    }

    static IEnumerable<string> ItemNames(string language)
    {
        var tables = DesignTables.Folder();
        if (language.Length == 0)
            return File.ReadLines(Path.Combine(tables, "Item.csv")).Skip(1).Select(line => line.Split(',')[2]);
        // A translated name is all that follows ",DisplayName,", which is 13 characters long.
        // Cutting there instead of taking a split column keeps commas inside the name; the quotes
        // around it are trimmed.
        return File.ReadLines(Path.Combine(tables, "Translations", language + ".csv"))
            .Where(line => line.StartsWith("Item,", StringComparison.Ordinal) && line.Split(',')[2] == "DisplayName")
            .Select(line => line[(line.IndexOf(",DisplayName,", StringComparison.Ordinal) + 13)..].Trim('"'));
    }
}
