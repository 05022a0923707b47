/*
 * Tests how two kinds of popup close. The success popup names the action, holds a flag on
 * PopupSystem while it is open, and reports itself to its callback when closed. The prompt reacts
 * to the end of its button animation only once a close was cued, and then shrinks and is
 * destroyed.
 */
using Vorn.Client.Screens.Popups;
using Vorn.Client.Screens.Popups.Success;
using Vorn.Engine;
using Vorn.Engine.Animation;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class SuccessPopupTests : IDisposable
{
    readonly ScreenFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// SELL has no sentence of its own and leaves the line empty.
    /// </summary>
    [Theory]
    [InlineData(SuccessPopupActions.BUY, "You bought Heavy Bag!")]
    [InlineData(SuccessPopupActions.RECRUIT, "You recruited Heavy Bag!")]
    [InlineData(SuccessPopupActions.SELL, "")]
    public void The_line_names_what_happened_and_closing_reports_and_goes(SuccessPopupActions action, string line)
    {
        var popup = SuccessPopup_RT.Make(game.Root.SceneObject);
        SuccessPopup_RT? closed = null;
        popup.Init(action, null, "Heavy Bag", p => closed = p);
        Assert.Equal(line, popup.description!.Text);
        Assert.True(PopupSystem.Instance!.successPopupOpen);
        popup.CloseSuccess();
        // The closed popup is destroyed by the time this frame has run.
        game.Frames(1);
        Assert.Same(popup, closed);
        Assert.True(popup.IsDestroyed);
        Assert.False(PopupSystem.Instance.successPopupOpen);
    }

    [Fact]
    public void A_prompt_dissolves_only_after_its_close_was_cued_and_is_gone_five_seconds_later()
    {
        var o = new SceneObject("Prompt", game.Root.SceneObject);
        var animator = o.AddComponent<Animator>();
        animator.Controller = Prompt_Base.Controller;
        var prompt = o.AddComponent<Prompt_Base>();
        // The same animation end arrives before and after CueClose; the first must leave the scale
        // at 1.
        prompt.AnimationFinished("ButtonReleased");
        game.Frames(2);
        Assert.Equal(1, o.LocalScale.X, 3);
        prompt.CueClose();
        prompt.AnimationFinished("ButtonReleased");
        game.Frames(30);
        Assert.True(o.LocalScale.X < 0.9f);
        // Together with the 30 frames above, this runs past the five seconds after which the
        // prompt is destroyed.
        game.Frames(60 * 5);
        Assert.True(o.IsDestroyed);
    }
}
