using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Tutorial.Guidance;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Skills;

/// <summary>One skill of a fighter: its icon, short name, points and bar, on an alternating shade.</summary>
public sealed class SkillsListItem : Component
{
    public const float Height = 50;

    /// <summary>
    /// The bar of a row of the given width: what the icon, the figure and room for a name leave, at most 360; the room
    /// holds the longer short names of other languages ("Защ. от болевых") at their own size, and even the narrow card
    /// of the attributes gives a bar that reads as one.
    /// </summary>
    public static float BarWidthFor(float width) => Math.Clamp(width - 440, 160, 360);

    public float barWidth = 360;
    public Func<float, Node<SkillsProgressBar>> SkillsProgressTemplate = width => SkillsProgressBar.Build<SkillsProgressBar>(width, 18);
    public Label? SkillNameLabel;
    public Label? SkillPoints;
    public Widget? barLoc;
    public Sprite? background;
    public Sprite? icon;
    public SkillsProgressBar? progressBar;
    public byte skillId;
    public TutorialHighlight? highLight;

    /// <summary>Whether the bar shows a base attribute, on the attribute scale rather than the level's.</summary>
    public bool isAttribute;

    public static Node<SkillsListItem> Build(float width, float height = Height)
    {
        var root = Stack().Size(width, height).Named("SkillRow");
        var item = root.SceneObject.AddComponent<SkillsListItem>();
        var shade = Box(Palette.Raised.WithAlpha(0.6f), spriteName: "Ui/Round12").Into(out item.background);
        var row = Row(gap: 16).Pad(16, 0);
        var icon = Image("skills_icon_2", Math.Min(48, height)).Into(out item.icon);
        var name = Text(TextStyle.Body, "").Grow().Into(out item.SkillNameLabel);
        var points = Text(TextStyle.Figure, "").Size(width: 90).Into(out item.SkillPoints);
        points.Component.Alignment = TextAlign.Right;
        var barWidth = BarWidthFor(width);
        var barSpot = Make<Widget>("BarLoc").Size(barWidth, 24).Into(out item.barLoc);
        row.With(icon, name, barSpot, points);
        root.With(shade, row);
        item.barWidth = barWidth;
        return root.As(item);
    }

    public void Init(byte id, int points, float fill, bool isAttribute)
    {
        skillId = id;
        this.isAttribute = isAttribute;
        if (icon is not null)
        {
            icon.SceneObject.SetActive(id != 0);
            if (id != 0)
                icon.SpriteName = "skills_icon_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        var skills = Storage.GetGrid<SkillGSI>();
        if (SkillNameLabel is not null)
            SkillNameLabel.Text = skills.ContainsInnerKey(id) ? skills.Get(id).ShortName : "";
        if (SkillPoints is not null)
            SkillPoints.Text = Util.NumberToString(points);
        MakeBar();
        if (progressBar is null)
            return;
        progressBar.lerp = 0;
        progressBar.fillAnimation = true;
        progressBar.value = fill;
        if (isAttribute)
            progressBar.SetPurple();
    }

    /// <summary>A row of a name and a figure only, without a bar.</summary>
    public void Init(string name, int points)
    {
        if (SkillNameLabel is not null)
            SkillNameLabel.Text = name;
        if (SkillPoints is not null)
            SkillPoints.Text = Util.NumberToString(points);
        if (icon is not null)
            icon.SpriteName = "skills_icon_health";
    }

    void MakeBar()
    {
        if (progressBar is not null || barLoc is null)
            return;
        var node = SkillsProgressTemplate(barWidth);
        node.Build(SceneObject, barWidth, 18);
        node.SceneObject.LocalPosition = barLoc.SceneObject.LocalPosition + (barLoc.SceneObject.Parent?.LocalPosition ?? Vector3.Zero);
        progressBar = node.Component;
    }

    public void UpdateSkill(int points, float fill)
    {
        if (SkillPoints is not null)
            SkillPoints.Text = Util.NumberToString(points);
        if (progressBar is null)
            return;
        progressBar.lerp = 0;
        progressBar.fillAnimation = true;
        progressBar.value = fill;
    }

    public void SetBG(bool on) => background?.SceneObject.SetActive(on);

    public void ActivateTutorialLight()
    {
        if (highLight is null && SceneObject.GetComponent<Widget>() is { } row)
            highLight = ScreenElementsHelper.GetWidgetHighlight(row, 25, -25, false);
    }

    public void DeactivateTutorialLight()
    {
        highLight?.SceneObject.Destroy();
        highLight = null;
    }
}
