using System.Globalization;
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Ui.Theme;

/// <summary>The theme's ready components, as template nodes.</summary>
public static class Components
{
    /// <summary>A screen's title: black italic capitals.</summary>
    public static Node<Label> Title(string text = "") => Text(TextStyle.Title, text);

    /// <summary>The ground of a list row or a group; <paramref name="height"/> fixes it, the width follows the parent.</summary>
    public static Node<Card> Card(float? height = null, float? width = null, float padding = 0, Direction direction = Direction.Stack, float gap = 0)
    {
        var node = Make<Card>("Card");
        node.FixedHeight = height;
        node.FixedWidth = width;
        node.Padding = new Vector4(padding);
        node.Direction = direction;
        node.Gap = gap;
        return node;
    }

    /// <summary>A darker ground inside a card: tiles of figures, wells of lists.</summary>
    public static Node<Sprite> Tile(float? width = null, float? height = null) => Box(Palette.Raised, width, height);

    /// <summary>The one orange action of a screen.</summary>
    public static Node<ThemeButton> MainButton(string text, Action? onClick = null, float? width = null) =>
        ButtonNode(ButtonKind.Main, text, onClick, width);

    public static Node<ThemeButton> QuietButton(string text, Action? onClick = null, float? width = null) =>
        ButtonNode(ButtonKind.Quiet, text, onClick, width);

    /// <summary>An action that removes, undoes or gives something up.</summary>
    public static Node<ThemeButton> DestructiveButton(string text, Action? onClick = null, float? width = null) =>
        ButtonNode(ButtonKind.Destructive, text, onClick, width);

    /// <summary>The least room between a button's caption and its edges.</summary>
    public const float CaptionInset = 8;

    private static Node<ThemeButton> ButtonNode(ButtonKind kind, string text, Action? onClick, float? width)
    {
        const float height = 88;
        var root = Make<Widget>(kind + "Button");
        root.FixedHeight = height;
        root.FixedWidth = width;
        // The caption keeps at least a step of the grid from every edge; a long word of another language first shrinks a
        // little on its one line, and only then takes a second line at the size two lines fit in.
        root.Padding = new Vector4(CaptionInset * 2, CaptionInset, CaptionInset * 2, CaptionInset);
        var shadow = Box(UiColor.Black.WithAlpha(0.55f), spriteName: "Ui/Shadow");
        shadow.Detached = true;
        shadow.Widget.SetAnchor(root.Widget, -22, -28, 22, 16);
        var ground = Box(ThemeButton.GroundOf(kind), spriteName: "Ui/Button");
        ground.Detached = true;
        ground.Widget.SetAnchor(root.Widget, 0, 0, 0, 0);
        // A caption too wide for its button (a long word of another language) takes a second line before it is cut.
        var caption = Text(TextStyle.Button.WithColor(ThemeButton.CaptionOf(kind)), text, maxLines: 2);
        caption.Component.Alignment = TextAlign.Center;
        // On two lines a long word may shrink further rather than be split.
        caption.Component.SmallestSize = 24;
        caption.Component.OneLineScale = 0.85f;
        // Capitals need no room for descenders, so two lines stand closer and keep a larger size in the button.
        caption.Component.LineSpacing = 1f;
        root.With(shadow, ground, caption);
        root.Measure = () => new Vector2(Math.Max(220, caption.Natural().X + 64), height);
        var themed = root.SceneObject.AddComponent<ThemeButton>();
        themed.Ground = ground.Component;
        themed.Caption = caption.Component;
        themed.Kind = kind;
        themed.Button = root.SceneObject.AddComponent<Button>();
        root.Widget.Collider = true;
        themed.Wire();
        if (onClick is not null) themed.Button.OnClick.Add(new EventDelegate(onClick));
        return root.As(themed);
    }

