/*
 * Draws a ring in repeated cycles from two sprites, fill and full, and an optional thumb that
 * marks the end of the arc. Init stores the fraction and starts Loop, which takes its own copy of
 * it and runs three timed phases: fill grows, full fades in over it, then full turns and empties.
 * The public flags mark the running phase, and l is the clock that restarts at 0 for each phase.
 * At the default speed of 1.5 a phase lasts about 0.67 s.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Progress;

/// <summary>
/// A round bar that fills to a fraction, lights up, turns once while it empties, and starts again, for as long as
/// it is shown. Usage: <c>bar.Init(0.65f)</c>.
/// </summary>
public sealed class SpinningProgressBar : Component
{
    public float progress;
    public bool fillUp;
    public bool fade;
    public bool spin;
    public bool chill;
    public Sprite? fill;
    public Sprite? full;
    public float speed = 1.5f;
    public SceneObject? thumb;
    public bool debugged;

    public void Init(float _p)
    {
        progress = _p;
        // The thumb shows only for a partial arc; at 0 or 1 there is no separate end to mark.
        thumb?.SetActive(_p > 0 && _p < 1);
        StartRoutine(Loop());
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    /// <summary>
    /// Equal ends give 0 instead of a division by zero. The spin needs this for p = 0, where both
    /// ends are 1.
    /// </summary>
    static float InverseLerp(float a, float b, float v) => a == b ? 0 : Math.Clamp((v - a) / (b - a), 0, 1);

    static Quaternion About(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);

    IEnumerator<Wait> Loop()
    {
        var p = progress;
        while (!SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy)
        {
            fillUp = true;
            var l = 0f;
            if (full is not null)
            {
                // The amount is set while full is transparent, so its refill from the last cycle's
                // 0 is not seen.
                full.FillAmount = p;
                full.Color = UiColor.White.WithAlpha(0);
            }
            if (fill is not null)
                fill.Color = UiColor.White;
            while (fillUp)
            {
                l += Time.DeltaTime * speed;
                if (fill is not null)
                {
                    fill.FillAmount = Lerp(0, p, l);
                    if (thumb is not null)
                        thumb.LocalRotation = About(-360 * fill.FillAmount);
                }
                if (l > 1)
                    fillUp = false;
                yield return Wait.NextFrame;
            }
            l = 0;
            var firstPartRotation = thumb is null ? 0 : -360 * (fill?.FillAmount ?? 0);
            fade = true;
            while (fade)
            {
                l += Time.DeltaTime * speed;
                if (full is not null)
                    full.Color = UiColor.White.WithAlpha(Lerp(0, 1, l));
                if (l > 1)
                    fade = false;
                yield return Wait.NextFrame;
            }
            // By now full is opaque with the same arc, so fill can vanish; otherwise it would stay
            // behind as full turns away.
            if (fill is not null)
                fill.Color = UiColor.White.WithAlpha(0);
            yield return Wait.ForSeconds(1);
            l = 0;
            spin = true;
            while (spin)
            {
                l += Time.DeltaTime * speed;
                if (full is not null)
                {
                    full.SceneObject.LocalRotation = About(-360 * Lerp(0, 1, l));
                    // The arc keeps its length until its end has come round to the start, then
                    // shrinks. With p = 0.65 it shrinks from l = 0.35, and at l = 0.675 half is
                    // left, 0.325.
                    if (l > 1 - p)
                        full.FillAmount = Lerp(p, 0, InverseLerp(1 - p, 1, l));
                }
                if (!(l > 1 - p) && thumb is not null)
                {
                    // Continues from the pose the fill left. With p = 0.65 that was -234 degrees,
                    // and l = 0 gives 126, the same direction; at l = 0.35 the angle reaches 0 and
                    // the thumb stays there.
                    var angle = Lerp(360, 0, l + p);
                    thumb.LocalRotation = About(angle);
                    if (debugged)
                        EngineConsole.Log($"RotationLerp: {angle}. FirstPartRotation: {firstPartRotation}. Lerp: {l}");
                }
                if (l > 1)
                    spin = false;
                yield return Wait.NextFrame;
            }
            yield return Wait.NextFrame;
        }
    }
}
