using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Effects;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tutorial.Guidance;

/// <summary>
/// The frame that leads the player to the element to use next: fitted around a widget, above the screens, with a
/// soft pulse when zoomed. Made by <c>ScreenElementsHelper.GetWidgetHighlight(widget, 0, 0, zoomEffect)</c>.
/// </summary>
public sealed class TutorialHighlight : Component
{
    /// <summary>Depth of the highlight's own panel, over the screens and the title bar and under popups.</summary>
    public const int PanelDepth = 1500;

    public Sprite? frame;
    public Sprite? glow;
    /// <summary>The optional soft pulse: every tween here plays while the highlight zooms.</summary>
    public Tweener[] zoomEffectTweeners = [];
    public ParticleSystem? particles;
    public bool neverShowParticles;
    Widget? target;

    public Widget? Target => target;

    public void Init(Widget parent, bool zoomEffect, int widthOffset, int heightOffset, int depth)
    {
        ArgumentNullException.ThrowIfNull(parent);
        target = parent;
        foreach (var part in new[] { frame, glow })
        {
            if (part is null)
                continue;
            // The frame follows the widget wherever it moves.
            part.SetAnchor(parent, -widthOffset / 2f, -heightOffset / 2f, widthOffset / 2f, heightOffset / 2f);
            part.UpdateAnchors = AnchorUpdate.OnFrame;
            part.UpdateAnchorsNow();
        }
        if (depth > 0)
            SetDepth(depth);
        foreach (var tween in zoomEffectTweeners)
        {
            if (zoomEffect)
                tween.PlayForward();
            else
                tween.Enabled = false;
        }
        if (!zoomEffect)
            SceneObject.LocalScale = Vector3.One;
    }

    public void SetHighlightPos(Vector2 position) => SceneObject.LocalPosition = new Vector3(position, SceneObject.LocalPosition.Z);

    public void SetDepth(int depth)
    {
        if (frame is not null)
            frame.Depth = depth + 1;
        if (glow is not null)
            glow.Depth = depth;
    }

    public void ToggleParticles(bool active)
    {
        if (neverShowParticles || particles is null)
            return;
        particles.Emitting = active;
    }

    /// <summary>Switches the particles off for good.</summary>
    public void NoParticles()
    {
        ToggleParticles(false);
        neverShowParticles = true;
    }

    protected override void OnLateFrame()
    {
        // The frame follows a widget that moves or goes away with its screen.
        if (target is null)
            return;
        if (target.IsDestroyed)
        {
            SceneObject.Destroy();
            return;
        }
        var shown = target.SceneObject.ActiveInHierarchy;
        if (frame is not null && frame.Enabled != shown)
            frame.Enabled = shown;
        if (glow is not null && glow.Enabled != shown)
            glow.Enabled = shown;
    }
}
