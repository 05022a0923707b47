/*
 * Shows the characters of a chosen block as pages of labelled cells, and holds the code ranges
 * those characters come from. Build wires the widgets to a tester component; on start the tester
 * loads its blocks from UnicodeBlockLibrary and shows the first one. The drop-down leads to
 * ShowBlock and the two page buttons to NextPage and PreviousPage, and all three end in ShowPage,
 * which fills the cells from the shared state of block and page number. The library's own
 * dictionary is separate from the tester's and stays empty until Initalise is called.
 */
using System.Globalization;
using Vorn.Engine;
using Vorn.Globalization;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Tools;

/// <summary>
/// The font test screen: the characters of a Unicode block in a grid of cells, each with its code, a page at a
/// time, to see which glyphs the game's fonts draw.
/// </summary>
public sealed class DynamicFontTester : Component
{
    public const string TemplatePath = "GUI/DevTools/FontTest";
    const int PanelDepth = 9850;

    /// <summary>
    /// LatinBlocks casts the numbers 0 to 7 to this type, so the Latin members must keep those
    /// values. The names also serve as drop-down labels, with underscores turned into spaces.
    /// </summary>
    public enum UnicodeBlock
    {
        Ascii_BasicLatin = 0,
        Latin_1 = 1,
        Latin_Extended_A = 2,
        Latin_Extended_B = 3,
        Latin_Extended_Additional = 4,
        Latin_Extended_C = 5,
        Latin_Extended_D = 6,
        Latin_Extended_E = 7,
        Cyrillic = 8,
        Cyrillic_Supplement = 9,
        Phonetic_Extensions = 10,
        Greek_Coptic = 11,
        Bopomofo = 12,
        Bopomofo_Extended = 13,
    }

    public Grid? grid;
    public Widget? gridWidget;
    public Label? pageLabel;
    public DropDown? blockList;
    public int maxRowCount = 6;
    public int maxColumnCount = 12;
    public int maxCharacterCount = 2000;
    public int totalPages;
    public int currentPage;
    public Dictionary<UnicodeBlock, List<char>> unicodeBlocks = [];
    readonly List<DynamicFontTesterElement> cells = [];

    /// <summary>The blocks the screen offers: the eight Latin ones.</summary>
    public static readonly UnicodeBlock[] LatinBlocks = [.. Enumerable.Range(0, 8).Select(value => (UnicodeBlock)value)];

    /// <summary>
    /// With the first values this is 6 * 12 = 72 characters. It divides in ShowBlock, so neither
    /// factor may be zero.
    /// </summary>
    public int PageSize => maxRowCount * maxColumnCount;

    protected override void OnStart()
    {
        PerformSetup();
        ShowBlock(UnicodeBlock.Ascii_BasicLatin);
    }

    public void PerformSetup()
    {
        unicodeBlocks = [];
        foreach (var block in LatinBlocks)
            unicodeBlocks[block] = UnicodeBlockLibrary.Characters(block);
    }

    UnicodeBlock shown;

    public void ShowBlock(UnicodeBlock block)
    {
        shown = block;
        var count = Math.Min(maxCharacterCount, Characters.Count);
        // Rounds up, so a part-filled last page still counts: 256 characters give (256 + 71) / 72
        // = 4 pages, the last with 40. An empty block would give 0, and the floor of 1 keeps the
        // modulo in NextPage and PreviousPage from dividing by zero.
        totalPages = Math.Max(1, (count + PageSize - 1) / PageSize);
        currentPage = 0;
        ShowPage();
    }

    /// <summary>
    /// A block that PerformSetup did not load, such as Cyrillic, yields an empty list and so a
    /// single page with no cells showing.
    /// </summary>
    List<char> Characters => unicodeBlocks.GetValueOrDefault(shown) ?? [];

