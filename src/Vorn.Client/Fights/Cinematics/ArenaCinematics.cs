/*
 * Stages two sequences, the face-off that opens a gym match and the ace round, and builds the
 * overlay and clips for them. FaceOffDirector starts its clip in Init, then reads the curves each
 * frame to size two camera viewports and slide the name plates, until AnimOver runs the caller's
 * callback. AceDirector is timed by a routine instead, which sets animator triggers and calls the
 * revival action between waits. Directors and clips are tied by strings, so state, curve, trigger
 * and event names must match on both sides.
 */
using System.Drawing;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Effects;
using Vorn.Engine.Routines;
using Vorn.Globalization;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Cinematics;

/// <summary>
/// The face-off that opens a match of two gyms: the screen splits, each half looks at one team under its name, and
/// when the clip ends the match screen comes.
/// </summary>
public sealed class FaceOffDirector : Component
{
    public const string ObjectName = "GVSG_Intro";

    public SceneObject? redCam, blueCam;
    public Animator? anim;
    public Func<SceneObject?>? uiTemplate;
    public FaceOffUI? ui;
    public Action? callback;

    public bool IsPlaying { get; private set; }

    /// <summary>
    /// May be called while a face-off is running, since it clears first. Clear drops the callback,
    /// so the new one is stored after it, and the overlay is made before ApplyCurves places its
    /// plates.
    /// </summary>
    public void Init(Action cb, string redName, string blueName)
    {
        Clear();
        if (anim is not null)
        {
            anim.Enabled = true;
            anim.Play(FaceOffClips.Play, 0, 0);
        }
        callback = cb;
        SetCameras(true);
        ui = uiTemplate?.Invoke()?.GetComponent<FaceOffUI>();
        if (ui is not null)
        {
            ui.topName?.Text = Util.ChangeCase(redName, CasingRule.FirstLetterUpper) ?? "";
            ui.botName?.Text = Util.ChangeCase(blueName, CasingRule.FirstLetterUpper) ?? "";
        }
        IsPlaying = true;
        // Applied here as well, so the cameras get their viewports without waiting for the next
        // OnFrame.
        ApplyCurves();
    }

    /// <summary>The face-off clip's last event.</summary>
    public void AnimOver()
    {
        SetCameras(false);
        IsPlaying = false;
        // The callback moves to a local and the field is emptied before the call, so a second
        // AnimOver finds nothing to run. The overlay goes in Clear, after the callback has
        // returned.
        var done = callback;
        callback = null;
        done?.Invoke();
        Clear();
    }

    /// <summary>
    /// Stops without calling back. The cameras are switched off only if a face-off was playing, so
    /// a call at rest leaves them alone.
    /// </summary>
    public void Clear()
    {
        callback = null;
        if (ui is { IsDestroyed: false })
            ui.SceneObject.Destroy();
        ui = null;
        if (IsPlaying)
        {
            SetCameras(false);
            IsPlaying = false;
        }
    }

    void SetCameras(bool on)
    {
        foreach (var cameraObject in new[] { redCam, blueCam })
            if (cameraObject?.GetComponent<Camera>() is { } camera)
                camera.Enabled = on;
    }

    protected override void OnFrame()
    {
        if (IsPlaying)
            ApplyCurves();
    }

    /// <summary>The clip opens both halves from the middle line, pushes the cameras in and fades the names.</summary>
    void ApplyCurves()
    {
        // Without an animator the fallbacks give a finished picture: both halves open, no push,
        // names in place.
        var open = anim?.GetCurve("open") ?? 1;
        var push = anim?.GetCurve("push") ?? 0;
        if (redCam?.GetComponent<Camera>() is { } red)
        {
            // The halves meet at 0.5. At open 0 each has no height; at 0.5 red spans 0.25 to 0.5
            // and blue 0.5 to 0.75; at 1 they fill the screen.
            red.Viewport = new RectangleF(0, 0.5f * (1 - open), 1, 0.5f * open);
            red.FieldOfView = 34 - 6 * push;
        }
        if (blueCam?.GetComponent<Camera>() is { } blue)
        {
            blue.Viewport = new RectangleF(0, 0.5f, 1, 0.5f * open);
            blue.FieldOfView = 34 - 6 * push;
        }
        ui?.SetReveal(anim?.GetCurve("names") ?? 1);
    }
}

