using System.Numerics;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Tactics;

/// <summary>
/// One discipline of the game plan: its sliders, the fighter's portrait, the outcome bars and, while a tactic's info
/// is shown, that tactic's name and description in their place.
/// </summary>
public sealed class TacticsDiscipline : Component
{
    public const float Width = 1560;
    /// <summary>The card's height: its foot keeps clear of the page arrows under it.</summary>
    public const float Height = 832;
    public const float SliderCellHeight = 150;

    public Grid? disciplineGrid;
    public Label? groupTitleLabel;
    public Label? groupDescriptionLabel;
    public UiTexture? portrait;
    public TweenAlpha? textTweener;
    public Widget? tutorialArrowAnchor;
    public byte DisciplineID;
    public OutcomeSliderGrid? outcomeSliderGrid;

    /// <summary>The heading over the panel: the discipline's own name.</summary>
    public Label? nameLabel;

    /// <summary>What the discipline is about, under its name.</summary>
    public Label? aboutLabel;

    /// <summary>The column the sliders fill.</summary>
    public Widget? sliderArea;

    public static Node<TacticsDiscipline> Build()
    {
        var card = Components.Card(height: Height, width: Width, padding: 40, Direction.Row, gap: 48).Named("Discipline");
        var panel = card.SceneObject.AddComponent<TacticsDiscipline>();
        var left = Column(gap: 16).Size(width: 400).With(
            Picture(400).Size(width: 400, height: 536).Into(out panel.portrait),
            Text(TextStyle.Heading, "", maxLines: 2).Size(height: 100).Into(out panel.nameLabel),
            Text(TextStyle.Detail, "", maxLines: 3).Size(height: 100).Into(out panel.aboutLabel),
            Make<Widget>("ArrowAnchor").Size(height: 8).Into(out panel.tutorialArrowAnchor));
        var sliders = Make<Widget>("Sliders").Grow().Into(out panel.sliderArea);
        var outcomes = Make<Widget>("Outcomes");
        var text = Column(gap: 20).With(
            Text(TextStyle.Heading, "", maxLines: 2).Size(height: 108).Into(out panel.groupTitleLabel),
            Text(TextStyle.Body, "", maxLines: 8).Size(height: 280).Into(out panel.groupDescriptionLabel),
            Spacer()).Named("TacticText");
        var right = Stack().Size(width: 460).With(outcomes, text);
        card.With(left, sliders, right);

        var gridObject = new SceneObject("SliderGrid", sliders.SceneObject);
        var grid = gridObject.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = 1;
        grid.CellHeight = SliderCellHeight;
        grid.Pivot = Pivot.Top;
        panel.disciplineGrid = grid;
        var textFade = text.SceneObject.AddComponent<TweenAlpha>();
        textFade.From = 0;
        textFade.To = 1;
        textFade.Duration = 0.2f;
        panel.textTweener = textFade;
        // The grid sits on the outcomes' own object, made before it.
        var outcomeGrid = outcomes.SceneObject.AddComponent<OutcomeSliderGrid>();
        outcomeGrid.outcomeGrid = outcomes.Widget;
        var outcomeFade = outcomes.SceneObject.AddComponent<TweenAlpha>();
        outcomeFade.From = 0;
        outcomeFade.To = 1;
        outcomeFade.Duration = 0.2f;
        outcomeFade.Sample(1, true);
        outcomeGrid.alphaTweener = outcomeFade;
        panel.outcomeSliderGrid = outcomeGrid;
        return card.As(panel);
    }

    public void Init(byte disciplineId)
    {
        DisciplineID = disciplineId;
        ResetDisciplineTexts();
        if (nameLabel is not null)
            nameLabel.Text = groupTitleLabel?.Text ?? "";
        if (aboutLabel is not null)
        {
            aboutLabel.Text = groupDescriptionLabel?.Text ?? "";
            // Named by its discipline, so each panel can be found whatever the language.
            aboutLabel.SceneObject.Name = "About" + disciplineId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (textTweener is not null)
        {
            textTweener.Sample(0, true);
            textTweener.PlayReverse();
        }
    }

    public void ResetDisciplineTexts()
    {
        var disciplines = Storage.GetGrid<TacticDisciplineGSI>();
        if (!disciplines.ContainsInnerKey(DisciplineID))
            return;
        var row = disciplines.Get(DisciplineID);
        UpdateLables(row.Name, row.Description);
    }

    public void ToggleText(bool active)
    {
        if (active)
            textTweener?.PlayForward();
        else
            textTweener?.PlayReverse();
    }

    public void UpdateLables(string title, string description)
    {
        if (groupTitleLabel is not null)
            groupTitleLabel.Text = title;
        if (groupDescriptionLabel is not null)
            groupDescriptionLabel.Text = description;
    }

    public void SetFighterTexture(Texture? texture)
    {
        if (portrait is not null)
            portrait.Texture = texture;
    }

    public void UpdateOutcomeSlider(TacticOutcomeOutput output) => outcomeSliderGrid?.UpdateSlider(output);

    /// <summary>Puts a made slider row into the slider column, below those already there.</summary>
    public void AddSlider(Node slider)
    {
        ArgumentNullException.ThrowIfNull(slider);
        if (disciplineGrid is null || sliderArea is null)
            return;
        slider.Build(disciplineGrid.SceneObject, sliderArea.Width, TacticSliderTemplates.Height);
    }

    /// <summary>
    /// Lays the sliders out about the middle of their column, so that a discipline of one or two sliders does not leave
    /// the column's lower part empty; as many as fill it start from its top. A slider that lists its choices under its
    /// track keeps their room.
    /// </summary>
    public void LayOutSliders()
    {
        if (disciplineGrid is null || sliderArea is null)
            return;
        var sliders = disciplineGrid.SceneObject.Children.Where(child => child.ActiveSelf).ToList();
        var count = sliders.Count;
        var extra = sliders.Select(child => child.GetComponent<TacticsSlider>()?.ExtraHeight ?? 0).DefaultIfEmpty(0).Max();
        var row = TacticSliderTemplates.Height + extra;
        // Rows stand a cell apart, closer where that many would not fit the column.
        disciplineGrid.CellHeight = count < 2 ? SliderCellHeight + extra : Math.Min(SliderCellHeight + extra, (sliderArea.Height - row) / (count - 1));
        var block = Math.Min(sliderArea.Height, Math.Max(0, count - 1) * disciplineGrid.CellHeight + row);
        disciplineGrid.SceneObject.LocalPosition = new Vector3(0, block / 2 - TacticSliderTemplates.Height / 2, 0);
        disciplineGrid.Reposition();
    }
}
