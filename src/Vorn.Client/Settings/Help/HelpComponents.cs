/*
 * Builds the parts of the help: topic tabs, submenu items and the scrolling page of elements. Tabs
 * and items report a press through their callback and are painted by HelpLook. HelpPage.Make
 * creates a page inside the view and Init stacks one base holder per element; each holder loads
 * the component for its element's type beneath itself and reports that component's Height as its
 * own. Those heights drive the layout, so an element that opens or closes has to have the page
 * call Reposition. HelpComponents.Register must run before a page is filled, as the holders find
 * their templates by name.
 */
using System.Numerics;
using Vorn.Client.Screens.Widgets;
using Vorn.Common.Data;
using Vorn.Common.Enums;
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

namespace Vorn.Client.Settings.Help;

/// <summary>One tab of the help: a topic.</summary>
public sealed class HelpTopicTab : Component
{
    public const float Width = 420, Height = 80;

    public byte topicID;
    public SortedDictionary<byte, List<byte>>? submenus;
    public Label? titleLabel;
    public Sprite? bg;
    public Action<HelpTopicTab>? Callback;

    /// <summary>
    /// Keeps the dictionary it is given, not a copy, and starts unselected; the owner marks the
    /// first tab itself.
    /// </summary>
    public void Init(byte topicID, SortedDictionary<byte, List<byte>> submenus, Action<HelpTopicTab> callback)
    {
        this.topicID = topicID;
        this.submenus = submenus;
        Callback = callback;
        ToggleSelected(false);
    }

    /// <summary>
    /// Reports the press without repainting; the owner answers with ToggleSelected on the old and
    /// the new tab.
    /// </summary>
    public void OnSelect() => Callback?.Invoke(this);

    public void ToggleSelected(bool selected) => HelpLook.Select(bg, titleLabel, selected);

    public static Node<HelpTopicTab> Build(string title)
    {
        var ground = Box(UiColor.White, Width, Height, HelpLook.Unselected).Named("HelpTab_" + title);
        var tab = ground.SceneObject.AddComponent<HelpTopicTab>();
        // The tab sits on its own ground, made before it.
        tab.bg = ground.Component;
        var label = Text(TextStyle.Tab, title).Into(out tab.titleLabel);
        label.Component.Alignment = TextAlign.Center;
        // A title too long for the tab is drawn smaller instead of running past its edges.
        label.Component.Overflow = TextOverflow.Shrink;
        ground.With(label);
        ground.Widget.Collider = true;
        ground.SceneObject.AddComponent<Button>().OnClick.Add(new EventDelegate(tab.OnSelect));
        return ground.As(tab);
    }
}

/// <summary>One submenu of the chosen topic.</summary>
public sealed class HelpListItem : Component
{
    public const float Height = 88;

    public byte topicID, submenuID;
    public List<byte> elementIds = [];
    public Label? titleLabel;
    public Sprite? bg;
    public Action<HelpListItem>? Callback;

    /// <summary>
    /// Like the tab's Init: the list of ids is shared with the caller, and the item starts
    /// unselected.
    /// </summary>
    public void Init(byte topicID, byte submenuID, List<byte> ids, Action<HelpListItem> callback)
    {
        (this.topicID, this.submenuID, elementIds, Callback) = (topicID, submenuID, ids, callback);
        ToggleSelected(false);
    }

    public void OnSelect() => Callback?.Invoke(this);

    public void ToggleSelected(bool selected) => HelpLook.Select(bg, titleLabel, selected);

    public static Node<HelpListItem> Build(string title)
    {
        var ground = Box(UiColor.White, 432, Height, HelpLook.Unselected).Named("HelpItem_" + title);
        var item = ground.SceneObject.AddComponent<HelpListItem>();
        // The item sits on its own ground, made before it.
        item.bg = ground.Component;
        var label = Text(TextStyle.Name, title).Into(out item.titleLabel);
        label.Component.Overflow = TextOverflow.Shrink;
        // The padding of 24 at either side leaves the title 384 of the item's 432.
        ground.With(Row().Pad(24, 0).With(label.Grow()));
        ground.Widget.Collider = true;
        ground.SceneObject.AddComponent<Button>().OnClick.Add(new EventDelegate(item.OnSelect));
        return ground.As(item);
    }
}

/// <summary>How a tab or list item shows that it is chosen.</summary>
static class HelpLook
{
    public const string Selected = "semiRoundPanelWhite";
    public const string Unselected = "roundedPanelBlueGray";
    public static readonly UiColor LightGray = new(186 / 255f, 186 / 255f, 186 / 255f, 1);

