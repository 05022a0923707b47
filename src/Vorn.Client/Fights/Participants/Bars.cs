using System.Globalization;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Participants;

/// <summary>Interpolations of the bars.</summary>
static class BarMath
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Math.Clamp((v - a) / (b - a), 0, 1);

    public static float SmoothStep(float a, float b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        var u = t * t * (3 - 2 * t);
        return a * (1 - u) + b * u;
    }

    public static float CosineEase(float a, float b, float t) => Lerp(a, b, 1 - MathF.Cos(Math.Clamp(t, 0, 1) * MathF.PI / 2));
}

/// <summary>
/// A fighter's health as a number and a fill, with a trail of the health just lost that drains after a moment; a
/// rise fills back up slowly. Hiding the bar stops both and clears their handles.
/// </summary>
public sealed class HealthBarV2 : Component
{
    /// <summary>The health fill; its gain past the fill shows the trail of the health just lost.</summary>
    public MeterBar? mainFill;
    public SceneObject? damageFillVisuals;
    public Label? healthLabel;
    public float maxHealth;
    public float oldHealth;
    public float newHealth;
    public float regenSpeed = 0.01f;
    public float damageLerpSpeed = 0.05f;
    public float pixelMargin = 20;
    public Routine? damageFillRoutine;
    public Routine? regenerateRoutine;

    public float NewHealth() => maxHealth <= 0 ? 0 : newHealth / maxHealth;

    public float OldHealth() => maxHealth <= 0 ? 0 : oldHealth / maxHealth;

    public float Damage() => maxHealth <= 0 ? 0 : (oldHealth - newHealth) / maxHealth;

    public static string GetHealthString(float h) => ((int)MathF.Max(0, MathF.Ceiling(h))).ToString("N0", CultureInfo.CurrentCulture);

    public void SetMaxValue(float value)
    {
        maxHealth = value;
        if (healthLabel is not null)
            healthLabel.Text = GetHealthString(maxHealth);
    }

    public void Reset()
    {
        oldHealth = newHealth = maxHealth;
        mainFill?.Set(1, notify: false);
        Trail(0);
        if (healthLabel is not null)
            healthLabel.Text = GetHealthString(maxHealth);
    }

    public void TakeDamage(float damage, float healthAfter)
    {
        if (IsDestroyed)
            return;
        Stop(ref regenerateRoutine);
        var h = MathF.Max(0, healthAfter);
        oldHealth = h + damage;
        newHealth = h;
        if (mainFill is not null)
        {
            var width = Math.Max(1, mainFill.Background?.Width ?? 1);
            mainFill.Set(Math.Clamp(NewHealth() - (h > 0 ? pixelMargin / width : 0), 0, 1), notify: false);
        }
        if (healthLabel is not null)
            healthLabel.Text = GetHealthString(h);
        if (damageFillRoutine is not null)
        {
            Stop(ref damageFillRoutine);
            Trail(0);
        }
        if (SceneObject.ActiveInHierarchy)
            damageFillRoutine = StartRoutine(LerpDamageFill());
    }

    public void Regenerate(float heal, float healthAfter)
    {
        if (IsDestroyed || damageFillRoutine is not null)
            return;
        oldHealth = heal + healthAfter;
        newHealth = healthAfter;
        if (healthLabel is not null)
            healthLabel.Text = GetHealthString(healthAfter);
        if (regenerateRoutine is null && SceneObject.ActiveInHierarchy)
            regenerateRoutine = StartRoutine(LerpRegenerate());
    }

    public void ForceUpdate(float localStoredHP)
    {
        TakeDamage(0, localStoredHP);
        Stop(ref damageFillRoutine);
        mainFill?.Set(NewHealth(), notify: false);
        Trail(0);
    }

    /// <summary>Shows the trail up to that share of the bar beyond the fill.</summary>
    void Trail(float upTo)
    {
        if (mainFill is not null)
            mainFill.Gain = Math.Max(0, upTo - mainFill.Value);
    }

    IEnumerator<Wait> LerpDamageFill()
    {
        damageFillVisuals?.SetActive(true);
        var start = Math.Clamp(OldHealth(), 0, 1);
        Trail(start);
        yield return Wait.ForSeconds(0.5f);
        var p = 0f;
        while (p < 1)
        {
            p += damageLerpSpeed;
            Trail(BarMath.SmoothStep(start, NewHealth(), p));
            yield return Wait.NextFrame;
        }
        Trail(0);
        damageFillVisuals?.SetActive(false);
        damageFillRoutine = null;
    }

