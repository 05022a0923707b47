using System.Numerics;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Training;

/// <summary>
/// The label that floats over the gym item chosen on the main screen: its name and tier, standing where the gym
/// camera sees the item and keeping its size on screen whatever the zoom.
/// </summary>
public sealed class ItemInfoWidget : Component
{
    public const string TemplatePath = "GUI/ItemInfoWidget";
    const float Width = 420;
    const float Height = 104;

    public Label? itemName;
    public Label? tier;
    public SceneObject? pivot;
    SceneObject? follow;

    [Template(TemplatePath, Width = Width, Height = Height)]
    public static Node Build()
    {
        var root = Stack().Named("ItemInfoWidget").Size(Width, Height);
        // The tag draws over the gym's floating icons, which keep clear of it.
        var panel = root.SceneObject.AddComponent<Panel>();
        panel.Depth = Income.CollectIconBase.IconPanelDepth + 1;
        panel.FollowsScene = true;
        var widget = root.SceneObject.AddComponent<ItemInfoWidget>();
        var card = Components.Card(height: Height, width: Width, padding: 12, direction: Direction.Column, gap: 4).Named("Pivot")
            .Align(CrossAlign.Center).Justify(MainAlign.Center).IntoObject(out widget.pivot).With(
            Text(TextStyle.Name, "").Named("ItemName").Into(out widget.itemName),
            Text(TextStyle.Detail.WithColor(Palette.Worth), "").Named("ItemTier").Into(out widget.tier));
        widget.itemName!.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        widget.tier!.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        return root.With(card);
    }

    public void Init(string name, string tierText)
    {
        if (itemName is not null)
            itemName.Text = name;
        if (tier is not null)
            tier.Text = tierText;
    }

    /// <summary>Floats over the given object, which the item places where figures use it.</summary>
    public void SetTarget(SceneObject? target)
    {
        follow = target;
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    protected override void OnEnable() => Income.IconSpacing.KeepClearOf(Area);

    protected override void OnDisable() => Income.IconSpacing.StopKeepingClearOf(Area);

    (Vector3 Centre, Vector2 Size)? Area() =>
        !IsDestroyed && pivot is { ActiveInHierarchy: true } ? (SceneObject.LocalPosition, new Vector2(Width, Height)) : null;

    void Follow()
    {
        if (follow is not { IsDestroyed: false } target || Camera.Main(World) is not { } camera)
            return;
        var screen = camera.WorldToScreenPoint(target.Position + new Vector3(0, 3f, 0));
        pivot?.SetActive(screen.Z > camera.Near);
        if (screen.Z <= camera.Near)
            return;
        var point = ScreensManager.InterfacePoint(World, screen);
        // Over an item at the back of the room the tag stays under the gym's card and the wallet instead of on them.
        point.Y = Math.Min(point.Y, ScreensManager.UISizes(World).y / 2f - TopBand - Height / 2);
        SceneObject.LocalPosition = point;
    }

    /// <summary>The band along the screen's top that the main screen's card and wallet take.</summary>
    const float TopBand = 240;
}
