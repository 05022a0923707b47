/*
 * Covers the tactics screen in two halves. A TacticOutcomeHandler receives tactics with a factor
 * through Apply and keeps one modifier per tactic on each outcome bar, which Output looks up by
 * id. The sliders are built from their templates by Slider, which hands them their records and
 * collects what they report, so a test can move the thumb as a player would and compare reports,
 * labels and records. The last test checks how far from its target a guided release may land.
 */
using Vorn.Client.Model;
using Vorn.Client.Roster.Tactics;
using Vorn.Client.Tests.Screens;
using Vorn.Logger;

namespace Vorn.Client.Tests.Roster;

[Collection(nameof(Foundation.ClientState))]
public sealed class TacticsTests : IDisposable
{
    readonly ScreenFixture game = new();
    /// <summary>
    /// Storage.Version is static, so it is kept here and put back in Dispose. Fields initialise in
    /// order, so this is the value after the fixture was built.
    /// </summary>
    readonly int previousVersion = Vorn.Common.GridStorage.Storage.Version;

    public void Dispose()
    {
        Vorn.Common.GridStorage.Storage.Version = previousVersion;
        game.Dispose();
    }

    /// <summary>
    /// Single also fails the test if an outcome has no bar or more than one.
    /// </summary>
    static TacticOutcomeOutput Output(TacticOutcomeHandler handler, TacticOutcomeID id) =>
        handler.outcomeOutputs.Single(o => o.id == (byte)id);

    TacticOutcomeHandler Handler() => new Vorn.Engine.SceneObject(game.World, "Handler").AddComponent<TacticOutcomeHandler>();

    [Fact]
    public void Outcomes_start_at_their_zero_points_and_a_full_tactic_moves_each_bar_by_its_table_change()
    {
        var handler = Handler();
        // With no tactic applied the bars already differ: each rests at its own zero point, not at
        // 0.
        Assert.Equal([28 / 75f, 27 / 42f, 0.25f, 0.5f, 1f], handler.outcomeOutputs.Select(o => o.GetFillValue()));

        handler.Apply(19, 1);
        // The fills are shares from 0 to 1: tactic 19 in full takes two bars to the top and two to
        // the bottom, while ground avoidance ends at 21/75, or 0.28.
        Assert.Equal(1, Output(handler, TacticOutcomeID.INITIATIVE).GetFillValue());
        Assert.Equal(1, Output(handler, TacticOutcomeID.DAMAGE).GetFillValue());
        Assert.Equal(0, Output(handler, TacticOutcomeID.ABSORPTION).GetFillValue());
        Assert.Equal(0, Output(handler, TacticOutcomeID.ENERGY_REGENERATION).GetFillValue());
        Assert.Equal(21 / 75f, Output(handler, TacticOutcomeID.GROUND_AVOIDANCE).GetFillValue(), 5);
    }

    /// <summary>
    /// The two rows of tactic 4 fix the midpoint rule. Only a full change of -5 fits both: half of
    /// it is -2.5, which goes to -2, and 0.7 of it is -3.5, which goes to -4.
    /// </summary>
    [Theory]
    [InlineData(21, 0.5f, TacticOutcomeID.GROUND_AVOIDANCE, 20)]
    [InlineData(21, 0.5f, TacticOutcomeID.INITIATIVE, -1)]
    [InlineData(10, 0.5f, TacticOutcomeID.GROUND_AVOIDANCE, 2)]
    [InlineData(4, 0.5f, TacticOutcomeID.GROUND_AVOIDANCE, -2)]
    [InlineData(4, 0.7f, TacticOutcomeID.GROUND_AVOIDANCE, -4)]
    public void A_share_of_a_tactic_rounds_its_change_half_to_even(byte tactic, float factor, TacticOutcomeID outcome, int change)
    {
        var handler = Handler();
        handler.Apply(tactic, factor);
        Assert.Equal(change, Output(handler, outcome).modifiers![tactic]);
    }

    [Fact]
    public void A_tactic_replaces_its_own_contribution_and_one_outside_the_table_changes_nothing()
    {
        var handler = Handler();
        handler.Apply(21, 0.8f);
        handler.Apply(21, 0.3f);
        handler.Apply(15, 1);
        handler.Apply(24, 1);
        var ground = Output(handler, TacticOutcomeID.GROUND_AVOIDANCE);
        // Modifiers are keyed by tactic id, so applying 21 again overwrites its entry, and tactics
        // 15 and 24 leave no key here.
        Assert.Equal([(byte)21], ground.modifiers!.Keys);
        // 12 is the share for 0.3 alone; nothing of the earlier 0.8 remains.
        Assert.Equal(12, ground.modifiers[21]);
    }

    (T Slider, List<List<TacticData>> Reports) Slider<T>(Vorn.Ui.Layout.Node<T> node, List<TacticData> records) where T : TacticsSlider
    {
        node.Build(game.Root.SceneObject, 800, TacticSliderTemplates.Height);
        var reports = new List<List<TacticData>>();
        // Each report is copied record by record, because the slider writes new values into the
        // records it was given and a kept reference would change with the next move.
        node.Component.Init(records, changed => reports.Add([.. changed.Select(r => new TacticData(r.id, r.currentValue))]), null);
        game.Frames(2);
        return (node.Component, reports);
    }

