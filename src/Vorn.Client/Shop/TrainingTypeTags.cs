using System.Globalization;
using System.Numerics;
using Vorn.Client.Roster.Skills;
using Vorn.Client.Training;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop;

/// <summary>
/// The trainings a staff member or an item allows, as tags with the icons of the skills each trains; holding a tag
/// shows the names of those skills.
/// </summary>
public sealed class TrainingTypeTags : Component
{
    public const float TagWidth = 420;
    public const float TagHeight = 64;
    const int PerLine = 2;
    const float Gap = 12;

    public Widget? area;
    public readonly List<TrainingTypeRow> rows = [];
    public Func<Node<TrainingTypeRow>> trainingTypeRowTemplate = Tag;
    public Func<float, Node<SkillToolTipCollection>> tooltipTemplate = SkillToolTipCollection.Build;
    public SkillToolTipCollection? tooltipInstance;

    public static Node<Widget> Build(out TrainingTypeTags tags)
    {
        var area = Make<Widget>("TrainingsGrid").Size(height: TagHeight * 2 + Gap);
        tags = area.SceneObject.AddComponent<TrainingTypeTags>();
        // The tags sit on their own area, made before them.
        tags.area = area.Widget;
        return area;
    }

    /// <summary>
    /// One tag per training type, in the order given; types the design data lacks are left out. A press and a release
    /// of a tag go to the handlers given, else to this strip's own tooltip.
    /// </summary>
    public void Show(IEnumerable<byte>? trainingTypeIds, Action<TrainingTypeItem>? onPressed = null, Action<TrainingTypeItem>? onReleased = null)
    {
        HideTooltip();
        foreach (var row in rows)
            row.SceneObject.DestroyImmediate();
        rows.Clear();
        if (area is null)
            return;
        var types = Storage.GetGrid<TrainingTypeGSI>();
        var index = 0;
        foreach (var id in trainingTypeIds ?? [])
        {
            if (!types.Values.TryGetValue(id, out var type))
                continue;
            var node = trainingTypeRowTemplate();
            var row = node.Component;
            node.Build(area.SceneObject, TagWidth, TagHeight);
            var column = index % PerLine;
            var line = index / PerLine;
            node.SceneObject.LocalPosition = new Vector3(-area.Width / 2f + TagWidth / 2 + column * (TagWidth + Gap),
                area.Height / 2f - TagHeight / 2 - line * (TagHeight + Gap), 0);
            row.Init(type.Name, id, type.TrainingSkills ?? [], onPressed ?? ShowTooltip, onReleased ?? (_ => HideTooltip()));
            ShowSkillIcons(row, type.TrainingSkills ?? []);
            rows.Add(row);
            index++;
        }
    }

    /// <summary>The height of the strip that its tags leave empty: a line's room when they take one line of two.</summary>
    public float UnusedHeight
    {
        get
        {
            if (area is null)
                return 0;
            var lines = (rows.Count + PerLine - 1) / PerLine;
            return lines == 0 ? area.Height : Math.Max(0, area.Height - (lines * TagHeight + (lines - 1) * Gap));
        }
    }

    static Node<TrainingTypeRow> Tag()
    {
        // A raised chip on the card it lies on, so that its name stands inside a ground of its own rather than
        // a step in from the caption above it.
        var card = Box(Palette.Raised, TagWidth, TagHeight).Named("TrainingType").Align(CrossAlign.Center);
        card.Padding = new Vector4(8);
        card.Direction = Direction.Row;
        card.Gap = 8;
        var row = card.SceneObject.AddComponent<TrainingTypeRow>();
        var press = card.SceneObject.AddComponent<TagPress>();
        press.row = row;
        var icons = Row(gap: 4).Named("Skills");
        for (var i = 0; i < 4; i++)
            icons.With(Image("skills_icon_1", 36).Named("Skill" + i.ToString(CultureInfo.InvariantCulture)));
        card.With(Text(TextStyle.Body, "").Named("Name").Into(out row.trainingTypeName).Grow(), icons);
        return card.As(row);
    }

    static void ShowSkillIcons(TrainingTypeRow row, byte[] skills)
    {
        // The icons take the last places of their row, so they end at the chip's edge as the name starts at the other,
        // whatever their number, rather than leave the room of the missing ones after them.
        var icons = row.SceneObject.FindDescendant("Skills")?.GetComponentsInChildren<Sprite>(includeInactive: true) ?? [];
        var first = Math.Max(0, icons.Count - skills.Length);
        for (var i = 0; i < icons.Count; i++)
        {
            var skill = i - first;
            icons[i].SceneObject.SetActive(skill >= 0);
            if (skill >= 0)
                icons[i].SpriteName = "skills_icon_" + skills[skill].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A tag of a real training type shows its skills while no other tooltip is up.</summary>
    public void ShowTooltip(TrainingTypeItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.trainingTypeID == 0 || tooltipInstance is { IsDestroyed: false } || area is null)
            return;
        var skills = Storage.GetGrid<TrainingTypeGSI>().Values.TryGetValue(item.trainingTypeID, out var type) ? type.TrainingSkills?.Length ?? 0 : 0;
        var node = tooltipTemplate(TagWidth);
        node.Build(area.SceneObject, TagWidth, 24 + skills * SkillToolTipCollection.RowHeight);
        node.SceneObject.LocalPosition = item.SceneObject.LocalPosition + new Vector3(0, TagHeight / 2 + 12 + node.Widget.Height / 2, 0);
        if (node.Widget is { } widget)
            widget.Depth = 200;
        tooltipInstance = node.Component;
        tooltipInstance.Init(item.trainingTypeID);
        tooltipInstance.alphaTween?.PlayForward();
    }

    public void HideTooltip()
    {
        if (tooltipInstance is { IsDestroyed: false } tooltip)
            tooltip.SceneObject.Destroy();
        tooltipInstance = null;
    }

    protected override void OnDisable() => HideTooltip();
}

/// <summary>Hands a tag's press and release to its row.</summary>
public sealed class TagPress : Component, IPressHandler
{
    public TrainingTypeItem? row;

    protected override void OnCreate()
    {
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.Collider = true;
    }

    public void OnPress(bool isPressed)
    {
        if (isPressed)
            row?.OnButtonInfoPressed();
        else
            row?.OnButtonInfoReleased();
    }
}
