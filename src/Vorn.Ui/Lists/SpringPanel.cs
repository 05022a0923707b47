using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Lists;

/// <summary>Eases a scroll view's panel to a target position, keeping its clip still on screen.</summary>
public sealed class SpringPanel : Component
{
    public Vector3 Target { get; set; }
    public float Strength { get; set; } = 10;
    public Action? OnFinished { get; set; }

    /// <summary>Starts a spring of the panel of an object towards a local position.</summary>
    public static SpringPanel Begin(SceneObject panelObject, Vector3 target, float strength)
    {
        var spring = panelObject.GetComponent<SpringPanel>() ?? panelObject.AddComponent<SpringPanel>();
        spring.Target = target;
        spring.Strength = strength;
        spring.OnFinished = null;
        spring.Enabled = true;
        return spring;
    }

    protected override void OnFrame()
    {
        var panel = SceneObject.GetComponent<Panel>();
        var before = SceneObject.LocalPosition;
        var t = 1 - MathF.Exp(-Strength * Time.UnscaledDeltaTime);
        var after = Vector3.Lerp(before, Target, t);
        var done = Vector3.DistanceSquared(after, Target) < 0.01f;
        if (done) after = Target;
        var delta = after - before;
        SceneObject.LocalPosition = after;
        if (panel is not null) panel.ClipOffset -= new Vector2(delta.X, delta.Y);
        SceneObject.GetComponent<ScrollView>()?.UpdateScrollbars();
        if (!done) return;
        Enabled = false;
        OnFinished?.Invoke();
    }
}