    public void NextPage()
    {
        // Wraps from the last page to the first. ShowBlock must have run before, because
        // totalPages starts at 0 and the modulo would throw.
        currentPage = (currentPage + 1) % totalPages;
        ShowPage();
    }

    public void PreviousPage()
    {
        // Adding totalPages first keeps the left side from going negative: from page 0 of 4, (0 +
        // 4 - 1) % 4 gives page 3.
        currentPage = (currentPage + totalPages - 1) % totalPages;
        ShowPage();
    }

    /// <summary>The characters of the current page; cells beyond them are hidden.</summary>
    public IEnumerable<char> PageCharacters => Characters.Take(maxCharacterCount).Skip(currentPage * PageSize).Take(PageSize);

    void ShowPage()
    {
        if (gridWidget is null)
            return;
        var page = PageCharacters.ToList();
        // Cells are kept and reused, so the list only grows, up to the fullest page shown so far.
        // After a page of 72, a page of 40 hides the last 32 cells instead of destroying them.
        while (cells.Count < page.Count)
            cells.Add(MakeCell());
        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].SceneObject.SetActive(i < page.Count);
            if (i < page.Count)
                cells[i].ChangeCharacter(page[i]);
        }
        grid?.Reposition();
        if (pageLabel is not null)
            pageLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", currentPage + 1, totalPages);
    }

    /// <summary>
    /// Called only from ShowPage, which has already returned if gridWidget is null. The cell is 132
    /// by 112 against the grid's pitch of 140 by 120, which leaves 8 units between neighbours.
    /// </summary>
    DynamicFontTesterElement MakeCell()
    {
        var cell = Components.Tile(132, 112).Named("Cell").Flow(Direction.Column).Align(CrossAlign.Center).Pad(4, 8);
        var element = cell.SceneObject.AddComponent<DynamicFontTesterElement>();
        var glyph = Text(TextStyle.Name, "").Into(out element.characterLabel);
        // A tested character has to appear as itself, even one that markup would give a meaning.
        glyph.Component.Markup = false;
        glyph.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var code = Text(TextStyle.Caption, "").Into(out element.codeLabel);
        cell.With(glyph.Grow(), code);
        cell.Build(gridWidget!.SceneObject, 132, 112);
        return element;
    }

    public void Close() => SceneObject.Destroy();

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("FontTest");
        root.SceneObject.AddComponent<Panel>().Depth = PanelDepth;
        // The tester is added before the controls because their callbacks and out arguments refer
        // to it. Its gridWidget has to be set by the time OnStart runs, or ShowPage returns
        // without drawing.
        var tester = root.SceneObject.AddComponent<DynamicFontTester>();
        var ground = Box(Palette.Background, spriteName: "Ui/Round12");
        ground.Widget.Collider = true;
        var blocks = Components.DropDown([.. LatinBlocks.Select(block => block.ToString().Replace('_', ' '))]).Named("Block").OverPanel(PanelDepth).Size(width: 520)
            .Into(out tester.blockList);
        // The drop-down's value is used as an index into LatinBlocks, so its labels must be made
        // from that same array in the same order.
        blocks.Component.OnChange.Add(new Vorn.Ui.Events.EventDelegate(() => tester.ShowBlock(LatinBlocks[tester.blockList!.Value])));
        var header = Row(gap: 24).Size(height: 96).With(
            Components.Title("FONT TEST").Grow(), blocks,
            Components.QuietButton("PREVIOUS", tester.PreviousPage, 260).Named("PreviousPage"),
            Text(TextStyle.Figure, "").Size(width: 120).Named("Page").Into(out tester.pageLabel),
            Components.QuietButton("NEXT", tester.NextPage, 200).Named("NextPage"),
            Components.MainButton("CLOSE", tester.Close, 220).Named("CloseFontTest"));
        var cells = Stack().Named("Grid").Grow().Into(out tester.gridWidget);
        var layout = cells.SceneObject.AddComponent<Grid>();
        layout.CellWidth = 140;
        layout.CellHeight = 120;
        // Copied once, here. A later change to maxColumnCount alters the page size but not the
        // grid's line length.
        layout.MaxPerLine = tester.maxColumnCount;
        layout.Arrangement = GridArrangement.Horizontal;
        layout.Pivot = Pivot.Center;
        tester.grid = layout;
        return root.With(ground, Column(gap: 24, padding: 48).With(header, cells));
    }
}

