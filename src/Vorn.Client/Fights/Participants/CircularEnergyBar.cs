/*
 * Draws energy as a fraction of a ring, with 1 as full, and animates each change through routines
 * that advance by frame time. Regenerate, Reduce, ResetEnergyTo and FadeOut each start one
 * routine, whose handle stays in a field so that a later call can stop it. The routines share
 * latestFillFrom and latestFillTo, the ends of the latest change, and hidden, which decides
 * whether a finished change may fade the ring out. Each fill update also passes through
 * UpdateColorAndThumbs, which derives colours, warning sign and glow from the values on show.
 */
using System.Numerics;
using Vorn.Client.Fights.Animation;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Participants;

/// <summary>
/// A fighter's energy as a ring beside the portrait, with a flash of the part just lost, a warning sign when it runs
/// low and a glow that follows the flash. The panel hands it the fighter's maximum and every step, which leave it
/// as it is; its own operations refill it, take a loss, sweep it back full and fade it out.
/// </summary>
public sealed class CircularEnergyBar : Component
{
    public Sprite? fillBar;
    public Sprite? flashBar;
    public Widget? parentWidget;
    public Widget? lowEnergyWarningTweener;
    public Sprite? lowEnergyWarningSprite;
    public Sprite? additiveGlow;
    public float ignoreOverTreshold = 1;
    public float alwaysShowUnderTreshold = 1;
    public float warningTreshold = 0.2f;
    public float criticalTreshold = 0.1f;
    public float hitTresholdValue = 0.05f;
    public List<UiColor> baseColors = [];
    public float colorFadeFactor;
    public float warningFadeFactor = 0.05f;
    public float maxAdditiveGlowAlpha = 1;
    public float flashLifetime = 1;
    public float shrinkDuration = 0.3f;
    public float parentFadeOutDuration = 0.5f;
    public float resetDuration = 1;
    public float latestFillFrom;
    public float latestFillTo;
    public Routine? modifyFillRoutine, flashRoutine, fadeOutRoutine, resetRoutine;
    public int maxEnergy;
    public bool hidden = true;

    public void SetMaxValue(int max) => _ = max;

    public void InputStep(FightStepUIWrapper step) => _ = step;

    /// <summary>
    /// Starts from latestFillTo, the target of the previous change, even if its animation has not
    /// got there yet. Targets above 1 are ignored, and a running flash or fade is left alone.
    /// </summary>
    public void Regenerate(float newValue, float duration)
    {
        if (newValue > 1)
            return;
        Stop(ref modifyFillRoutine);
        modifyFillRoutine = Start(ModifyFill(latestFillTo, newValue, duration));
    }

    public void Reduce(float newValue)
    {
        // All routines stop first, since a leftover one would go on writing the same fill, flash
        // or alpha. Alpha then returns to 1 because a stopped fade leaves the ring partly
        // transparent.
        ResetRoutines();
        SetAlpha(1);
        flashRoutine = Start(Flash(latestFillTo, newValue));
    }

    public void ResetEnergyTo(float energy)
    {
        ResetRoutines();
        resetRoutine = Start(ResetTo(energy));
    }

    public void ResetRoutines()
    {
        Stop(ref modifyFillRoutine);
        Stop(ref flashRoutine);
        Stop(ref fadeOutRoutine);
        Stop(ref resetRoutine);
    }

    public void FadeOut()
    {
        Stop(ref fadeOutRoutine);
        fadeOutRoutine = Start(FadeOutRoutine());
    }

    /// <summary>
    /// Runs a body as a routine while the object is active in the hierarchy. Otherwise it steps the
    /// body to its end within this call, ignoring its waits, and returns null because nothing
    /// remains to be stopped.
    /// </summary>
    Routine? Start(IEnumerator<Wait> body)
    {
        if (SceneObject.ActiveInHierarchy)
            return StartRoutine(body);
        // A hidden ring jumps to where the routine would end.
        while (body.MoveNext())
        {
        }
        return null;
    }