    /// <summary>
    /// Tabs and items both paint through here, so a change of sprite or colour reaches the two
    /// alike.
    /// </summary>
    public static void Select(Sprite? ground, Label? title, bool selected) =>
        ChosenLook.Paint(ground, title, selected, Selected, Unselected, LightGray);
}

/// <summary>A submenu's page: its elements one under the other, in a view that scrolls.</summary>
public sealed class HelpPage : Component
{
    /// <summary>
    /// Space added after every element, the last included.
    /// </summary>
    public const float Gap = 24;

    public SceneObject? myGrid;
    public float width;

    /// <summary>
    /// Expects a fresh page from Make, with myGrid and width set. It adds to the grid without
    /// clearing it, so a second call would append the elements again.
    /// </summary>
    public void Init(IReadOnlyList<byte> elementIds)
    {
        // Without the base template the page stays empty.
        if (myGrid is null || World.Resources.Load<Template>(HelpScreen.ComponentBasePath) is not { } template)
            return;
        var table = Vorn.Common.GridStorage.Storage.GetGrid<HelpElementsGSI>();
        var y = 0f;
        foreach (var id in elementIds)
        {
            var made = template.Instantiate(myGrid);
            var component = made.GetComponent<HelpContentBase>();
            // The width has to come before Init, which wraps and measures the texts with it.
            component?.Setup(width);
            component?.Init(id, table.Get(id));
            var height = component?.Height ?? 0;
            // Y points up, so elements go down from 0: with heights of 40 and 100 they sit at 0
            // and −64, and a third would sit at −188.
            made.LocalPosition = new Vector3(0, -y, 0);
            y += height + Gap;
        }
        // Places the elements a second time at the same heights, but also tells the scroll view
        // that its content has changed.
        Reposition();
    }

    /// <summary>Lays the elements out again after one opened or closed.</summary>
    public void Reposition()
    {
        if (myGrid is null)
            return;
        var y = 0f;
        foreach (var child in myGrid.Children)
        {
            // A child without the component counts as 0 high but still takes up a gap.
            var height = child.GetComponent<HelpContentBase>()?.Height ?? 0;
            child.LocalPosition = new Vector3(0, -y, 0);
            y += height + Gap;
        }
        // The scroll view has to measure its content again, or it would go on using the old
        // extent.
        myGrid.GetComponentInParent<ScrollView>()?.InvalidateBounds();
    }

    /// <summary>The page's frame: a clipped, scrolling view whose content starts at its top.</summary>
    public static Node<ScrollView> View()
    {
        var frame = Make<Widget>("PageView");
        frame.Widget.Collider = true;
        var viewObject = new SceneObject("View", frame.SceneObject);
        var panel = viewObject.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        panel.Depth = 3;
        var view = viewObject.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Vertical;
        view.DisableDragIfFits = true;
        return frame.As(view);
    }

    /// <summary>Makes a page inside the view, sized to it.</summary>
    public static HelpPage Make(ScrollView view, Widget frame)
    {
        // Takes the clip size from the frame as it is now, so the frame must have its final size.
        // Offset and position return to zero because the view is reused, and a new page would
        // otherwise begin where the last one was scrolled to. A page already in the view is left
        // there.
        var panel = view.Panel;
        panel.BaseClipRegion = new Vector4(0, 0, frame.Width, frame.Height);
        panel.ClipOffset = Vector2.Zero;
        view.SceneObject.LocalPosition = Vector3.Zero;
        var holder = new SceneObject("HelpPage", view.SceneObject);
        var page = holder.AddComponent<HelpPage>();
        var grid = new SceneObject("Grid", holder);
        // The view's origin is its middle, so half the height up is the top edge: a frame 600 high
        // puts the grid at 300.
        grid.LocalPosition = new Vector3(0, frame.Height / 2f, 0);
        page.myGrid = grid;
        // Elements are centred, so this leaves 16 free at either side; a frame 1232 wide gives
        // 1200.
        page.width = frame.Width - 32;
        return page;
    }
}

/// <summary>
/// The holder of one help element: it makes the component of the element's type under itself and hands it the row.
/// A type's component without a content class of its own is shown as it is.
/// </summary>
public class HelpContentBase : Component
{
    public byte elementID;
    public float width = 1200;
    /// <summary>
    /// Set on a holder once its type's component is made; the content classes below leave it null
    /// and override Height.
    /// </summary>
    protected HelpContentBase? content;