    /// <summary>A round button with the theme's arrow ("Left" or "Right"), for stepping through choices.</summary>
    public static Node<Sprite> ArrowButton(string side, Action onClick, float size = 72)
    {
        var button = Box(Palette.Raised, size, size, "Ui/Circle").With(Icon("Arrow" + side, size / 2));
        button.OnClick(onClick).SceneObject.GetComponent<Button>()!.HoverColor = Palette.Line;
        return button;
    }

    /// <summary>Tabs side by side, one chosen at a time; the first is chosen unless another is.</summary>
    public static Node<Widget> TabBar(int group, params Node<TabButton>[] tabs)
    {
        var row = Row(gap: -6, align: CrossAlign.Stretch);
        row.FixedHeight = 64;
        foreach (var tab in tabs)
        {
            tab.Component.Toggle.Group = group;
            tab.GrowFactor = 1;
        }
        if (tabs.Length > 0 && !tabs.Any(t => t.Component.Toggle.Value)) tabs[0].Component.Toggle.Set(true, notify: false);
        return row.With(tabs);
    }

    public static Node<TabButton> Tab(string text, Action? onChosen = null)
    {
        var root = Make<Sprite>("Tab");
        root.Component.SpriteName = TabLook.Sprite;
        root.Component.Type = SpriteType.Sliced;
        root.Component.Color = TabLook.Ground;
        root.FixedHeight = 64;
        root.Padding = new Vector4(24, 0, 24, 0);
        var caption = Text(TextStyle.Tab.WithColor(TabLook.Caption), text);
        caption.Component.Alignment = TextAlign.Center;
        // A long word of another language shrinks a little rather than running over the slant.
        caption.Component.Overflow = TextOverflow.Shrink;
        caption.Component.SmallestSize = 22;
        root.With(caption);
        var tab = root.SceneObject.AddComponent<TabButton>();
        tab.Ground = root.Component;
        tab.Caption = caption.Component;
        tab.Toggle = root.SceneObject.AddComponent<Toggle>();
        root.Widget.Collider = true;
        tab.Wire();
        if (onChosen is not null)
            tab.Toggle.OnChange.Add(new EventDelegate(() =>
            {
                if (tab.Toggle.Value) onChosen();
            }));
        root.Measure = () => new Vector2(caption.Natural().X + 56, 64);
        return root.As(tab);
    }

    /// <summary>A red count in a circle, put over the top right corner of whatever it is added to.</summary>
    public static Node<Label> Badge(string text, Node? on = null)
    {
        var root = Box(Palette.Loss, 36, 36, "Ui/Circle");
        root.Component.Depth = 20;
        var label = Text(TextStyle.Badge, text);
        label.Component.Alignment = TextAlign.Center;
        label.Component.Depth = 21;
        root.With(label);
        var node = root.As(label.Component);
        if (on is not null)
        {
            node.Detached = true;
            root.Widget.SetSize(36, 36);
            root.Widget.RightAnchor.Set(on.Widget, 1, 4);
            root.Widget.TopAnchor.Set(on.Widget, 1, 10);
            on.With(node);
        }
        return node;
    }

    /// <summary>A currency or count in a dark pill: its icon, then the figure.</summary>
    public static Node<Label> Chip(string icon, string figure, float width = 240)
    {
        var root = Box(Palette.Well, width, 56, "Ui/Pill");
        root.Direction = Direction.Row;
        root.Padding = new Vector4(16, 0, 24, 0);
        root.Gap = 12;
        root.Cross = CrossAlign.Center;
        var label = Text(TextStyle.Figure, figure).Grow();
        label.Component.Alignment = TextAlign.Right;
        var sign = Icon(icon, 40);
        root.With(sign, label);
        var together = root.SceneObject.AddComponent<ChipFigure>();
        (together.Icon, together.Figure) = (sign.Component, label.Component);
        return root.As(label.Component);
    }

