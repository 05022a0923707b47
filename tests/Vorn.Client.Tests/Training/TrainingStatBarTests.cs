/*
 * Checks the skill bars of the training screen at two levels: TrainingStatBar, which draws value,
 * gain and trainer's limit as fractions of its track, and TrainingStatItem, the row with the gain
 * plaque and the warning. Each test builds the widget under the fixture's root, sends it one or
 * two updates and reads back widths, alphas and active flags. Frames have to run before sizes are
 * read, because layout and animation advance with them.
 */
using Vorn.Client.Tests.Model;
using Vorn.Client.Tests.Screens;
using Vorn.Client.Training.TrainingScreen;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Training;

[Collection(nameof(Foundation.ClientState))]
public sealed class TrainingStatBarTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly ModelFixture model = new();

    /// <summary>
    /// Rows get raw skill values such as 300, so the maximum of 1000 must be in storage before one
    /// is built.
    /// </summary>
    public TrainingStatBarTests() =>
        model.Put(ConfigGSI.Instance.GetStorageKey(ConfigTypes.maximum_individual_skills), new ConfigGRSI(), (0, 1000f));

    public void Dispose()
    {
        model.Dispose();
        game.Dispose();
    }

    TrainingStatBar Bar()
    {
        var node = TrainingStatBar.Build();
        node.Build(game.Root.SceneObject, 400, 24);
        game.Frames(2);
        return node.Component;
    }

    /// <summary>
    /// The background's width is the full length, so a fraction times this is the expected width of
    /// a bar.
    /// </summary>
    static float Track(TrainingStatBar bar) => ((Widget)bar.mainBar!.Background!).Width;

    [Fact]
    public void A_boosted_gain_shows_on_the_boosted_bar_past_the_value_and_a_plain_one_on_the_extra_bar()
    {
        var bar = Bar();
        bar.UpdateProgress(0.2f, 0.8f, 0.1f, true, false, true);
        game.Frames(40);

        Assert.True(bar.IsBoosted);
        Assert.Equal(1, bar.boostedBar!.Alpha);
        Assert.Equal(0, bar.extraBar!.Alpha);
        // The gain bar's width includes the value: 0.2 + 0.1 = 0.3 of the track. The part up to
        // 0.2 belongs to the value, and only the rest shows as gain. The comparison rounds to
        // whole units.
        Assert.Equal(Track(bar) * 0.3f, bar.boostedBar.Width, 0);

        bar.UpdateProgress(0.2f, 0.8f, 0.1f, true, false, false);
        game.Frames(40);

        Assert.False(bar.IsBoosted);
        Assert.Equal(0, bar.boostedBar.Alpha);
        Assert.Equal(1, bar.extraBar.Alpha);
        Assert.Equal(Track(bar) * 0.3f, bar.extraBar.Width, 0);
    }

    [Fact]
    public void A_skill_that_is_not_trained_shows_no_gain_on_either_bar()
    {
        var bar = Bar();
        // The gain of 0.1 and the boost are both passed in, but the untrained flag overrides them.
        bar.UpdateProgress(0.2f, 0.8f, 0.1f, false, false, true);
        game.Frames(40);

        Assert.Equal(0, bar.ShownGain);
        Assert.Equal(0, bar.boostedBar!.Alpha);
        Assert.Equal(0, bar.extraBar!.Alpha);
    }

    /// <summary>
    /// The fill is still shown when value and limit are equal. Above the limit only the mark stays,
    /// and a limit of 0 counts as none and hides both.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.5f, true, true)]
    [InlineData(0.5f, 0.5f, true, true)]
    [InlineData(0.6f, 0.5f, false, true)]
    [InlineData(0.2f, 0f, false, false)]
    public void The_trainers_limit_fills_up_to_it_while_the_fighter_is_below_it_and_marks_its_end_whenever_there_is_one(
        float current, float potential, bool fillShown, bool markShown)
    {
        var bar = Bar();
        bar.UpdateProgress(current, potential, 0, true, false, false);
        game.Frames(2);

        Assert.Equal(fillShown, bar.potentialBar!.SceneObject.ActiveSelf);
        Assert.Equal(markShown, bar.potentialMark!.SceneObject.ActiveSelf);
        if (fillShown)
            Assert.Equal(Track(bar) * potential, bar.potentialBar.Width, 0);
    }

    /// <summary>
    /// Only a gain of exactly 0 on a trained skill raises the warning. The negative value shows
    /// neither warning nor plaque, and an untrained skill ignores its gain.
    /// </summary>
    [Theory]
    [InlineData(true, 12f, false, true)]
    [InlineData(true, 0f, true, false)]
    [InlineData(true, -100f, false, false)]
    [InlineData(false, 12f, false, false)]
    public void A_trained_skill_shows_its_gain_on_the_plaque_and_a_warning_when_the_chosen_trainer_cannot_raise_it(
        bool trained, float added, bool warning, bool plaque)
    {
        var node = TrainingStatItem.Build(700);
        node.Build(game.Root.SceneObject, 700, 40);
        var row = node.SceneObject.GetComponent<TrainingStatItem>()!;
        row.UpdateValues(300, 500, added, trained, -1, false, false);
        game.Frames(2);

        Assert.Equal(warning, row.WarningShown);
        Assert.Equal(plaque, row.plaque!.ActiveSelf);
        if (plaque)
            Assert.Equal("+12", row.plusValueLabel!.Text);
    }

    [Fact]
    public void A_boosted_gain_beats_on_its_plaque_and_stops_at_its_own_size_once_the_boost_goes()
    {
        var node = TrainingStatItem.Build(700);
        node.Build(game.Root.SceneObject, 700, 40);
        var row = node.SceneObject.GetComponent<TrainingStatItem>()!;
        var beat = row.plaque!.GetComponent<Vorn.Ui.Tweens.TweenScale>()!;

        row.UpdateValues(300, 500, 12, true, -1, false, true);
        Assert.True(beat.Enabled);

        row.UpdateValues(300, 500, 12, true, -1, false, false);
        Assert.False(beat.Enabled);
        // Stopping the beat halfway would leave the plaque at whatever size it had reached, so the
        // scale must go back to one as well.
        Assert.Equal(System.Numerics.Vector3.One, row.plaque.LocalScale);
    }
}