/// <summary>The characters of every block, for tools that show them all.</summary>
public static class UnicodeBlockLibrary
{
    /// <summary>
    /// Both ends of a range are included, and ranges are joined in the order written, without
    /// sorting or removing repeats. Latin_1 therefore begins with the space and holds 1 + 12 + 1 +
    /// 1 + 82 = 97 characters. Codes must fit in 16 bits, as Characters casts each to a char.
    /// </summary>
    static readonly (DynamicFontTester.UnicodeBlock Block, (int From, int To)[] Ranges)[] table =
    [
        (DynamicFontTester.UnicodeBlock.Ascii_BasicLatin, [(0x20, 0x7E)]),
        (DynamicFontTester.UnicodeBlock.Latin_1, [(0x20, 0x20), (0xA1, 0xAC), (0x40, 0x40), (0x09, 0x09), (0xAE, 0xFF)]),
        (DynamicFontTester.UnicodeBlock.Latin_Extended_A, [(0x101, 0x17F)]),
        (DynamicFontTester.UnicodeBlock.Latin_Extended_B, [(0x180, 0x24F)]),
        (DynamicFontTester.UnicodeBlock.Latin_Extended_Additional, [(0x1E00, 0x1EFF)]),
        (DynamicFontTester.UnicodeBlock.Latin_Extended_C, [(0x2C60, 0x2C7F)]),
        (DynamicFontTester.UnicodeBlock.Latin_Extended_D, [(0xA720, 0xA7BF), (0xA7C2, 0xA7C6), (0xA7F7, 0xA7FF)]),
        (DynamicFontTester.UnicodeBlock.Latin_Extended_E, [(0xAB30, 0xAB67)]),
        (DynamicFontTester.UnicodeBlock.Cyrillic, [(0x400, 0x4FF)]),
        (DynamicFontTester.UnicodeBlock.Cyrillic_Supplement, [(0x500, 0x52F)]),
        (DynamicFontTester.UnicodeBlock.Phonetic_Extensions, [(0x1D00, 0x1D7F)]),
        (DynamicFontTester.UnicodeBlock.Greek_Coptic, [(0x370, 0x377), (0x37A, 0x37F), (0x384, 0x38A), (0x38C, 0x38C), (0x38E, 0x3A1), (0x3A3, 0x3FF)]),
        (DynamicFontTester.UnicodeBlock.Bopomofo, [(0x31A0, 0x31BA)]),
        (DynamicFontTester.UnicodeBlock.Bopomofo_Extended, [(0x31A0, 0x31BA)]),
    ];

    public static Dictionary<DynamicFontTester.UnicodeBlock, List<char>> unicodeBlocks { get; } = [];

    /// <summary>Fills the table with all fourteen blocks, in order.</summary>
    public static void Initalise()
    {
        unicodeBlocks.Clear();
        foreach (var (block, _) in table)
            unicodeBlocks[block] = Characters(block);
    }

    /// <summary>
    /// The + 1 counts the upper end: 0x20 to 0x7E gives 126 - 32 + 1 = 95 characters. A block
    /// without a row in the table makes First throw. Each call builds a new list, so a caller may
    /// change its own.
    /// </summary>
    public static List<char> Characters(DynamicFontTester.UnicodeBlock block) =>
        [.. table.First(entry => entry.Block == block).Ranges.SelectMany(range => Enumerable.Range(range.From, range.To - range.From + 1)).Select(code => (char)code)];
}