    /// <summary>
    /// Takes the field by reference so that it is cleared too: null means "not running", which the
    /// fade checks in ModifyFill and Flash rely on.
    /// </summary>
    void Stop(ref Routine? routine)
    {
        if (routine is not null)
            StopRoutine(routine);
        routine = null;
    }

    public float Fill => fillBar?.FillAmount ?? 0;

    public float FlashFill => flashBar?.FillAmount ?? 0;

    public float Alpha => parentWidget?.Alpha ?? 1;

    void SetFill(float value)
    {
        if (fillBar is not null)
            fillBar.FillAmount = value;
        UpdateColorAndThumbs(value);
    }

    void SetFlash(float value)
    {
        if (flashBar is not null)
            flashBar.FillAmount = value;
    }

    void TurnFlash(float degrees)
    {
        if (flashBar is not null)
            flashBar.SceneObject.LocalEulerAngles = new Vector3(0, 0, degrees);
    }

    void SetAlpha(float alpha)
    {
        if (parentWidget is not null)
            parentWidget.Alpha = alpha;
    }

    IEnumerator<Wait> ModifyFill(float from, float to, float duration)
    {
        // Both ends are recorded before the first frame, so a change that interrupts this one
        // continues from its target.
        latestFillFrom = from;
        latestFillTo = to;
        // A zero or negative duration sets the target at once, without interpolating over an empty
        // span.
        if (duration <= 0)
        {
            SetFill(to);
        }
        else
        {
            var elapsed = 0f;
            while (elapsed < duration)
            {
                elapsed += Time.DeltaTime;
                SetFill(BarMath.Lerp(from, to, BarMath.InverseLerp(0, duration, elapsed)));
                if (elapsed < duration)
                    yield return Wait.NextFrame;
            }
        }
        // Fades only when the target lies above the threshold, the ring is showing and no fade is
        // running. With a threshold of 0.5, refilling to 0.8 fades a visible ring, while refilling
        // to 0.4 leaves it on screen.
        if (latestFillTo > alwaysShowUnderTreshold && !hidden && fadeOutRoutine is null)
            fadeOutRoutine = Start(FadeOutRoutine());
        modifyFillRoutine = null;
    }

    /// <summary>
    /// Shows a loss in two stages. For 0.8 to 0.5, a flash segment of 0.3 is turned to 180 degrees,
    /// where the remaining energy ends, and held for flashLifetime while the fill stays at 0.8.
    /// Over shrinkDuration the flash then eases to 0 as the fill eases to 0.5.
    /// </summary>
    IEnumerator<Wait> Flash(float from, float to)
    {
        latestFillFrom = from;
        latestFillTo = to;
        var size = from - to;
        TurnFlash(to * 360);
        SetFlash(size);
        // The fill has not moved yet, but the glow depends on the flash size, so it needs this
        // refresh after SetFlash.
        UpdateColorAndThumbs(Fill);
        yield return Wait.ForSeconds(flashLifetime);
        var elapsed = 0f;
        while (elapsed < shrinkDuration)
        {
            elapsed += Time.DeltaTime;
            var e = BarMath.InverseLerp(0, shrinkDuration, elapsed);
            SetFlash(BarMath.SineEase(size, 0, e));
            SetFill(BarMath.SineEase(from, to, e));
            if (elapsed < shrinkDuration)
                yield return Wait.NextFrame;
        }
        if (to > alwaysShowUnderTreshold && !hidden)
        {
            if (fadeOutRoutine is null)
                fadeOutRoutine = Start(FadeOutRoutine());
        }
        else
        {
            // A loss that finds the ring marked hidden leaves it on show, whatever the threshold;
            // a later change that ends above the threshold can then fade it.
            hidden = false;
        }
        flashRoutine = null;
    }