    /// <summary>A rounded bar of a value from 0 to 1 in a colour, with an optional gain shown past it.</summary>
    public static Node<MeterBar> Bar(float value, UiColor? color = null, float gain = 0, float height = 16)
    {
        var track = Box(Palette.Well, null, height, "Ui/Pill");
        var gainFill = Box(Palette.Gain, null, height, "Ui/Pill");
        gainFill.Detached = true;
        var fill = Box(color ?? Palette.Selection, null, height, "Ui/Pill");
        fill.Detached = true;
        track.With(gainFill, fill);
        var bar = track.SceneObject.AddComponent<MeterBar>();
        bar.Background = track.Component;
        bar.Foreground = fill.Component;
        bar.GainFill = gainFill.Component;
        bar.Set(value, notify: false);
        bar.Gain = gain;
        track.Measure = () => new Vector2(200, height);
        return track.As(bar);
    }

    /// <summary>Stars of a tier or rating, the first <paramref name="value"/> lit.</summary>
    public static Node<StarRating> Stars(int value = 0, int count = 5, float size = 30)
    {
        var row = Row(gap: 4);
        var rating = row.SceneObject.AddComponent<StarRating>();
        for (var i = 0; i < count; i++)
        {
            var star = Icon("Star", size, Palette.Line);
            rating.Add(star.Component);
            row.With(star);
        }
        rating.Value = value;
        return row.As(rating);
    }

    /// <summary>
    /// A big figure over its caption on a tile. 112 units hold both with room under the caption; a shorter tile puts the
    /// caption on its foot.
    /// </summary>
    public static Node<Label> StatTile(string figure, string caption, float height = 112)
    {
        var big = Text(TextStyle.BigFigure, figure);
        var small = Text(TextStyle.Caption, caption).Named("StatCaption");
        var tile = Tile(null, height).Named("StatTile");
        tile.Direction = Direction.Column;
        tile.Padding = new Vector4(8, 12, 8, 12);
        tile.Main = MainAlign.Center;
        tile.With(big, small);
        return tile.As(big.Component);
    }

    /// <summary>What a list shows when it has nothing: an icon and a line or two of words.</summary>
    public static Node<Label> EmptyState(string text, string icon = "Info")
    {
        var column = Column(gap: 16, align: CrossAlign.Center);
        column.Main = MainAlign.Center;
        var label = Text(TextStyle.Detail, text, maxLines: 3);
        label.Component.Alignment = TextAlign.Center;
        label.FixedWidth = 560;
        column.With(Icon(icon, 72, Palette.Line), label);
        return column.As(label.Component);
    }

    /// <summary>A turning ring for every wait.</summary>
    public static Node<Spinner> Spinner(float size = 64)
    {
        var image = Image("Ui/Spinner", size, Palette.Selection);
        var spinner = image.SceneObject.AddComponent<Spinner>();
        return image.As(spinner);
    }

    /// <summary>
    /// A popup: the screen dimmed behind it (and kept from presses), a raised frame with its title and a close cross.
    /// Content goes into the frame's body, <see cref="PopupFrame.Body"/>.
    /// </summary>
    const float VeilSize = 4 * Vorn.Engine.Screen.ReferenceWidth;

    /// <summary>The dim over everything behind a popup, which also keeps taps from reaching it.</summary>
    public static Node<Sprite> Veil()
    {
        var dim = Box(UiColor.Black.WithAlpha(0.62f), VeilSize, VeilSize, "Ui/Round12").Named("Veil");
        dim.Widget.Collider = true;
        return dim;
    }