    /// <summary>
    /// Read anew at each call, so a holder follows its content as that opens and closes. It is 0
    /// when no content was made.
    /// </summary>
    public virtual float Height => content?.Height ?? 0;

    public void Setup(float pageWidth) => width = pageWidth;

    /// <summary>
    /// Content classes replace this without calling it: the base version would load the same type's
    /// template beneath them, whose Init would do so again, without end.
    /// </summary>
    public virtual void Init(byte componentID, HelpElementsGRSI elementData)
    {
        ArgumentNullException.ThrowIfNull(elementData);
        elementID = componentID;
        // A defined action is looked up by its enum name, the name Register uses; any other by its
        // number. If no template is found the element stays empty with a height of 0.
        var name = Enum.IsDefined(elementData.Action) ? elementData.Action.ToString() : elementData.ActionId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (World.Resources.Load<Template>(HelpScreen.ComponentPathPrefix + name) is not { } template)
            return;
        var made = template.Instantiate(SceneObject);
        content = made.GetComponent<HelpContentBase>();
        if (content is null)
            return;
        // Handed on before Init for the same reason as in HelpPage.Init: the content measures its
        // texts there.
        content.width = width;
        content.Init(componentID, elementData);
    }

    /// <summary>The height of a text of a style wrapped at a width.</summary>
    public static float TextHeight(string text, TextStyle style, float width) =>
        MathF.Ceiling(TextShaper.Shared.Layout(new TextRequest(text, style.Face, style.Size, width, 0, TextOverflow.ResizeHeight, Markup: false)).Height) + 4;

    /// <summary>A label placed with its top edge at a height below the element's top.</summary>
    protected Label AddLabel(string name, TextStyle style, string text, float top, float height, float left = 0)
    {
        var holder = new SceneObject(name, SceneObject);
        var label = holder.AddComponent<Label>();
        label.Apply(style);
        // Overflow and markup match the request in TextHeight, and so must the width and style;
        // otherwise the label would need another height than the one reserved for it.
        label.Overflow = TextOverflow.ResizeHeight;
        label.MaxLines = 0;
        label.Markup = false;
        label.Text = text;
        label.SetSize((int)(width - left), (int)height);
        // Positions are centres, so the label moves down by half its height and right by half its
        // indent. With width 1200 and left 72 it is 1128 wide and centred at 36, running from −528
        // to 600.
        holder.LocalPosition = new Vector3(left / 2, -top - height / 2, 0);
        return label;
    }

    /// <summary>
    /// A title with its text under it after a gap, each as tall as its lines, and the height of the two; an empty text
    /// is left out where <paramref name="textIfEmpty"/> is false.
    /// </summary>
    protected float TitleAndText(HelpElementsGRSI elementData, TextStyle titleStyle, float gap, bool textIfEmpty, out Label title, out Label? text)
    {
        var titleHeight = TextHeight(elementData.Title, titleStyle, width);
        title = AddLabel("Header", titleStyle, elementData.Title, 0, titleHeight);
        text = null;
        // The gap goes along with the text, so the height is the title's alone.
        if (!textIfEmpty && elementData.Description.Length == 0)
            return titleHeight;
        var textHeight = TextHeight(elementData.Description, TextStyle.Body, width);
        text = AddLabel("Text", TextStyle.Body, elementData.Description, titleHeight + gap, textHeight);
        // With a title of 40, a gap of 8 and a text of 100 the text starts at 48 and the total is
        // 148.
        return titleHeight + gap + textHeight;
    }
}

/// <summary>
/// Shows the row's description over the full width and does not read its title. Register uses it
/// for the text, image and text_and_image types.
/// </summary>
public sealed class HelpContent_Text : HelpContentBase
{
    public Label? textLabel;
    /// <summary>
    /// Measured once in Init and 0 until then; the page reads Height again at each layout.
    /// </summary>
    float height;

    public override float Height => height;

    public override void Init(byte componentID, HelpElementsGRSI elementData)
    {
        ArgumentNullException.ThrowIfNull(elementData);
        elementID = componentID;
        height = TextHeight(elementData.Description, TextStyle.Body, width);
        textLabel = AddLabel("Text", TextStyle.Body, elementData.Description, 0, height);
    }
}

