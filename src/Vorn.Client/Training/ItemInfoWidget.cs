using System.Numerics;
using Vorn.Client.Screens;
using Vorn.Engine;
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
public sealed class ItemInfoWidget : FloatingItemCard
{
    public const string TemplatePath = "GUI/ItemInfoWidget";
    const float Width = 420;
    const float Height = 104;

    public Label? itemName;
    public Label? tier;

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
    public void SetTarget(SceneObject? target) => FollowObject(target);

    protected override Vector2 CardSize => new(Width, Height);

    protected override float Rise => 3f;

    protected override void Stand(Vector3 point)
    {
        pivot?.SetActive(true);
        // Over an item at the back of the room the tag stays under the gym's card and the wallet instead of on them.
        point.Y = Math.Min(point.Y, ScreensManager.UISizes(World).y / 2f - TopBand - Height / 2);
        SceneObject.LocalPosition = point;
    }

    /// <summary>The band along the screen's top that the main screen's card and wallet take.</summary>
    const float TopBand = 240;
}
