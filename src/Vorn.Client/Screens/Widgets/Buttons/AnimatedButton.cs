using System.Numerics;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Routines;
using Vorn.Ui.Events;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>
/// A button whose press and release an animator shows; its click actions run only once the release animation has
/// ended. Usage: <c>node.Animated(onClick)</c> on a template node, or bind a trigger's press, release and click to
/// <see cref="Pressed"/>, <see cref="Released"/> and <see cref="Clicked"/>.
/// </summary>
public class AnimatedButton : Component
{
    Animator? anim;
    public List<EventDelegate> myFunction = [];
    public bool released;
    public bool popOnStart;
    public bool PlaySoundOnClick = true;
    public bool isHard;
    public bool isException;
    Widget? widget;
    float appliedAlpha = -1;

    public Animator? Anim
    {
        get
        {
            if (anim is null or { IsDestroyed: true })
            {
                anim = SceneObject.GetComponent<Animator>();
                anim?.BindEvent(ButtonAnimations.ReleaseEvent, e => TimingRelay(e.Argument ?? ""));
            }
            return anim;
        }
    }

    protected override void OnCreate() => RegisterWithTrigger();

    /// <summary>Releases when the touch is dragged off and clicks with a sound; a trigger made later can call it too.</summary>
    protected internal virtual void RegisterWithTrigger()
    {
        var trigger = SceneObject.GetComponent<EventTrigger>() ?? SceneObject.GetComponentInChildren<EventTrigger>(true);
        if (trigger is null)
            return;
        EventDelegate.Add(trigger.OnDragOutList, Released);
        if (PlaySoundOnClick)
            EventDelegate.Add(trigger.OnClicked, SoundClicked);
    }

    protected override void OnStart()
    {
        _ = Anim;
        RePop();
    }

    public virtual void Pressed() => Anim?.SetBool("pressed", true);

    public virtual void Released() => Anim?.SetBool("pressed", false);

    public virtual void Clicked() => StartRoutine(WaitForRelease());

    IEnumerator<Wait> WaitForRelease()
    {
        while (!released)
            yield return Wait.NextFrame;
        EventDelegate.Execute(myFunction);
        released = false;
    }

    public void SoundClicked()
    {
        if (!isException)
            AudioManager.Instance?.PlaySound(UISound.General);
    }

    /// <summary>Called by the animation's events; a listener above the button takes them instead.</summary>
    public void TimingRelay(string name)
    {
        if (SceneObject.GetComponentInParent<AnimationListener>() is { } listener)
        {
            listener.AnimationFinished(name);
            return;
        }
        if (name == ButtonAnimations.Released)
            released = true;
    }

    public void RePop()
    {
        if (popOnStart)
            Anim?.SetTrigger(isHard ? "hardPop" : "wobPop");
    }

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    public void Disable()
    {
    }

    protected override void OnLateFrame()
    {
        if (anim is not { IsActiveAndEnabled: true } a || a.Controller?.Name != ButtonAnimations.ControllerName)
            return;
        var scale = a.GetCurve(ButtonAnimations.ScaleCurve);
        SceneObject.LocalScale = new Vector3(scale, scale, 1);
        // Alpha is written only when the animation changes it, so a dimmed button stays dim while it is idle.
        widget ??= SceneObject.GetComponent<Widget>();
        var alpha = a.GetCurve(ButtonAnimations.AlphaCurve);
        if (widget is not null && alpha != appliedAlpha)
        {
            widget.Alpha = alpha;
            appliedAlpha = alpha;
        }
    }
}