/// <summary>
/// A title in the name style with its text 8 below. An empty description still gets its label and
/// gap, unlike in HelpContent_Header.
/// </summary>
public sealed class HelpContent_Text_Header : HelpContentBase
{
    public Label? headerLabel, textLabel;
    float height;

    public override float Height => height;

    public override void Init(byte componentID, HelpElementsGRSI elementData)
    {
        ArgumentNullException.ThrowIfNull(elementData);
        elementID = componentID;
        height = TitleAndText(elementData, TextStyle.Name, 8, textIfEmpty: true, out headerLabel, out textLabel);
    }
}

/// <summary>A heading as large as the page's titles, with the lines that open the part below it.</summary>
public sealed class HelpContent_Header : HelpContentBase
{
    public Label? headerLabel, textLabel;
    float height;

    public override float Height => height;

    public override void Init(byte componentID, HelpElementsGRSI elementData)
    {
        ArgumentNullException.ThrowIfNull(elementData);
        elementID = componentID;
        // An empty description makes no label, so textLabel can be null after Init.
        height = TitleAndText(elementData, TextStyle.Heading, 12, textIfEmpty: false, out headerLabel, out textLabel);
    }
}

/// <summary>A title that opens and closes its text; it starts closed.</summary>
public sealed class HelpContent_Collapsable_Text : HelpContentBase
{
    public Label? headerLabel, textLabel;
    public TweenRotation? arrowTween;
    public bool collapsed = true;
    /// <summary>
    /// Heights of the two parts, measured in Init even while closed, so that opening needs no new
    /// measuring.
    /// </summary>
    float header, text;

    /// <summary>
    /// With a header of 64 and a text of 100 this is 64 when closed and 172 when open.
    /// </summary>
    public override float Height => header + (collapsed ? 0 : 8 + text);

    public override void Init(byte componentID, HelpElementsGRSI elementData)
    {
        ArgumentNullException.ThrowIfNull(elementData);
        elementID = componentID;
        // The title stands beside the arrow, in the middle of a row at least as tall as the arrow's room.
        var title = TextHeight(elementData.Title, TextStyle.Name, width - 72);
        // A title 40 high gives a row of 64 and starts 12 down; one 90 high sets the row to 90 and
        // starts at 0.
        header = Math.Max(64, title);
        text = TextHeight(elementData.Description, TextStyle.Body, width);
        headerLabel = AddLabel("Header", TextStyle.Name, elementData.Title, (header - title) / 2, title, 72);
        textLabel = AddLabel("Text", TextStyle.Body, elementData.Description, header + 8, text);
        // A scale of zero hides the text while keeping its label built and placed, so opening just
        // restores the scale.
        textLabel.SceneObject.LocalScale = Vector3.Zero;
        var arrowHolder = new SceneObject("Arrow", SceneObject);
        var arrow = arrowHolder.AddComponent<Sprite>();
        arrow.SpriteName = "Icons/ArrowDown";
        arrow.Color = Palette.Selection;
        arrow.SetSize(44, 44);
        arrowHolder.LocalPosition = new Vector3(-width / 2 + 22, -header / 2, 0);
        // Matches the tween's From, since the tween is switched off and does not place the arrow
        // until the first toggle: 90 is closed, 0 is open.
        arrowHolder.LocalEulerAngles = new Vector3(0, 0, 90);
        arrowTween = arrowHolder.AddComponent<TweenRotation>();
        arrowTween.From = new Vector3(0, 0, 90);
        arrowTween.To = Vector3.Zero;
        arrowTween.Duration = 0.2f;
        arrowTween.Enabled = false;
        // The press area covers the title row and not the text, so a tap on the opened text does
        // not close it.
        var hit = new SceneObject("Toggle", SceneObject);
        var area = hit.AddComponent<Widget>();
        area.SetSize((int)width, (int)header);
        area.Collider = true;
        hit.LocalPosition = new Vector3(0, -header / 2, 0);
        hit.AddComponent<Button>().OnClick.Add(new EventDelegate(ToggleCollapsed));
        hit.Name = "HelpToggle_" + elementData.Title;
    }

    public void ToggleCollapsed()
    {
        if (collapsed)
        {
            arrowTween?.PlayForward();
            if (textLabel is not null)
                textLabel.SceneObject.LocalScale = Vector3.One;
        }
        else
        {
            arrowTween?.PlayReverse();
            if (textLabel is not null)
                textLabel.SceneObject.LocalScale = Vector3.Zero;
        }
        // Flipped before the page is laid out, because Height depends on it. The text shows or
        // hides at once, and the elements below move 0.03 seconds later, while the arrow is still
        // turning.
        collapsed = !collapsed;
        Invoke(RepositionPage, 0.03f);
    }