    public static Node<PopupFrame> Popup(string title, float width, float height, Action? onClose = null)
    {
        var root = Stack();
        root.Named("Popup");
        // Popups draw over every screen, whatever the order they were opened in.
        root.SceneObject.AddComponent<Panel>().Depth = 100;
        // The veil reaches well past the screen, so a window made narrower or taller after the popup was built is
        // still dimmed and kept from taps at its edges.
        var dim = Veil();
        var shadow = Box(UiColor.Black.WithAlpha(0.7f), width + 60, height + 70, "Ui/Shadow");
        var frame = Box(Palette.Panel, width, height, "Ui/Round16");
        frame.Direction = Direction.Column;
        frame.Padding = new Vector4(40, 40, 32, 28);
        frame.Gap = 24;
        var titleLabel = Title(title).Grow();
        var close = Icon("Cross", 44, Palette.Text);
        close.Widget.Collider = true;
        var closeButton = close.SceneObject.AddComponent<Button>();
        var header = Row(gap: 16).Size(height: 64).With(titleLabel, close);
        var body = Stack().Grow();
        frame.With(header, body);
        root.With(dim.At(Pivot.Center), shadow.At(Pivot.Center), frame.At(Pivot.Center));
        shadow.SceneObject.LocalPosition = new Vector3(0, -10, 0);
        var popup = root.SceneObject.AddComponent<PopupFrame>();
        popup.Frame = frame.Component;
        popup.Shadow = shadow.Widget;
        popup.Body = body.Widget;
        popup.TitleLabel = titleLabel.Component;
        popup.CloseButton = closeButton;
        if (onClose is not null) closeButton.OnClick.Add(new EventDelegate(onClose));
        return root.As(popup);
    }

    /// <summary>The strip of the theme's colours, for sheets and settings previews.</summary>
    public static Node<Widget> Swatches(float size = 48)
    {
        var row = Row(gap: 8);
        foreach (var color in Palette.Swatches)
            row.With(Box(color, size * 1.3f, size, "Ui/Round12").With(Box(Palette.Line.WithAlpha(0.8f), spriteName: "Ui/Frame12")));
        return row;
    }

    /// <summary>A name on the left and a figure on the right of one line.</summary>
    public static Node<Label> Figure(string name, string value, TextStyle? valueStyle = null)
    {
        var row = Row(gap: 16);
        var label = Text(valueStyle ?? TextStyle.Figure, value);
        label.Component.Alignment = TextAlign.Right;
        row.With(Text(TextStyle.Body with { Color = Palette.Quiet }, name).Grow(), label);
        return row.As(label.Component);
    }

    /// <summary>A vertical list that scrolls by drag, fling and wheel, with rows of one height.</summary>
    public static Node<ScrollList> List(float rowHeight = 152)
    {
        var frame = Make<Widget>("List");
        frame.Widget.Collider = true;
        frame.Widget.OutOfBounds = true;
        var viewObject = new SceneObject("View", frame.SceneObject);
        var panel = viewObject.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        panel.Depth = 1;
        var view = viewObject.AddComponent<Lists.ScrollView>();
        var content = new SceneObject("Rows", viewObject);
        var grid = content.AddComponent<Lists.Grid>();
        grid.Arrangement = Lists.GridArrangement.Horizontal;
        grid.MaxPerLine = 1;
        grid.CellHeight = rowHeight;
        grid.Pivot = Pivot.TopLeft;
        var barObject = new SceneObject("Bar", frame.SceneObject);
        var bar = barObject.AddComponent<Sprite>();
        bar.SpriteName = "Ui/Pill";
        bar.Type = SpriteType.Sliced;
        bar.Color = Palette.Line;
        bar.Depth = 2;
        var list = frame.SceneObject.AddComponent<ScrollList>();
        list.Frame = frame.Widget;
        list.Panel = panel;
        list.View = view;
        list.Grid = grid;
        list.Bar = bar;
        return frame.As(list);
    }

