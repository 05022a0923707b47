using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Training.TrainingScreen;

/// <summary>
/// The boosted look of the train button: a face with a bolt that fades in over the plain one while the chosen
/// training spends rested points, with a blue halo that breathes around it. Its animator's bool "boostVisible" brings it in
/// and takes it out; the curves of the clips drive the widgets.
/// </summary>
public sealed class BoostedTrainLook : Component
{
    public const string VisibleParameter = "boostVisible";

    public Animator? animator;
    public Widget? face;
    public Widget? halo;
    public SceneObject? bolt;
    /// <summary>The normal caption, which gives way to the boosted one once the face is half faded in.</summary>
    public SceneObject? normalCaption;
    public SceneObject? boostCaption;
    bool shown;

    /// <summary>Fade in, breathe while shown, fade out.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("BoostOverlay");
        controller.AddParameter(VisibleParameter, ParameterKind.Bool);
        var layer = controller.AddLayer("Base");
        layer.Add("Hidden", Clip("Hidden", 1, true, ("alpha", [(0, 0)]), ("halo", [(0, 0)]), ("bolt", [(0, 1)])));
        var show = layer.Add("Show", Clip("Show", 0.25f, false, ("alpha", [(0, 0), (0.25f, 1)]), ("halo", [(0, 0), (0.25f, 0.5f)]),
            ("bolt", [(0, 0.6f), (0.18f, 1.2f), (0.25f, 1)])));
        var boosted = layer.Add("Boosted", Clip("Boosted", 1.4f, true, ("alpha", [(0, 1)]), ("halo", [(0, 0.5f), (0.7f, 0.95f), (1.4f, 0.5f)]),
            ("bolt", [(0, 1), (0.7f, 1.12f), (1.4f, 1)])));
        var hide = layer.Add("Hide", Clip("Hide", 0.2f, false, ("alpha", [(0, 1), (0.2f, 0)]), ("halo", [(0, 0.5f), (0.2f, 0)]), ("bolt", [(0, 1)])));
        var on = new[] { new Condition(VisibleParameter, ConditionMode.If) };
        var off = new[] { new Condition(VisibleParameter, ConditionMode.IfNot) };
        layer.States["Hidden"].Transitions.Add(new Transition("Show", 0, null, on));
        show.Transitions.Add(new Transition("Hide", 0, null, off));
        show.Transitions.Add(new Transition("Boosted", 0, 1));
        boosted.Transitions.Add(new Transition("Hide", 0, null, off));
        hide.Transitions.Add(new Transition("Show", 0, null, on));
        hide.Transitions.Add(new Transition("Hidden", 0, 1));
        return controller;
    }

    static AnimationClip Clip(string name, float length, bool loop, params (string Curve, (float Time, float Value)[] Keys)[] curves)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var (curve, keys) in curves)
            clip.Curves[curve] = [.. keys.Select(k => new Key<float>(k.Time, k.Value))];
        return clip;
    }

    /// <summary>Shows or hides the boosted face. The captions swap halfway through the fade, so one always shows.</summary>
    public void SetVisible(bool visible)
    {
        shown = visible;
        animator?.SetBool(VisibleParameter, visible);
    }

    /// <summary>Whether the train button's wheel spins in place of its text.</summary>
    public bool Spinning { get; set; }

    protected override void OnLateFrame()
    {
        if (animator is null)
            return;
        var alpha = animator.GetCurve("alpha");
        if (face is not null)
            face.Alpha = alpha;
        if (halo is not null)
            halo.Alpha = animator.GetCurve("halo");
        if (bolt is not null)
            bolt.LocalScale = new Vector3(Math.Max(0.1f, animator.GetCurve("bolt")));
        var boostedFace = alpha >= 0.5f;
        normalCaption?.SetActive(!Spinning && !boostedFace);
        boostCaption?.SetActive(!Spinning && boostedFace);
        // Faded out: the face leaves the button alone, so nothing hidden stands over its caption.
        if (!shown && alpha <= 0.001f && face is not null && face.SceneObject.ActiveSelf)
            face.SceneObject.SetActive(false);
        else if ((shown || alpha > 0.001f) && face is not null && !face.SceneObject.ActiveSelf)
            face.SceneObject.SetActive(true);
    }
}
