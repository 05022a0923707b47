using System.Numerics;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Screens.Widgets.Buttons;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Grids;

/// <summary>The large tile of the index screens and its badge.</summary>
public static class BigSelectTemplates
{
    public const int TileWidth = 400;
    public const int TileHeight = 320;
    public const int TilePadding = 24;

    /// <summary>A tile of the given size: a card ground named "Background", the icon, the caption, the marks.</summary>
    public static Template Tile(int width = TileWidth, int height = TileHeight) => new("GIBigSelect", parent =>
    {
        var node = TileNode<GIBigSelect>(width, height);
        return node.Build(parent ?? new SceneObject("Holder"), width, height).SceneObject;
    });

    public static Node<T> TileNode<T>(int width, int height) where T : GIBigSelect, new()
    {
        var root = Make<Widget>("BigSelect");
        var tile = root.SceneObject.AddComponent<T>();
        var ground = Make<Card>("Background");
        ground.Detached = true;
        ground.Widget.SetAnchor(root.Widget, 0, 0, 0, 0);
        var icon = Image(GIBigSelect.MissingIcon, 160).Named("Icon").Into(out tile.icon);
        icon.Widget.Depth = 2;
        // Two lines, so that a caption of two long words (another language's) wraps rather than being cut.
        var caption = Text(TextStyle.Heading, "", maxLines: 2).Named("Caption").Into(out tile.BottomLabel);
        caption.Component.Alignment = TextAlign.Center;
        caption.Component.Overflow = TextOverflow.Shrink;
        caption.Widget.Depth = 2;
        var squareAnchor = Make<Widget>("SquareAnchor").Size(1, 1).IntoObject(out tile.squareAnchor);
        squareAnchor.Detached = true;
        squareAnchor.Widget.SetAnchor(root.Widget, 0, 0, 0, 0);
        squareAnchor.Widget.LeftAnchor.Set(root.Widget, 1, -28);
        squareAnchor.Widget.BottomAnchor.Set(root.Widget, 1, -28);
        var single = Mark("SinglePlayer", "Icons/Person", width, height).IntoObject(out tile.singlePlayer);
        var multi = Mark("MultiPlayer", "Icons/Members", width, height).IntoObject(out tile.multiPlayer);
        var soon = Text(TextStyle.Caption, "").Named("ComingSoon").IntoObject(out tile.comingSoonLabel);
        soon.Detached = true;
        // A caption of two lines starts a grid step under its picture, as clear of it as a caption of one line.
        root.With(ground, Column(gap: 24, padding: TilePadding).With(Spacer(), icon.At(Pivot.Center), caption, Spacer()), squareAnchor, single, multi, soon);
        root.Widget.Collider = true;
        tile.ItemWidth = width;
        tile.ItemHeight = height;
        tile.Pading = TilePadding;
        tile.notSquareTemplate = Badge();
        root.Animated(popOnStart: true, waitsForRelease: false);
        var trigger = root.SceneObject.GetComponent<EventTrigger>()!;
        tile.pressButton = trigger;
        EventDelegate.Add(trigger.OnClicked, tile.Click);
        // The ground lights a little under the pointer.
        EventDelegate.Add(trigger.OnHoverOver, () => ground.Component.Color = UiColor.Hex("232A35"));
        EventDelegate.Add(trigger.OnHoverOut, () => ground.Component.Color = Palette.Panel);
        single.SceneObject.SetActive(false);
        multi.SceneObject.SetActive(false);
        soon.SceneObject.SetActive(false);
        return root.As(tile);
    }

    /// <summary>
    /// An index screen of large tiles: a horizontal grid across the middle, below the title bar, making tiles of the
    /// given size; a sequenced screen reveals them one after another.
    /// </summary>
    public static Node TileScreen<T>(int tileWidth, int tileHeight, bool sequenced) where T : GridScreen, new()
    {
        var root = Stack().Named(typeof(T).Name);
        var screen = root.SceneObject.AddComponent<T>();
        var gridNode = Stack().Named("Grid").Size(0, 0);
        var grid = gridNode.SceneObject.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.CellWidth = tileWidth + 32;
        grid.CellHeight = tileHeight;
        grid.Pivot = Pivot.Center;
        grid.Enabled = false;
        screen.Grid = grid;
        screen.GridItemTemplate = () => TileNode<GIBigSelect>(tileWidth, tileHeight).Size(tileWidth, tileHeight);
        screen.sequenced = sequenced;
        return root.With(Column(padding: 48).With(Spacer(96), Stack().Grow().With(gridNode)));
    }

    /// <summary>A mark of the tile's kind in its lower left corner, whatever the tile's size.</summary>
    static Node<Sprite> Mark(string name, string iconName, int width, int height)
    {
        var mark = Icon(iconName.Replace("Icons/", "", StringComparison.Ordinal), 36, Palette.Quiet).Named(name);
        mark.Detached = true;
        mark.Widget.SetSize(36, 36);
        mark.SceneObject.LocalPosition = new Vector3(-width / 2f + 40, -height / 2f + 40, 0);
        var fade = mark.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.25f;
        fade.Enabled = false;
        return mark;
    }

    /// <summary>The count of new things: a red circle over the tile's top right corner.</summary>
    public static Template Badge() => new("NewContentSquare", parent =>
    {
        var root = Box(Palette.Loss, 48, 48, "Ui/Circle").Named("NewContentSquare");
        root.Widget.Depth = 20;
        var label = Text(TextStyle.Badge, "").Named("Count");
        label.Component.Alignment = TextAlign.Center;
        label.Component.Overflow = TextOverflow.Shrink;
        label.Widget.Depth = 21;
        root.With(label);
        root.SceneObject.AddComponent<NewContentSquare>().label = label.Component;
        return root.Build(parent ?? new SceneObject("Holder"), 48, 48).SceneObject;
    });
}
