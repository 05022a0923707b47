/*
 * Builds a text bubble whose scale tween, timer and button work together. Enabling it plays the
 * tween forward and schedules Hide; a tap cancels that timer and flips the state held in showing.
 * Hiding only shrinks the bubble and leaves its object active.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Hub;

/// <summary>A tip bubble that pops up when shown, hides itself after a while, and toggles when tapped.</summary>
public sealed class TopDivisionDisclaimer : Component
{
    public TweenScale? scaleTweener;
    public float initialStayupTime = 5;
    public bool showing;

    public static Node<TopDivisionDisclaimer> Build()
    {
        var bubble = Box(Palette.Raised, 520, null, "Ui/Round16").Pad(24, 16).Named("TopDivisionDisclaimer");
        var label = Text(TextStyle.Body, Globalization.ScriptLocalization.Screens_MatchFound.TopDivisionDisclaimer, maxLines: 2);
        label.FixedWidth = 472;
        bubble.With(label);
        var tip = bubble.SceneObject.AddComponent<TopDivisionDisclaimer>();
        tip.scaleTweener = bubble.SceneObject.AddComponent<TweenScale>();
        tip.scaleTweener.From = new Vector3(0.001f);
        tip.scaleTweener.To = Vector3.One;
        tip.scaleTweener.Duration = 0.22f;
        tip.scaleTweener.Curve = Easing.Back;
        // Puts the bubble at its tiny starting scale without waiting for a frame; the tween then
        // stays off until Show enables it.
        tip.scaleTweener.Sample(0, false);
        tip.scaleTweener.Enabled = false;
        bubble.SceneObject.AddComponent<Button>().OnClick.Add(new EventDelegate(tip.OnClick));
        bubble.Widget.Collider = true;
        return bubble.As(tip);
    }

    protected override void OnEnable()
    {
        Show();
        // Scheduled by name so that OnClick can cancel it by the same name.
        Invoke(Hide, initialStayupTime, nameof(Hide));
    }

    public void Show()
    {
        if (scaleTweener is not null)
        {
            scaleTweener.Enabled = true;
            scaleTweener.PlayForward();
        }
        showing = true;
    }

    public void Hide()
    {
        scaleTweener?.PlayReverse();
        showing = false;
    }

    public void OnClick()
    {
        // Without this, a bubble reopened by a tap could be closed by the timer of its first
        // showing. After a tap, only further taps change it until it is enabled again.
        CancelInvoke(nameof(Hide));
        if (showing)
            Hide();
        else
            Show();
    }
}