    IEnumerator<Wait> LerpRegenerate()
    {
        var p = 0f;
        while (mainFill is not null && mainFill.Value < NewHealth() - 0.0001f && !IsDestroyed)
        {
            p += regenSpeed;
            mainFill.Set(BarMath.SmoothStep(mainFill.Value, NewHealth(), p), notify: false);
            if (p >= 1)
                break;
            yield return Wait.NextFrame;
        }
        mainFill?.Set(NewHealth(), notify: false);
        regenerateRoutine = null;
    }

    // A routine ends when its object is hidden; its handle must go with it, or the bar waits on it for ever.
    protected override void OnDisable()
    {
        Stop(ref damageFillRoutine);
        Stop(ref regenerateRoutine);
        Trail(0);
        damageFillVisuals?.SetActive(false);
    }

    void Stop(ref Routine? routine)
    {
        if (routine is not null)
            StopRoutine(routine);
        routine = null;
    }
}

/// <summary>The base of the arena's bars: a fill that glides from its old value to its new one.</summary>
public class ArenaBar : Component
{
    public MeterBar? progressBar;
    public Label? label;
    public float lerpSpeed = 1.5f;
    public Routine? lerpRoutine;
    public float maxValue, oldValue, newValue;

    public void SetMaxValue(float value)
    {
        maxValue = value;
        ResetToFull();
    }

    public float GetMaxValue() => maxValue;

    public void ResetToFull()
    {
        oldValue = newValue = maxValue;
        progressBar?.Set(1, notify: false);
    }

    public virtual void ModifyValue(int mod)
    {
        newValue = oldValue + mod;
        if (mod < 0)
            DirectFill();
        else if (lerpRoutine is null && SceneObject.ActiveInHierarchy)
            lerpRoutine = StartRoutine(LerpFill());
    }

    public void DirectFill()
    {
        progressBar?.Set(maxValue <= 0 ? 0 : Math.Clamp(newValue / maxValue, 0, 1), notify: false);
        oldValue = newValue;
        LerpFinished();
    }

    IEnumerator<Wait> LerpFill()
    {
        var p = 0f;
        while (true)
        {
            p += Time.DeltaTime * lerpSpeed;
            progressBar?.Set(BarMath.SmoothStep(oldValue / maxValue, newValue / maxValue, p), notify: false);
            if (p > 1)
                break;
            yield return Wait.NextFrame;
        }
        lerpRoutine = null;
        oldValue = newValue;
        LerpFinished();
    }

    public void ChangeVisibility(bool visible) => SceneObject.SetActive(visible);

    public virtual void LerpFinished()
    {
    }

    // Hiding a bar ends its routine: its handle is cleared with it, so the bar counts as finished.
    protected override void OnDisable()
    {
        if (lerpRoutine is not null)
            StopRoutine(lerpRoutine);
        lerpRoutine = null;
    }
}

/// <summary>
/// The bar that takes the health bar's place while a hold is applied: it drains as the hold tightens and shakes
/// harder near empty. Playback waits for it to finish before it closes a round.
/// </summary>
public sealed class ArenaSubmissionBar : ArenaBar
{
    public Sprite? additiveGlowBig;
    public float shakeWeight;

    public bool ReadyForFinish => lerpRoutine is null;

    public void Init()
    {
        maxValue = oldValue = newValue = 100;
        progressBar?.Set(1, notify: false);
    }

    public void ChangeSubmission(int value)
    {
        if ((progressBar?.Value ?? 0) > 0)
            ModifyValue(-value);
    }

    public override void ModifyValue(int mod)
    {
        newValue = oldValue + mod;
        if (lerpRoutine is null && SceneObject.ActiveInHierarchy)
            lerpRoutine = StartRoutine(Drain());
    }

    IEnumerator<Wait> Drain()
    {
        var p = 0f;
        while (true)
        {
            p += Time.DeltaTime * lerpSpeed;
            var fill = BarMath.SmoothStep(oldValue / maxValue, newValue / maxValue, p);
            progressBar?.Set(fill, notify: false);
            if (additiveGlowBig is not null)
                additiveGlowBig.Alpha = BarMath.CosineEase(0, 0.3f, BarMath.InverseLerp(1, 0, fill));
            if (fill <= 0)
            {
                shakeWeight = 0;
                if (additiveGlowBig is not null)
                    additiveGlowBig.Alpha = 0;
                lerpRoutine = null;
                yield break;
            }
            shakeWeight = BarMath.CosineEase(0, 1, BarMath.InverseLerp(0.7f, 0, fill));
            if (p > 1)
                break;
            yield return Wait.NextFrame;
        }
        oldValue = newValue;
        lerpRoutine = null;
    }
}