    [Fact]
    public void A_percentage_slider_shows_its_value_and_reports_the_players_first_move_but_never_a_position_set_by_code()
    {
        var (slider, reports) = Slider(TacticSliderTemplates.Percent(), [new TacticData(14, 57)]);
        Assert.Equal(0.57f, slider.thumbSlider!.Value, 3);
        Assert.Equal("57", slider.valueLabel!.Text);
        // Init and two frames have already placed the thumb at 0.57, and that must not count as a
        // move by the player.
        Assert.Empty(reports);

        // 0.804 is 80.4 percent, reported and shown as the whole number 80.
        slider.thumbSlider.Value = 0.804f;
        Assert.Equal(80, Assert.Single(reports).Single().currentValue);
        Assert.Equal("80", slider.valueLabel.Text);

        // UpdateData moves the slider from code: the label follows to 30, but the count of reports
        // stays at one.
        slider.UpdateData(new TacticData(14, 30));
        Assert.Single(reports);
        Assert.Equal("30", slider.valueLabel.Text);
    }

    [Fact]
    public void A_group_slider_picks_one_tactic_of_its_group_and_names_it_up_to_the_word_defense()
    {
        var records = new List<TacticData> { new(1, 0), new(2, 1), new(3, 0) };
        var (slider, reports) = Slider(TacticSliderTemplates.Group(), records);
        // Three choices spread evenly over the track, so index 1 sits at 0.5 and index 2 at 1.
        Assert.Equal(0.5f, slider.thumbSlider!.Value, 3);
        Assert.Equal(1, slider.chosenIndex);

        slider.thumbSlider.Value = 1;
        Assert.Equal([0, 0, 1], Assert.Single(reports).Select(r => (int)r.currentValue));
        // The choice is also written into the caller's own list, with 1 for the chosen tactic and
        // 0 for the others.
        Assert.Equal([0, 0, 1], records.Select(r => (int)r.currentValue));
    }

    [Fact]
    public void A_group_slider_lists_its_choices_under_the_track_in_order_and_marks_the_chosen_one_as_it_moves()
    {
        // The tables must be installed before the rows of tactics 1, 2 and 22 are read, as the
        // choices take their names from them.
        Shop.DesignTables.Install();
        var rows = Vorn.Common.GridStorage.Storage.GetGrid<Vorn.Common.Data.TacticGSI>();
        var records = new List<TacticData> { new(1, 0, rows.Get(1)), new(2, 1, rows.Get(2)), new(22, 0, rows.Get(22)) };
        var (slider, _) = Slider(TacticSliderTemplates.Group(), records);
        var choices = slider.SceneObject.Children.Where(child => child.Name.StartsWith("Choice", StringComparison.Ordinal)).Select(child => child.GetComponent<Vorn.Ui.Widgets.Label>()!).ToList();
        Assert.Equal(["Pressure Fighter", "Counter Striker", "Shell"], choices.Select(label => label.Text));
        Assert.Equal([false, true, false], choices.Select(label => label.Color == Vorn.Ui.Theme.Palette.Selection));
        // Each stands a line lower than the one before, all under the slider's own row, and the row says how far they reach.
        var rowFoot = -TacticSliderTemplates.Height / 2;
        Assert.All(choices, label => Assert.True(label.SceneObject.LocalPosition.Y + label.Height / 2f <= rowFoot));
        Assert.Equal([TacticsSliderPreSet.ChoiceHeight, TacticsSliderPreSet.ChoiceHeight],
            choices.Zip(choices.Skip(1), (upper, lower) => upper.SceneObject.LocalPosition.Y - lower.SceneObject.LocalPosition.Y));
        // Positions are centres, so half a choice is added below the last one to reach its lower
        // edge.
        Assert.Equal(slider.ExtraHeight, rowFoot - (choices[^1].SceneObject.LocalPosition.Y - TacticsSliderPreSet.ChoiceHeight / 2), 1);

        // The same object is checked again after the move, so the mark has to travel rather than
        // be replaced.
        var mark = slider.SceneObject.Find("ChosenMark1")!;
        Assert.Equal(choices[1].SceneObject.LocalPosition.Y, mark.LocalPosition.Y, 1);

        slider.thumbSlider!.Value = 0;
        Assert.Equal([true, false, false], choices.Select(label => label.Color == Vorn.Ui.Theme.Palette.Selection));
        Assert.Equal(choices[0].SceneObject.LocalPosition.Y, mark.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_group_with_no_chosen_tactic_logs_it_once_and_shows_the_first_without_reporting()
    {
        // Clears earlier log entries so that Single counts only the error of this slider.
        Log.Reset();
        var (slider, reports) = Slider(TacticSliderTemplates.Group(), [new TacticData(7, 0), new TacticData(8, 0)]);
        Assert.Equal(0, slider.chosenIndex);
        Assert.Single(ScreenFixture.Errors(), e => e.StartsWith("Out of 7, 8, ", StringComparison.Ordinal));
        Assert.Empty(reports);
    }

    /// <summary>
    /// A ninth is about 0.111: from 0.5, a release at 0.61 is 0.11 away and counts, while 0.62 is
    /// 0.12 away and does not.
    /// </summary>
    [Fact]
    public void A_guided_release_counts_within_a_ninth_of_the_target()
    {
        var screen = new Vorn.Engine.SceneObject(game.World, "Tactics").AddComponent<FighterTactics>();
        screen.activeTutorialTargetValue = 0.5f;
        Assert.True(screen.TutorialTargetReached(0.61f));
        Assert.False(screen.TutorialTargetReached(0.62f));
    }
}
