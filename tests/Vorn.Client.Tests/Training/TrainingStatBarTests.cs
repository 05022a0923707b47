using Vorn.Client.Tests.Screens;
using Vorn.Client.Training.TrainingScreen;
using Vorn.Ui.Widgets;
using Xunit;

namespace Vorn.Client.Tests.Training;

[Collection(nameof(Foundation.ClientState))]
public sealed class TrainingStatBarTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    TrainingStatBar Bar()
    {
        var node = TrainingStatBar.Build();
        node.Build(game.Root.SceneObject, 400, 24);
        game.Frames(2);
        return node.Component;
    }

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
        bar.UpdateProgress(0.2f, 0.8f, 0.1f, false, false, true);
        game.Frames(40);

        Assert.Equal(0, bar.ShownGain);
        Assert.Equal(0, bar.boostedBar!.Alpha);
        Assert.Equal(0, bar.extraBar!.Alpha);
    }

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
}