    /// <summary>An on-off switch with its caption: a pill that turns blue with its knob to the right.</summary>
    public static Node<Events.Toggle> Switch(string caption, bool on = false)
    {
        var row = Row(gap: 20);
        row.FixedHeight = 64;
        var track = Box(Palette.Well, 96, 52, "Ui/Pill");
        var knob = Box(Palette.Text, 40, 40, "Ui/Circle");
        knob.Detached = true;
        track.With(knob);
        row.With(track, Text(TextStyle.Body, caption).Grow());
        var toggle = row.SceneObject.AddComponent<Events.Toggle>();
        toggle.TintTarget = track.Widget;
        row.Widget.Collider = true;
        void Show()
        {
            toggle.SetNormalColor(toggle.Value ? Palette.Selection : Palette.Line);
            knob.SceneObject.LocalPosition = new Vector3(toggle.Value ? 22 : -22, 0, 0);
        }
        toggle.OnChange.Add(new EventDelegate(Show));
        toggle.Set(on, notify: false);
        knob.Widget.SetSize(40, 40);
        Show();
        return row.As(toggle);
    }

    /// <summary>A field to type into, on a dark well, with its hint while empty.</summary>
    public static Node<Controls.TextInput> Field(string hint, float? width = null)
    {
        var well = Box(Palette.Well, width, 80, "Ui/Round12");
        well.Padding = new Vector4(24, 0, 24, 0);
        var label = Text(TextStyle.Body, "");
        label.Component.Markup = false;
        well.With(label);
        var frame = Box(Palette.Line, spriteName: "Ui/Frame12");
        frame.Detached = true;
        frame.Widget.SetAnchor(well.Widget, 0, 0, 0, 0);
        well.With(frame);
        var input = well.SceneObject.AddComponent<Controls.TextInput>();
        input.Label = label.Component;
        input.DefaultText = hint;
        input.DefaultColor = Palette.Quiet;
        input.ActiveColor = Palette.Text;
        well.Widget.Collider = true;
        return well.As(input);
    }

    /// <summary>
    /// A sample of a chosen colour: a rounded square on a white mount a little larger, as a colour card shows one, so
    /// that beside a slider it reads as the colour and not as a second knob, and a dark colour on a dark card reads as
    /// that colour, not as an empty box. Its own colour is the sample's.
    /// </summary>
    public static Node<Sprite> ColourSwatch(float size)
    {
        var swatch = Box(Palette.Quiet, size, size, "Ui/Round12").Named("Swatch");
        swatch.Component.Depth = 1;
        var mount = Box(Palette.Text, spriteName: "Ui/Round12").Named("Mount");
        mount.Detached = true;
        mount.Widget.SetAnchor(swatch.Widget, -SwatchMount, -SwatchMount, SwatchMount, SwatchMount);
        mount.Component.Depth = 0;
        // A light band over the swatch's upper half, so that a near-black colour still reads as a filled chip.
        var sheen = Box(Palette.Text.WithAlpha(0.16f), spriteName: "Ui/Round12").Named("Sheen");
        sheen.Detached = true;
        sheen.Widget.SetAnchor(swatch.Widget, 6, size / 2, -6, -6);
        sheen.Component.Depth = 2;
        return swatch.With(mount, sheen);
    }

    /// <summary>How far the swatch's mount shows round it.</summary>
    const float SwatchMount = 4;

    const int KnobSize = 44;

    /// <summary>A slider: a track, its blue fill and a round knob that follows the value.</summary>
    public static Node<Controls.Slider> SliderBar(float value, int steps = 0)
    {
        var root = Make<Widget>("Slider");
        root.FixedHeight = 56;
        root.Widget.Collider = true;
        // The track is inset by the knob's radius, so the knob at either end stays within the slider's own room and
        // clear of the figure beside it.
        var track = Box(Palette.Well, null, 16, "Ui/Pill");
        track.Detached = true;
        track.Widget.LeftAnchor.Set(root.Widget, 0, KnobSize / 2);
        track.Widget.RightAnchor.Set(root.Widget, 1, -KnobSize / 2);
        track.Widget.SetSize(0, 16);
        var fill = Box(Palette.Selection, null, 16, "Ui/Pill");
        fill.Detached = true;
        var knob = Box(Palette.Text, KnobSize, KnobSize, "Ui/Circle");
        knob.Detached = true;
        knob.Widget.SetSize(KnobSize, KnobSize);
        knob.Component.Depth = 3;
        root.With(track, fill, knob);
        var slider = root.SceneObject.AddComponent<Controls.Slider>();
        slider.Background = track.Widget;
        slider.Foreground = fill.Widget;
        slider.Thumb = knob.SceneObject;
        slider.NumberOfSteps = steps;
        slider.Set(value, notify: false);
        return root.As(slider);
    }

