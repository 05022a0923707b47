/*
 * Puts the shared screen elements on one page, driven by made-up data. ScreensSetup.Run comes
 * first, as it supplies the manager whose root and size the page is built with. The node tree is
 * declared and built next, and the controls captured from it with Into are then filled: tabs, list
 * rows, tiles and the weight filter. Dots, dialogue, stars and highlights are added last, onto
 * objects that already exist. SampleRow is the list's row: its Build makes the nodes and its
 * UpdateData writes one item into them.
 */
using System.Globalization;
using Vorn.Client.Outside.Notifications;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Client.Screens.Widgets.Tabs;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Driver.Scenes;

/// <summary>A row of the sample list: a name, a detail and the fighter's tier in stars.</summary>
sealed class SampleRow : LoopBaseItem
{
    public Label? name;
    public Label? detail;
    public SceneObject? starsAnchor;
    TierStars? stars;

    /// <summary>
    /// Derives the whole row from the item's number, so a row shows the same fighter however often
    /// it is refilled; anything but an int counts as 0. For n = 20 it shows "Fighter 21",
    /// "Welterweight · 3-0-0" and tier 6.
    /// </summary>
    public override void UpdateData(object? updateData)
    {
        var n = updateData is int i ? i : 0;
        name!.Text = "Fighter " + (n + 1).ToString(CultureInfo.InvariantCulture);
        detail!.Text = (n % 3) switch { 0 => "Lightweight", 1 => "Middleweight", _ => "Welterweight" } + " · " +
            (n % 17).ToString(CultureInfo.InvariantCulture) + "-" + (n % 5).ToString(CultureInfo.InvariantCulture) + "-0";
        // The stars are made on the first fill and kept, so later fills only set a new tier, from
        // 0 to 13, instead of stacking another set on the anchor.
        stars ??= ScreenElementsHelper.GetStarsObject(0, starsAnchor!, isItem: false, 1, centered: false);
        stars.Set(n % 14, isItem: false);
    }

    public static Node Build()
    {
        var card = Components.Card().Named("Row");
        var name = Text(TextStyle.Name).Into(out var nameLabel);
        var detail = Text(TextStyle.Detail).Into(out var detailLabel);
        var anchor = Make<Widget>("Stars").Size(5 * ScreenElementTemplates.StarStep, ScreenElementTemplates.StarSize);
        card.With(Row(gap: 24, padding: 24).With(Column(gap: 4).Grow().With(name, detail), anchor));
        // The fields must be set here, before the row is first filled, because UpdateData uses
        // them without a null check.
        var script = card.SceneObject.AddComponent<SampleRow>();
        script.name = nameLabel;
        script.detail = detailLabel;
        script.starsAnchor = anchor.SceneObject;
        return card;
    }
}