/// <summary>The ace round's sequence: fog rolls in, the ace flares, the fallen fighters of both teams come back.</summary>
public sealed class AceDirector : Component
{
    public const string ObjectName = "GVSG_Ace";

    public ParticleSystem? theFog;
    public float fogTime = 1.2f;
    public Animator? anim;
    public SceneObject? aceObject;
    /// <summary>
    /// Counted from the "ace" trigger, not from the start: with the defaults the revival runs at
    /// 1.2 + 0.8 = 2 seconds, and "ace2" follows at 3.4.
    /// </summary>
    public float callbackTime = 0.8f;
    public float aceTime = 1.4f;
    public Action? revivalAction;
    Routine? sequence;

    /// <summary>
    /// A call during a running sequence starts again from the fog; an earlier revival action that
    /// has not run yet is replaced and lost.
    /// </summary>
    public void Init(Action? _rev)
    {
        revivalAction = _rev;
        if (sequence is not null)
            StopRoutine(sequence);
        sequence = StartRoutine(Sequence());
    }

    IEnumerator<Wait> Sequence()
    {
        theFog?.EnableEmission(true);
        anim?.SetTrigger("prep");
        yield return Wait.ForSeconds(fogTime);
        anim?.SetTrigger("ace");
        theFog?.EnableEmission(false);
        yield return Wait.ForSeconds(callbackTime);
        revivalAction?.Invoke();
        yield return Wait.ForSeconds(aceTime);
        anim?.SetTrigger("ace2");
        sequence = null;
    }

    /// <summary>
    /// Drops a revival that is still pending. The fog and the ace object stay as they are;
    /// KillCompletely sees to those.
    /// </summary>
    public void Clear()
    {
        if (sequence is not null)
            StopRoutine(sequence);
        sequence = null;
        revivalAction = null;
    }

    public void KillCompletely()
    {
        if (theFog.IsAlive())
            theFog!.EnableEmission(false);
        aceObject?.SetActive(false);
    }
}

/// <summary>The overlay of the face-off: the red team's name over the top half, the blue team's under the bottom.</summary>
public sealed class FaceOffUI : Component
{
    public Label? topName, botName;
    public SceneObject? topPlate, botPlate;

    /// <summary>Slides the two name plates in from opposite sides as <paramref name="amount"/> goes from 0 to 1.</summary>
    public void SetReveal(float amount)
    {
        var width = ScreensManager.Instance?.uiRoot is { } root ? ScreensManager.UISizes(root.World).x : 1920;
        // At amount 0.25 and width 1920 the shift is 0.75 * 1920 = 1440, so the top plate sits at
        // -1440 and the bottom one at 1440. The clamp keeps a plate from overshooting its place.
        var hidden = (1 - Math.Clamp(amount, 0, 1)) * width;
        if (topPlate is not null)
            topPlate.LocalPosition = topPlate.LocalPosition with { X = -hidden };
        if (botPlate is not null)
            botPlate.LocalPosition = botPlate.LocalPosition with { X = hidden };
    }

    /// <summary>Builds the overlay under the screens' root, over the screens and under the popups.</summary>
    public static SceneObject? Create()
    {
        if (ScreensManager.Instance?.uiRoot is not { } root)
            return null;
        var size = ScreensManager.UISizes(root.World);
        var node = Stack().Named("FaceOff");
        node.SceneObject.AddComponent<Panel>().Depth = 870;
        node.With(Column(align: CrossAlign.Stretch).With(
            Spacer().Grow(),
            Plate("TopPlate", Palette.Selection, MainAlign.Start, out var top, out var topPlate),
            Spacer(24),
            Text(TextStyle.Title.WithAlign(TextAlign.Center), ScriptLocalization.Screens_GymVsGym.Versus).Named("Versus"),
            Spacer(24),
            Plate("BotPlate", Palette.Action, MainAlign.End, out var bottom, out var botPlate),
            Spacer().Grow()));
        // The component goes on the built root, because FaceOffDirector looks for FaceOffUI on the
        // very object its template returns.
        var built = node.Build(root, size.x, size.y).SceneObject;
        var ui = built.AddComponent<FaceOffUI>();
        ui.topName = top;
        ui.botName = bottom;
        ui.topPlate = topPlate;
        ui.botPlate = botPlate;
        return built;
    }