    /// <summary>
    /// The raised ground of a list that opens over the screen, with a shadow under it, so that it reads as lying over
    /// what it hides. Detached: its owner sizes and places it.
    /// </summary>
    public static Node<Sprite> ListGround()
    {
        var ground = Box(Palette.Raised, spriteName: "Ui/Round12");
        ground.Detached = true;
        ground.Widget.Depth = -1;
        var frame = Box(Palette.Line, spriteName: "Ui/Frame12");
        frame.Detached = true;
        frame.Widget.SetAnchor(ground.Widget, 0, 0, 0, 0);
        var shadow = Box(UiColor.Black.WithAlpha(0.55f), spriteName: "Ui/Shadow");
        shadow.Detached = true;
        shadow.Widget.Depth = -2;
        shadow.Widget.SetAnchor(ground.Widget, -16, -22, 16, 10);
        return ground.With(shadow, frame);
    }

    /// <summary>A plain drop-down of options, the chosen one shown on a field.</summary>
    public static Node<DropDown> DropDown(IReadOnlyList<string> options, int chosen = 0, float optionHeight = 64)
    {
        var field = Box(Palette.Raised, null, 72, "Ui/Round12");
        field.Direction = Direction.Row;
        field.Padding = new Vector4(24, 0, 16, 0);
        field.Gap = 12;
        field.Cross = CrossAlign.Center;
        var caption = Text(TextStyle.Body, options.Count > 0 ? options[Math.Clamp(chosen, 0, options.Count - 1)] : "").Grow();
        field.With(caption, Icon("ArrowDown", 36, Palette.Quiet));
        var height = options.Count * optionHeight + 16;
        var list = Box(Palette.Raised, null, height, "Ui/Round12");
        list.Detached = true;
        list.Direction = Direction.Column;
        list.Padding = new Vector4(8);
        list.SceneObject.AddComponent<Panel>().Depth = 50;
        list.Widget.LeftAnchor.Set(field.Widget, 0, 0);
        list.Widget.RightAnchor.Set(field.Widget, 1, 0);
        list.Widget.TopAnchor.Set(field.Widget, 0, -8);
        list.Widget.SetSize(0, (int)height);
        var dropDown = field.SceneObject.AddComponent<DropDown>();
        for (var i = 0; i < options.Count; i++)
        {
            var index = i;
            var option = Box(Palette.Raised, null, optionHeight, "Ui/Round12").Pad(16, 0).With(Text(TextStyle.Body, options[i]));
            var button = option.SceneObject.AddComponent<Button>();
            button.HoverColor = Palette.Line;
            button.OnClick.Add(new EventDelegate(() => dropDown.Choose(index)));
            option.Widget.Collider = true;
            list.With(option);
        }
        field.With(list);
        list.SceneObject.SetActive(false);
        dropDown.Options = options;
        dropDown.Caption = caption.Component;
        dropDown.List = list.SceneObject;
        dropDown.Value = chosen;
        var open = field.SceneObject.AddComponent<Button>();
        open.HoverColor = UiColor.Hex("313A48");
        open.OnClick.Add(new EventDelegate(dropDown.Toggle));
        field.Widget.Collider = true;
        return field.As(dropDown);
    }

    /// <summary>Formats a whole number with the current language's group separators.</summary>
    public static string Amount(long value) => value.ToString("N0", CultureInfo.CurrentCulture);
}
