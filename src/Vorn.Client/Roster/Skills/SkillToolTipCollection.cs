/*
 * Builds a small framed list of the skills that one training type trains, and fills it from the
 * stored game data. Build makes the frame, an empty grid and a fade; Init then looks up the
 * training type and lays one row per skill down the grid. A row sets its own icon, name and shade
 * from the skill id it is given. Build has to run first, and the grid needs its final size before
 * Init, which reads its width and height to place the rows.
 */
using System.Numerics;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Skills;

/// <summary>The skills one training type trains, each with its icon and name, every second one shaded.</summary>
public sealed class SkillToolTipCollection : Component
{
    public const float RowHeight = 56;

    public Func<float, Node<SkillTooltipElement>> elementTemplate = SkillTooltipElement.Build;
    public TweenAlpha? alphaTween;
    public Widget? grid;

    public static Node<SkillToolTipCollection> Build(float width)
    {
        var frame = Box(Palette.Raised, width, null, "Ui/Round12").Pad(12, 12).Named("SkillTooltip");
        var tooltip = frame.SceneObject.AddComponent<SkillToolTipCollection>();
        frame.With(Make<Widget>("Rows").Grow().Into(out tooltip.grid));
        tooltip.alphaTween = frame.SceneObject.AddComponent<TweenAlpha>();
        tooltip.alphaTween.From = 0;
        tooltip.alphaTween.To = 1;
        tooltip.alphaTween.Duration = 0.15f;
        return frame.As(tooltip);
    }

    /// <summary>
    /// Only adds rows and removes none, so it expects an empty grid. An id missing from the
    /// training types leaves the tooltip without rows.
    /// </summary>
    public void Init(byte trainingTypeId)
    {
        var types = Storage.GetGrid<TrainingTypeGSI>();
        if (!types.ContainsInnerKey(trainingTypeId) || grid is null)
            return;
        var index = 0;
        foreach (var skill in types.Get(trainingTypeId).TrainingSkills)
        {
            var node = elementTemplate(grid.Width);
            node.Build(grid.SceneObject, grid.Width, RowHeight);
            // Positions count from the grid's centre, so the first row sits half a row below the
            // top edge and the next ones step down by RowHeight. In a grid 168 high, rows 0, 1 and
            // 2 land at 56, 0 and -56.
            node.SceneObject.LocalPosition = new Vector3(0, grid.Height / 2 - RowHeight / 2 - index * RowHeight, 0);
            node.Component.Init(skill, index % 2 == 1);
            index++;
        }
    }
}

/// <summary>One skill of the tooltip: its icon and short name on a shade when asked.</summary>
public sealed class SkillTooltipElement : Component
{
    public Label? nameLabel;
    public Sprite? iconSprite;
    public Sprite? bgSprite;

    public static Node<SkillTooltipElement> Build(float width)
    {
        var root = Stack().Size(width, SkillToolTipCollection.RowHeight);
        var element = root.SceneObject.AddComponent<SkillTooltipElement>();
        var shade = Box(Palette.Panel, spriteName: "Ui/Round12").Into(out element.bgSprite);
        var icon = Image("skills_icon_2", 40).Into(out element.iconSprite);
        var name = Text(TextStyle.Body, "").Grow().Into(out element.nameLabel);
        root.With(shade, Row(gap: 12).Pad(12, 0).With(icon, name));
        return root.As(element);
    }

    public void Init(byte skillId, bool shaded)
    {
        if (iconSprite is not null)
            iconSprite.SpriteName = "skills_icon_" + skillId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var skills = Storage.GetGrid<SkillGSI>();
        // An id missing from the skill grid gives an empty name, while the icon name is still made
        // from the id.
        if (nameLabel is not null)
            nameLabel.Text = skills.ContainsInnerKey(skillId) ? skills.Get(skillId).ShortName : "";
        bgSprite?.SceneObject.SetActive(shaded);
    }
}