/// <summary>The shared screen elements on one page: tabs, a list of 100,000 rows, large tiles, buttons and marks.</summary>
static class WidgetsScene
{
    public static void Build(World world)
    {
        var manager = ScreensSetup.Run(world);
        Vorn.Client.Sound.AudioManager.Instance?.Init();
        var root = manager.uiRoot!;
        var size = manager.GetUISizes();
        // Set before the tiles are made, so that the Shop tile's badge has a count when it is
        // refreshed below.
        NotificationManager.Instance!.Notifications[NotificationTypes.SHOP] = 3;

        var tabs = TabsPanel.Bar(4, 220).Into(out var tabBar);
        var list = RecyclingLists.Vertical(SampleRow.Build, 136, "No fighters yet").Into(out var fighters);
        var tiles = Row(gap: 24).Named("Tiles");
        var buttons = Row(gap: 24).With(
            // Quiet beside the guide's dialogue, whose own confirm is the one main action on show.
            Components.QuietButton("Confirm").Animated(),
            Components.QuietButton("Cancel").Animated(advanced: true));
        var spinner = Make<Widget>("Marks").Size(height: 120);
        var filter = DropDownGrid.Build(360).Into(out var weights);
        var page = Row(gap: 48, padding: 48, align: CrossAlign.Stretch).With(
            Column(gap: 24).Grow().With(tabs, list),
            Column(gap: 32).Size(width: 840).With(tiles.Size(height: BigSelectTemplates.TileHeight), buttons, spinner, filter));
        page.Build(root, size.x, size.y);

        // The bar's own SetSelectedTab is the callback, so choosing a tab moves the selection and
        // leaves the list as it is.
        tabBar.InitWithTitles(["Fighter", "Training", "Trainer", "Equipment"], tabBar.SetSelectedTab, 0);
        // Each item is just its index, the int that SampleRow.UpdateData expects. The list is
        // refreshed once after all are added, not once per item.
        for (var i = 0; i < 100_000; i++)
            fighters.itemDatas.Add(i);
        fighters.RefreshLoopScrollView();

        var template = BigSelectTemplates.Tile(264, BigSelectTemplates.TileHeight);
        foreach (var (caption, icon, badge) in new[] { ("Shop", "Icons/Cash", true), ("Fights", "Icons/Trophies", false), ("Bank", "Icons/Credits", false) })
        {
            // Declared inside the loop, so each tile's click callback captures its own tile and
            // caption.
            var tile = template.Instantiate(tiles.SceneObject).GetComponent<GIBigSelect>()!;
            tile.Initialize(caption, () => tile.BottomLabel!.Text = caption + "!").SetSpriteIcon(icon, null, 2.5f, true);
            tile.icon!.Color = Palette.Worth;
            if (badge)
                tile.SetNotificationType(NotificationTypes.SHOP).RefreshNotifications();
        }
        // Placed by hand only after every tile has been instantiated, and after the page is built,
        // since the row's width is read.
        LayOutTiles(tiles.SceneObject, 264, 24);

        weights.Init([new DropDownItemData(1L, "Lightweight"), new DropDownItemData(2L, "Middleweight"), new DropDownItemData(3L, "Welterweight")],
            null, null, useCustomSorting: true);
        var dots = IndicatorTemplates.Build();
        // Positions count from the centre of the screen, so this stands 40 above the bottom edge:
        // y is -500 on a screen 1080 high.
        dots.Build(root, size.x, 72).SceneObject.LocalPosition = new System.Numerics.Vector3(480, -size.y / 2f + 40, 0);
        dots.Component.Init();
        dots.Component.SetIndicators(3);
        dots.Component.UpdateIndicator(1);
        var dialogue = new Vorn.Client.Screens.Dialogues.DialogueService();
        dialogue.Initialise();
        dialogue.Show(new Vorn.Client.Screens.Dialogues.DialogueData(new System.Numerics.Vector2(480, -330), Vorn.Client.Screens.Dialogues.DialogueAvatar.Trainer,
            "Tap a fighter to see his record, or drag the list to find another.", 0, -1, false, true, true, true), null);

        var marks = spinner.SceneObject;
        var item = ScreenElementsHelper.GetTrainingTypesElement("Punches", marks, 24, centered: true);
        item.SceneObject.LocalPosition = new System.Numerics.Vector3(-300, 0, 0);
        var stars = ScreenElementsHelper.GetStarsObject(4, marks, isItem: true, 1.4f, centered: false);
        stars.SceneObject.LocalPosition = new System.Numerics.Vector3(0, 0, 0);
        // Confirm is the first button given to the row, so reordering the buttons would move the
        // highlight and the arrow to another one.
        var confirm = buttons.SceneObject.Children[0].GetComponent<Widget>()!;
        ScreenElementsHelper.GetWidgetHighlight(confirm, 16, 16, zoomEffect: true);
        ScreenElementsHelper.GetWidgetArrow(confirm, 8, ArrowDirections.BOTTOM, 1, swipe: false);
    }

    /// <summary>Tiles stand side by side from the row's left edge.</summary>
    static void LayOutTiles(SceneObject row, int width, int gap)
    {
        var rowWidth = row.GetComponent<Widget>()!.Width;
        // Children are placed by their centres, measured from the row's middle. In a row 840 wide,
        // tiles of 264 with gaps of 24 get x = -288, 0 and 288, which puts the first tile's left
        // edge at -420.
        var x = -rowWidth / 2f + width / 2f;
        foreach (var child in row.Children)
        {
            child.LocalPosition = new System.Numerics.Vector3(x, 0, 0);
            x += width + gap;
        }
    }
}
