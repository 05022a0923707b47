using System.Numerics;
using Vorn.Client.Screens.Widgets;
using Vorn.Engine;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tutorial.Guidance;

/// <summary>
/// An arrow (or a swiping hand) beside a widget that points at it and bobs towards it. Made by
/// <c>ScreenElementsHelper.GetWidgetArrow(widget, 24, ArrowDirections.TOP, 1, swipe: false)</c>.
/// </summary>
public sealed class TutorialArrow : Component
{
    public Sprite? arrow;

    /// <summary>What stands beside the widget and bobs; the arrow object itself stays on the widget's centre.</summary>
    public SceneObject? arrowParent;
    public TweenPosition? bob;
    public TweenAlpha? appearAlpha;

    /// <summary>How far the arrow travels towards the widget and back.</summary>
    public float travel = 24;

    public ArrowDirections Direction { get; private set; }

    public void Init(Widget parent, int offset, ArrowDirections direction, float arrowScale)
    {
        ArgumentNullException.ThrowIfNull(parent);
        Direction = direction;
        var size = arrow?.Size ?? new Vector2(64);
        // The arrow stands on the given side of the widget and points at it.
        var (side, name) = direction switch
        {
            ArrowDirections.TOP => (new Vector2(0, parent.Height / 2f + offset + size.Y * arrowScale / 2), "Icons/ArrowDown"),
            ArrowDirections.BOTTOM => (new Vector2(0, -parent.Height / 2f - offset - size.Y * arrowScale / 2), "Icons/ArrowUp"),
            ArrowDirections.LEFT => (new Vector2(-parent.Width / 2f - offset - size.X * arrowScale / 2, 0), "Icons/ArrowRight"),
            _ => (new Vector2(parent.Width / 2f + offset + size.X * arrowScale / 2, 0), "Icons/ArrowLeft"),
        };
        var centre = parent.LocalRect;
        SceneObject.LocalPosition = new Vector3((centre.X + centre.Z) / 2, (centre.Y + centre.W) / 2, 0);
        var origin = new Vector3(side, 0);
        if (arrowParent is not null)
            arrowParent.LocalPosition = origin;
        if (arrow is not null)
        {
            arrow.SceneObject.LocalScale = new Vector3(arrowScale, arrowScale, 1);
            if (arrow.SpriteName?.StartsWith("Icons/Arrow", StringComparison.Ordinal) == true)
                arrow.SpriteName = name;
        }
        if (bob is null)
            return;
        var towards = side == Vector2.Zero ? Vector2.Zero : -Vector2.Normalize(side) * travel;
        bob.From = origin;
        bob.To = origin + new Vector3(towards, 0);
        bob.ResetToBeginning();
        bob.PlayForward();
    }

    /// <summary>Shows the arrow, fading it in, and plays its bob from the start.</summary>
    public void Appear()
    {
        SceneObject.SetActive(true);
        appearAlpha?.ResetToBeginning();
        appearAlpha?.PlayForward();
        bob?.ResetToBeginning();
        bob?.PlayForward();
    }
}
