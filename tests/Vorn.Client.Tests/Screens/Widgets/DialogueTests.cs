using Vorn.Client.Screens.Dialogues;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class DialogueTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly DialogueService service = new();

    public DialogueTests() => service.Initialise();

    public void Dispose() => game.Dispose();

    static DialogueData Say(string text, float duration = 1, float hold = -1, bool tap = false) =>
        new(default, DialogueAvatar.Player, text, duration, hold, true, false, true, tap);

    void Seconds(float s) => game.Frames((int)MathF.Round(s * 60));

    [Fact]
    public void A_sequence_shows_each_in_turn_skips_empty_text_and_closes_once()
    {
        var closed = 0;
        service.Show([Say("one"), Say(""), Say("two")], () => closed++);
        Assert.Equal("one", service.Popup!.textLabel!.Text);
        Assert.True(service.IsActiveDialog);
        Seconds(1.1f);
        Assert.Equal("two", service.Popup.textLabel.Text);
        Assert.Equal(0, closed);
        Seconds(1.1f);
        Assert.Equal(1, closed);
        Assert.False(service.IsActiveDialog);

        service.Show([], () => closed++);
        service.Show((IEnumerable<DialogueData>?)null, () => closed++);
        Assert.Equal(3, closed);
    }

    [Fact]
    public void Hold_delays_the_bubble_and_duration_counts_from_the_call()
    {
        service.Show(Say("wait", duration: 5, hold: 2), null);
        Seconds(1.9f);
        Assert.False(service.IsActiveDialog);
        Seconds(0.2f);
        Assert.True(service.IsActiveDialog);
        Seconds(2.8f);
        Assert.True(service.IsActiveDialog);
        Seconds(0.2f);
        Assert.False(service.IsActiveDialog);
    }

    [Fact]
    public void Hide_during_the_hold_ends_it_for_good_and_runs_no_close_action()
    {
        var closed = 0;
        service.Show([Say("later", duration: 0, hold: 1), Say("next")], () => closed++);
        service.Hide();
        Seconds(3);
        Assert.False(service.IsActiveDialog);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Taps_hide_only_a_bubble_that_allows_it_and_a_negative_duration_always_does()
    {
        service.Show(Say("stay", duration: 0, tap: false), null);
        service.Popup!.OnTapped();
        service.Popup.OnBackGroundClicked();
        Assert.True(service.IsActiveDialog);

        var data = new DialogueData("tap me", -1, DialoguePosition.Bottom);
        Assert.True(data.canHideOnTap);
        Assert.Equal(new System.Numerics.Vector2(0, -400), data.dialoguePosition);
        var first = 0;
        service.Show(data, () => first++);
        service.Popup.OnButtonClicked();
        Assert.False(service.IsActiveDialog);
        Assert.Equal(1, first);
    }

    [Fact]
    public void A_new_show_replaces_the_bubble_and_drops_the_earlier_close_action()
    {
        var first = 0;
        var second = 0;
        service.Show(Say("first", duration: 0), () => first++);
        service.Show(Say("second", duration: 1), () => second++);
        Seconds(1.2f);
        Assert.Equal((0, 1), (first, second));
        Assert.Equal("mrbossMAN", new DialogueData("x", default, 1, DialogueAvatar.Boss).avatarSprite);
        Assert.False(new DialogueData("x", default, 1, DialogueAvatar.Boss).showShine);
        Assert.Equal("bobPortrait", new DialogueData("x", default, 1, (DialogueAvatar)7).avatarSprite);
    }
}