    static Node Plate(string name, UiColor colour, MainAlign side, out Label label, out SceneObject plate)
    {
        var row = Row(padding: 40).Justify(side).Named(name);
        row.With(Box(colour.WithAlpha(0.9f), 820, 110).With(
            Text(TextStyle.Title.WithAlign(TextAlign.Center), "").Named("Name").Into(out label)));
        // The whole row is handed out, not the coloured box: SetReveal shifts the row, and the box
        // keeps its side within it.
        plate = row.SceneObject;
        return row;
    }
}

/// <summary>The authored clips of the arena's cinematics.</summary>
public static class FaceOffClips
{
    public const string Play = "FaceOff";
    public const float FaceOffSeconds = 3.4f;

    static AnimationClip Clip(string name, float length, bool loop, params (string Curve, (float Time, float Value)[] Keys)[] curves)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var (curve, keys) in curves)
            clip.Curves[curve] = [.. keys.Select(k => new Key<float>(k.Time, k.Value))];
        return clip;
    }

    /// <summary>The halves open, the cameras push in, the names slide in and out; "AnimOver" ends it.</summary>
    public static AnimatorController FaceOff()
    {
        var controller = new AnimatorController(Play);
        var layer = controller.AddLayer("Base");
        layer.Add("Idle", Clip("Idle", 1, true, ("open", [(0, 0)]), ("names", [(0, 0)]), ("push", [(0, 0)])));
        // At 3.4 seconds the halves stand open from 0.45 to 3.05, and the names arrive from 0.5 to
        // 0.9 and leave from 2.8 to 3.1. The closing keys follow FaceOffSeconds, which must stay
        // above 1.5 or the name keys fall out of order.
        var play = Clip(Play, FaceOffSeconds, false,
            ("open", [(0, 0), (0.45f, 1), (FaceOffSeconds - 0.35f, 1), (FaceOffSeconds, 0)]),
            ("names", [(0, 0), (0.5f, 0), (0.9f, 1), (FaceOffSeconds - 0.6f, 1), (FaceOffSeconds - 0.3f, 0)]),
            ("push", [(0, 0), (FaceOffSeconds, 1)]));
        // Carries the name of FaceOffDirector.AnimOver, which ends the sequence; rename both
        // together.
        play.Events.Add(new AnimationEvent(FaceOffSeconds, "AnimOver"));
        layer.Add(Play, play);
        layer.States[Play].Transitions.Add(new Transition("Idle", 0, 1));
        return controller;
    }

    /// <summary>Rests until "prep"; "ace" flares the effect, "ace2" lets it fade.</summary>
    public static AnimatorController Ace()
    {
        var controller = new AnimatorController("Ace");
        foreach (var trigger in new[] { "prep", "ace", "ace2" })
            controller.AddParameter(trigger, ParameterKind.Trigger);
        var layer = controller.AddLayer("Base");
        layer.Add("Idle", Clip("Idle", 1, true, ("glow", [(0, 0)])));
        layer.Add("Prep", Clip("Prep", 1, true, ("glow", [(0, 0.15f), (0.5f, 0.3f), (1, 0.15f)])));
        // The glow peaks at 1.4 and settles at 1, where Hold begins, so that change shows no step.
        layer.Add("Ace", Clip("Ace", 0.6f, false, ("glow", [(0, 0.3f), (0.15f, 1.4f), (0.6f, 1)])));
        layer.Add("Hold", Clip("Hold", 1, true, ("glow", [(0, 1), (0.5f, 0.85f), (1, 1)])));
        var fade = Clip("Ace2", 0.8f, false, ("glow", [(0, 1), (0.8f, 0)]));
        fade.Events.Add(new AnimationEvent(0.8f, "AceOver"));
        layer.Add("Ace2", fade);
        // These start from any state, so a sequence begun again reaches Prep even from Hold or the
        // fade.
        layer.AnyState.Add(new Transition("Prep", 0, null, [new Condition("prep", ConditionMode.If)]));
        layer.AnyState.Add(new Transition("Ace", 0, null, [new Condition("ace", ConditionMode.If)]));
        layer.AnyState.Add(new Transition("Ace2", 0, null, [new Condition("ace2", ConditionMode.If)]));
        layer.States["Ace"].Transitions.Add(new Transition("Hold", 0, 1));
        layer.States["Ace2"].Transitions.Add(new Transition("Idle", 0, 1));
        return controller;
    }
}
