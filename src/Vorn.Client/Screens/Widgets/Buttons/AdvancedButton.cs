/*
 * Turns a press and a release into a click, with a cool-down during which presses and clicks are
 * ignored. Pressed marks the touch as inside, OnCancelledAction clears that mark, and Released
 * clicks only while it is set. Clicked hands over to the base class, whose routine runs the click
 * actions once the release animation has reported its end. Show and Hide play animations and leave
 * the object active.
 */
using Vorn.Engine;
using Vorn.Engine.Effects;
using Vorn.Engine.Physics;
using Vorn.Engine.Routines;
using Vorn.Ui.Tweens;

namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>
/// An animated button with a glow while pressed, an effect on a click, a cool-down between clicks (a double tap
/// clicks once) and animated show and hide. Usage: <c>node.Animated(onClick, advanced: true)</c>.
/// </summary>
public sealed class AdvancedButton : AnimatedButton
{
    public TweenAlpha? pressFeedback;
    public ParticleSystem? releaseFeedback;
    Routine? cooldownRoutine;
    public float coolDown = 0.3f;
    public bool justClicked;
    public bool stillInside;
    public Action? ChangeVisibilityOnEnable;

    /// <summary>
    /// Left empty, this drops the base binding of drag-out to Released, which would click here
    /// because stillInside is still set at that point.
    /// </summary>
    protected internal override void RegisterWithTrigger()
    {
    }

    public override void Pressed()
    {
        if (justClicked)
            return;
        stillInside = true;
        base.Pressed();
        pressFeedback?.PlayForward();
    }

    public override void Released()
    {
        base.Released();
        if (stillInside)
            Clicked();
        else
            pressFeedback?.PlayReverse();
        // Runs after a cancelled press too, and a release during the cool-down starts the full
        // wait again.
        ResetCooldown();
    }

    public override void Clicked()
    {
        if (justClicked)
            return;
        base.Clicked();
        pressFeedback?.PlayForward();
        if (releaseFeedback is not null)
        {
            releaseFeedback.SceneObject.SetActive(true);
            releaseFeedback.Burst(16);
        }
        Invoke(FadeGlow, 0.5f);
        ResetCooldown();
    }

    public void ResetCooldown()
    {
        StopRoutine(cooldownRoutine);
        cooldownRoutine = StartRoutine(Cooldown());
    }

    IEnumerator<Wait> Cooldown()
    {
        justClicked = true;
        yield return Wait.ForSeconds(coolDown);
        justClicked = false;
        cooldownRoutine = null;
    }

    /// <summary>The touch that pressed the button was cancelled, so its release does not click.</summary>
    public void OnCancelledAction() => stillInside = false;

    public void FadeGlow()
    {
        if (pressFeedback is { SceneObject.ActiveInHierarchy: true })
            pressFeedback.PlayReverse();
    }

    public override void Show() => ChangeVisibility(show: true);

    public override void Hide() => ChangeVisibility(show: false);

    void ChangeVisibility(bool show)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            // Keeps just the latest request for OnEnable: Show and then Hide while inactive runs
            // only Hide.
            ChangeVisibilityOnEnable = show ? Show : Hide;
            return;
        }
        Anim?.SetTrigger(show ? "wobPop" : "dissolve");
        if (SceneObject.GetComponent<BoxCollider>() is { } box)
            box.Enabled = show;
        if (SceneObject.GetComponent<Vorn.Ui.Widgets.Widget>() is { } w)
            w.Collider = show;
    }

    protected override void OnEnable()
    {
        var pending = ChangeVisibilityOnEnable;
        // Cleared before the call, so a request stored during it is not lost.
        ChangeVisibilityOnEnable = null;
        pending?.Invoke();
        releaseFeedback?.SceneObject.SetActive(false);
        if (pressFeedback is not null)
        {
            pressFeedback.Factor = 0;
            pressFeedback.Sample(0, finished: false);
            pressFeedback.Enabled = false;
        }
    }

    protected override void OnDisable()
    {
        // Also stops the base class's wait for the release, so click actions still pending are
        // dropped.
        StopAllRoutines();
        cooldownRoutine = null;
        // The stopped routine can no longer clear this flag, and left set it would block presses
        // after the next enable.
        justClicked = false;
    }

    protected override void OnDestroy() => StopAllRoutines();
}
