using Vorn.Client.Social.Highscores;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Widgets;

/// <summary>
/// The drop-down list of plain entries. Usage: <c>DropDownGrid.Build(360).Into(out var filter)</c> in a template,
/// then <c>filter.Init([new DropDownItemData(1L, "Lightweight"), ...], OnFilter, null, useCustomSorting: true)</c>.
/// </summary>
public sealed class DropDownGrid : AbstractDropDownGrid<DropDownItemData, HighscoreFilterButton>
{
    public const float EntryHeight = 72;

    /// <summary>The tint of an entry that is not the chosen one.</summary>
    public static readonly UiColor EntryTint = new(0.86f, 0.86f, 0.86f);

    protected override string? IdOf(DropDownItemData data) => data.id;

    protected override string TextOf(DropDownItemData data) => data.text;

    /// <summary>The button with the chosen entry's text and a chevron; the entries open downwards over what lies below.</summary>
    public static Node<DropDownGrid> Build(float width)
    {
        var root = Box(UiColor.White, width, EntryHeight, "semiRoundPanelBlueGray").Named("DropDownGrid");
        root.Widget.Collider = true;
        var list = root.SceneObject.AddComponent<DropDownGrid>();
        var caption = Text(TextStyle.Name, "").Named("Caption").Into(out list.buttonLabel);
        caption.Component.Overflow = TextOverflow.Shrink;
        var chevron = Icon("ArrowDown", 32, Palette.Quiet).Named("Chevron");
        root.With(Row(gap: 12, padding: 20).With(caption.Grow(), chevron));
        var entries = Make<Widget>("Entries");
        entries.Detached = true;
        entries.SceneObject.AddComponent<Panel>().Depth = 900;
        var gridObject = new SceneObject("Grid", entries.SceneObject);
        var grid = gridObject.AddComponent<Grid>();
        grid.CellWidth = width;
        grid.Arrangement = GridArrangement.Vertical;
        grid.Pivot = Pivot.Top;
        // The first entry is centred on the grid, and the list's own offset lifts it by half the button's height: so it
        // starts a gap under the button instead of over it.
        gridObject.LocalPosition = new System.Numerics.Vector3(0, -EntryHeight * 1.5f - 8, 0);
        var blocker = Box(UiColor.Black.WithAlpha(0.001f)).Named("DeselectionBlocker").IntoObject(out list.deselectionBlocker);
        blocker.Detached = true;
        blocker.Widget.SetSize(6000, 6000);
        blocker.Widget.Collider = true;
        blocker.Widget.Depth = -5;
        entries.With(blocker, Components.ListGround().Named("ListGround").Into(out var ground));
        root.With(entries);
        list.theGrid = grid;
        // The list sits on its own button, which exists before the list can take it.
        list.buttonObject = root.SceneObject;
        list.listGround = ground;
        ground.SceneObject.SetActive(false);
        list.padding = 4;
        list.elementTemplate = Entry(width);
        var trigger = root.SceneObject.AddComponent<EventTrigger>();
        EventDelegate.Add(trigger.OnClicked, list.ToggleOpen);
        EventDelegate.Add(blocker.SceneObject.AddComponent<EventTrigger>().OnClicked, list.ToggleOpen);
        blocker.SceneObject.SetActive(false);
        return root.As(list);
    }

    /// <summary>One entry: its text on a ground that shows hover and the chosen one.</summary>
    public static Template Entry(float width) => new("DropDownEntry", parent =>
    {
        var ground = Box(UiColor.White, width, EntryHeight, "semiRoundPanelBlueGray").Named("Entry");
        ground.Widget.Collider = true;
        var view = ground.SceneObject.AddComponent<HighscoreFilterButton>();
        // The entry sits on its own ground, which exists before the entry can take it.
        view.background = ground.Component;
        var label = Text(TextStyle.Body, "").Named("Text").Into(out view.label);
        label.Component.Overflow = TextOverflow.Shrink;
        ground.With(Row(padding: 20).With(label.Grow()));
        // The button tints the ground it sits on.
        var button = ground.SceneObject.AddComponent<Button>();
        button.TintTarget = ground.Component;
        button.SetNormalColor(EntryTint);
        button.HoverColor = UiColor.White;
        button.OnClick.Add(new EventDelegate(view.GotClicked));
        return ground.Build(parent ?? new SceneObject("Holder"), width, EntryHeight).SceneObject;
    });
}
