/*
 * Switches a button between its enabled and disabled look, and its ability to take taps, in one
 * call. EnableButton drives both colliders, the tweens and the particle emission from one flag and
 * remembers that flag, so repeating a call with the same value does nothing. SetColor recolours
 * the glow's sprite and the particles and leaves that state alone.
 */
using Vorn.Client.Foundation;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Effects;
using Vorn.Engine.Physics;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Buttons;

/// <summary>A button with an enabled and a disabled look. Usage: <c>button.EnableButton(canAfford)</c>.</summary>
public sealed class TogglableButton : Component
{
    public BoxCollider? myCollider;
    public MultiTweener? multiTweener;
    public TweenAlpha? glowTween;
    public TweenAlpha? alphaTween;
    public TweenScale? scaleTween;
    public ParticleSystem? particles;
    public float emissionRate;
    public bool customTweenerList;
    /// <summary>
    /// Null until the first EnableButton call, so that call takes effect whichever value it brings,
    /// false included.
    /// </summary>
    public bool? current;

    public void EnableButton(bool enabled)
    {
        if (current == enabled)
            return;
        current = enabled;
        if (myCollider is not null)
            myCollider.Enabled = enabled;
        if (SceneObject.GetComponent<Widget>() is { } widget)
            widget.Collider = enabled;
        // A multi-tweener takes the place of the alpha and glow tweens; those two play just when
        // there is none.
        if (multiTweener is not null)
        {
            if (enabled)
                multiTweener.TweenAll(customTweenerList);
            else
                multiTweener.TweenAllReverse(customTweenerList);
        }
        else
        {
            alphaTween?.Play(enabled);
            glowTween?.Play(enabled);
        }
        if (scaleTween is not null)
            scaleTween.Enabled = enabled;
        particles?.SetEmissionRate(enabled ? emissionRate : 0);
    }

    public void SetColor(Color32 color)
    {
        // Bytes become fractions of 1: 255 gives 1, 51 gives 0.2.
        if (glowTween?.SceneObject.GetComponent<Sprite>() is { } sprite)
            sprite.Color = new Vorn.Ui.Drawing.UiColor(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        particles?.UpdateMainColor(color);
    }
}