    /// <summary>
    /// Searches upwards for the page, so an element used outside one simply skips the layout.
    /// </summary>
    void RepositionPage() => SceneObject.GetComponentInParent<HelpPage>()?.Reposition();
}

/// <summary>A text with a button under it; a page's buttons have no action of their own.</summary>
public sealed class HelpContent_Text_Button : HelpContentBase
{
    public Label? buttonLabel, textLabel;
    /// <summary>
    /// Init does not set it; while it is null a press does nothing.
    /// </summary>
    public Action<byte>? Callback;
    float height;

    public override float Height => height;

    public override void Init(byte componentID, HelpElementsGRSI elementData)
    {
        ArgumentNullException.ThrowIfNull(elementData);
        elementID = componentID;
        var text = TextHeight(elementData.Description, TextStyle.Body, width);
        textLabel = AddLabel("Text", TextStyle.Body, elementData.Description, 0, text);
        var button = Components.QuietButton(elementData.Title, OnButtonClicked).Named("HelpButton_" + elementData.Title);
        // As wide as its caption needs, but at least 320.
        var built = button.Build(SceneObject, Math.Max(320, button.Natural().X), 88);
        // Lines the button's left edge up with the text and starts it 16 below; 44 is half its
        // height. With width 1200, a button of 320 and a text of 100 its centre is at −440, −160
        // and the element is 204 high.
        built.SceneObject.LocalPosition = new Vector3(-width / 2 + built.Width / 2f, -text - 16 - 44, 0);
        buttonLabel = button.Component.Caption;
        height = text + 16 + 88;
    }

    public void OnButtonClicked()
    {
        if (Callback is { } callback)
            callback(elementID);
    }
}

/// <summary>A thin line between parts of a page.</summary>
public sealed class HelpContent_Divider : HelpContentBase
{
    /// <summary>
    /// Fixed, as there is no text to measure; the line's centre at −12 leaves equal space above and
    /// below.
    /// </summary>
    public override float Height => 24;

    public override void Init(byte componentID, HelpElementsGRSI elementData)
    {
        elementID = componentID;
        var holder = new SceneObject("Line", SceneObject);
        var line = holder.AddComponent<Sprite>();
        line.SpriteName = "Ui/Round12";
        line.Color = Palette.Line;
        line.SetSize((int)width, 3);
        holder.LocalPosition = new Vector3(0, -12, 0);
    }
}

/// <summary>The templates of the help page: the base holder and one component per element type.</summary>
public static class HelpComponents
{
    // One generic holder serves every element type, each registered under its type's name, so no attribute can carry them.
    public static void Register(ResourceStore resources)
    {
        // The names must agree with the paths HelpScreen holds, by which HelpPage and the base
        // holder load them. A new element type needs an entry here, or its elements come out
        // empty.
        resources.Register(Holder<HelpContentBase>("HelpComponentBase"));
        resources.Register(Holder<HelpContent_Header>("HelpComponent_" + HelpElementTypes.header));
        resources.Register(Holder<HelpContent_Text>("HelpComponent_" + HelpElementTypes.text));
        resources.Register(Holder<HelpContent_Text>("HelpComponent_" + HelpElementTypes.image));
        resources.Register(Holder<HelpContent_Text>("HelpComponent_" + HelpElementTypes.text_and_image));
        resources.Register(Holder<HelpContent_Collapsable_Text>("HelpComponent_" + HelpElementTypes.collapsable_text));
        resources.Register(Holder<HelpContent_Text_Header>("HelpComponent_" + HelpElementTypes.text_with_header));
        resources.Register(Holder<HelpContent_Text_Button>("HelpComponent_" + HelpElementTypes.text_with_button));
        resources.Register(Holder<HelpContent_Divider>("HelpComponent_" + HelpElementTypes.divider));
    }

    /// <summary>
    /// Makes a template whose factory builds a bare object with the component. Texts and sizes come
    /// later through Init, so one template serves all elements of its type.
    /// </summary>
    static Template Holder<T>(string name) where T : HelpContentBase, new() =>
        new(HelpScreen.ComponentsPath + name, parent =>
        {
            var holder = parent is null ? new SceneObject(name) : new SceneObject(name, parent);
            holder.AddComponent<T>();
            return holder;
        });
}
