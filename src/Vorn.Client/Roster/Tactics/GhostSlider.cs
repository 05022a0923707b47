using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Tactics;

/// <summary>A faint thumb that slides from the player's thumb to where a guided step wants it, again and again.</summary>
public sealed class GhostSlider : Component
{
    public ProgressBar? theBar;
    public float speed = 0.035f;
    public bool shouldSlide = true;
    public float startValue;
    public float targetValue = 1;
    public float progress;
    public Widget? thumb;
    bool sliding;

    public void Init(float from, float to)
    {
        startValue = from;
        targetValue = to;
        progress = 0;
        thumb ??= theBar?.Thumb?.GetComponent<Widget>();
        sliding = true;
    }

    public void UpdateStartPoint(float from)
    {
        startValue = from;
        shouldSlide = from != targetValue;
    }

    protected override void OnLateFrame()
    {
        if (!sliding)
            return;
        if (progress > 1.5f)
        {
            if (thumb is not null)
                thumb.Alpha = 0.5f;
            progress = 0;
        }
        if (!shouldSlide)
            return;
        progress += speed;
        if (progress <= 1)
            theBar?.Set(startValue + (targetValue - startValue) * MathF.Sin(Math.Clamp(progress, 0, 1) * MathF.PI / 2), notify: false);
        else if (thumb is not null)
            thumb.Alpha = 2 - progress;
    }
}

/// <summary>The ghost thumb's look: a pale knob on an invisible track as wide as the slider's.</summary>
public static class GhostSliderTemplate
{
    [Vorn.Ui.Layout.Template(TacticsSlider.GhostSliderPath, Width = 600, Height = 56)]
    public static Vorn.Ui.Layout.Node<GhostSlider> Build()
    {
        var root = Vorn.Ui.Layout.Nodes.Make<Widget>("GhostSlider");
        var knob = Vorn.Ui.Layout.Nodes.Box(Vorn.Ui.Theme.Palette.Text.WithAlpha(0.5f), 44, 44, "Ui/Circle");
        knob.Detached = true;
        knob.Widget.SetSize(44, 44);
        knob.Component.Depth = 4;
        root.With(knob);
        // The bar and the ghost sit on the slider's own object, after its knob; the bar's thumb is a property.
        var bar = root.SceneObject.AddComponent<ProgressBar>();
        bar.Thumb = knob.SceneObject;
        var ghost = root.SceneObject.AddComponent<GhostSlider>();
        ghost.theBar = bar;
        ghost.thumb = knob.Component;
        return root.As(ghost);
    }
}
