/*
 * Builds the interface of the developer settings panel as one tree of nodes: a top bar with two
 * buttons, and below it three columns of setting cards. Build puts the DevToolsUI component on the
 * root, and Tool puts a ToolPanel component on each card. Those components receive no references
 * to the controls but find them by node name, so the names given here and the paths looked up
 * there must agree. The controls are built without stored values, which each card's tool panel
 * fills in when it is enabled.
 */
using Vorn.Client.Settings;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.SettingsPanel;

public sealed partial class DevToolsUI
{
    public const string TemplatePath = "GUI/DevTools/DevToolsUI";
    const int PanelDepth = 9800;
    /// <summary>
    /// Shared with OnEnable, which starts its search for the buttons and the tools panel at the
    /// node of this name.
    /// </summary>
    const string ContentName = "Content";

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack().Named("DevToolsUI");
        root.SceneObject.AddComponent<Panel>().Depth = PanelDepth;
        // Held in a local because the test buttons need this very instance to call Open on.
        var panel = root.SceneObject.AddComponent<DevToolsUI>();
        var ground = Box(Palette.Background, spriteName: "Ui/Round12");
        ground.Widget.Collider = true;

        // Both buttons are built with no click action; OnEnable finds them under TopBar by name
        // and adds the handlers that run the play and reset routines.
        var play = Components.MainButton("PLAY", null, 280).Named("PlayButton");
        var defaults = Components.QuietButton("SET DEFAULTS", null, 320).Named("SetDefaults");
        var topBar = Row(gap: 24).Named("TopBar").Size(height: 96).With(
            Components.Title("DEVELOPER SETTINGS").Grow(), defaults, play);

        // Hiding this row disables every card in it, which is what commits the settings. Names
        // nested in a card form lookup paths: Input inside DeviceId is found as "DeviceId/Input",
        // and a renamed node leaves its control null and its setting skipped.
        var tools = Row(gap: 32, align: CrossAlign.Stretch).Named("ToolsPanel").With(
            Column(gap: 32).Named("ServerColumn").Grow().With(
                Tool<ServerToolUI>("Server", "SERVER",
                    Choice("Branch", "Game server", ServerToolUI.ServerEntries),
                    Choice("Storage", "Storage", ServerToolUI.ServerEntries),
                    Choice("AssetDB", "Asset database", ServerToolUI.AssetEntries)),
                SettingsLayout.Section("TESTS", [.. TestEntries(panel)]).Named("Tests").Grow(0)),
            Column(gap: 32).Named("AccountColumn").Grow().With(
                Tool<AccountToolUI>("Account", "ACCOUNT",
                    Column(gap: 16).Named("DeviceId").With(
                        DeviceIdField(),
                        Components.Switch("Sign in with this id").Named("Checkbox")),
                    Components.Switch("New account").Named("NewAccount")),
                Tool<ToolsToolUI>("Tools", "TOOLS", Components.Switch("Hide the interface with H").Named("HideUI"))),
            Column(gap: 32).Named("TutorialColumn").Grow().With(
                Tool<TutorialToolUI>("Tutorial", "TUTORIAL",
                    Components.Switch("Skip the tutorial").Named("SkipTutorial"),
                    Column(gap: 16).Named("ForceTutorial").With(
                        Components.Switch("Force the tutorial").Named("Switch"),
                        Row(gap: 24).Named("TutorialStep").Size(height: 80).With(
                            Text(TextStyle.Body, "Step").Size(width: 120),
                            Components.Field("0 to 255", 200).Named("Input")),
                        Text(TextStyle.Detail, "Syncing with the server is off while forced").Named("SyncingDisabled"))),
                Tool<MiscToolUI>("Misc", "MISC",
                    Components.Switch("Device logging").Named("DeviceLogging"),
                    Components.Switch("Show unpublished assets").Named("ShowAllAssets"))));
        var content = Column(gap: 32, padding: 48).Named(ContentName).With(topBar, tools.Grow());
        return root.With(ground, content);
    }

    /// <summary>The tools a developer opens from here without playing; each closes back to this panel.</summary>
    static IEnumerable<Node> TestEntries(DevToolsUI panel)
    {
        // Open ignores a press while a play or reset routine is running.
        yield return Row(gap: 16).With(
            Components.QuietButton("FONT TEST", () => panel.Open(Tools.DynamicFontTester.TemplatePath)).Named("FontTestButton").Grow(),
            Components.QuietButton("HEALTH BAR", () => panel.Open(Tools.HealthBarTester.TemplatePath)).Named("HealthBarButton").Grow());
    }

    static Node DeviceIdField()
    {
        var field = Components.Field("Device id").Named("Input");
        // A device's own id is long; it shrinks to fit rather than being cut.
        field.Component.Label!.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
        return field;
    }

    /// <summary>
    /// The component goes on the card's own object, so the paths its FindControls uses start at the
    /// card.
    /// </summary>
    static Node Tool<T>(string name, string heading, params Node[] rows) where T : ToolPanel, new()
    {
        var card = SettingsLayout.Section(heading, rows).Named(name);
        card.SceneObject.AddComponent<T>();
        return card;
    }

    /// <summary>
    /// The column carries the name that is looked up and the list sits inside it, so Control finds
    /// the list through its search of the children. Positions in the list are positions in entries,
    /// so ServerToolUI must read it with the same array.
    /// </summary>
    static Node Choice(string name, string caption, Vorn.Common.Shared.Enum.Branch[] entries)
    {
        var list = Components.DropDown([.. entries.Select(ServerToolUI.EntryText)]).Named(name + "List").OverPanel(PanelDepth);
        var label = Text(TextStyle.Detail, caption);
        label.Component.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
        return Column(gap: 8).Named(name).With(label, list);
    }
}