    /// <summary>
    /// The first half of resetDuration moves fill and flash together to resetValue; the second
    /// shrinks the flash to nothing while turning it, and the fill stays put. After a one-second
    /// pause the ring fades out regardless of the threshold.
    /// </summary>
    IEnumerator<Wait> ResetTo(float resetValue)
    {
        var h = resetDuration * 0.5f;
        latestFillTo = resetValue;
        SetAlpha(1);
        TurnFlash(0);
        var elapsed = 0f;
        while (elapsed < h)
        {
            elapsed += Time.DeltaTime;
            var v = BarMath.CosineEase(latestFillFrom, latestFillTo, BarMath.InverseLerp(0, h, elapsed));
            SetFill(v);
            SetFlash(v);
            yield return Wait.NextFrame;
        }
        elapsed = 0;
        while (elapsed < h)
        {
            elapsed += Time.DeltaTime;
            var v = BarMath.SineEase(latestFillTo, 0, BarMath.InverseLerp(0, h, elapsed));
            SetFlash(v);
            TurnFlash(v * -360);
            UpdateColorAndThumbs(Fill);
            yield return Wait.NextFrame;
        }
        yield return Wait.ForSeconds(1);
        fadeOutRoutine = Start(FadeOutRoutine());
        // Waits out the fade it has just started, so resetRoutine stays set until the ring has
        // gone.
        yield return Wait.ForSeconds(parentFadeOutDuration);
        resetRoutine = null;
    }

    IEnumerator<Wait> FadeOutRoutine()
    {
        // Set as the fade begins, not when it ends, so a change finishing meanwhile does not count
        // the ring as visible.
        hidden = true;
        var elapsed = 0f;
        while (elapsed < parentFadeOutDuration)
        {
            elapsed += Time.DeltaTime;
            SetAlpha(BarMath.Lerp(1, 0, BarMath.InverseLerp(0, parentFadeOutDuration, elapsed)));
            if (elapsed < parentFadeOutDuration)
                yield return Wait.NextFrame;
        }
        fadeOutRoutine = null;
    }

    /// <summary>The ring's colour from normal through warning to critical, the warning sign and the flash's glow.</summary>
    public void UpdateColorAndThumbs(float barValue)
    {
        // Needs three colours, ordered normal, warning, critical. With fewer, the warning sign and
        // glow are not updated either.
        if (baseColors.Count < 3)
            return;
        var colour = ColourOf(barValue);
        if (fillBar is not null)
            fillBar.Color = colour;
        if (flashBar is not null)
            flashBar.Color = colour;
        if (lowEnergyWarningSprite is not null)
            lowEnergyWarningSprite.Color = colour;
        // The bounds run from high to low, so the sign grows stronger as energy falls: with the
        // defaults its alpha is 0 at 0.25, 0.5 at 0.2 and 1 at 0.15.
        if (lowEnergyWarningTweener is not null)
            lowEnergyWarningTweener.Alpha = BarMath.InverseLerp(warningTreshold + warningFadeFactor, warningTreshold - warningFadeFactor, barValue);
        if (additiveGlow is not null)
            additiveGlow.Alpha = BarMath.SineEase(0, maxAdditiveGlowAlpha, FlashFill);
    }

    /// <summary>
    /// Tests the critical band first, as its values would also pass the warning test. With
    /// thresholds 0.1 and 0.2 and a fade factor of 0.05, 0.125 is halfway between critical and
    /// warning, 0.18 is pure warning, and 0.25 or more is normal. It does not check the colour
    /// count itself.
    /// </summary>
    public UiColor ColourOf(float v)
    {
        var (c, w, f) = (criticalTreshold, warningTreshold, colorFadeFactor);
        if (v < c + f)
            return Blend(baseColors[2], baseColors[1], BarMath.InverseLerp(c, c + f, v));
        if (v < w + f)
            return Blend(baseColors[1], baseColors[0], BarMath.InverseLerp(w, w + f, v));
        return baseColors[0];
    }

    static UiColor Blend(UiColor a, UiColor b, float t) => a.Lerp(b, Math.Clamp(t, 0, 1));
}
