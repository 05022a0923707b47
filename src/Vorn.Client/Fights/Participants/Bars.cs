/*
 * Shows health, energy and submission as moving fills, and keeps floating digits in the camera's
 * view. HealthBarV2 stands alone, while ArenaBar holds the old, new and maximum values and a glide
 * that its subclasses reuse or replace. A change stores its target values and starts a routine
 * that eases the fill or trail over the next frames. The routine's handle doubles as a busy flag,
 * so a routine clears it when it ends. The maximum has to be set before values arrive, because
 * ratios are 0 without it.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Widgets.Particles;
using Vorn.Client.Screens.Widgets.Small;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Routines;
using Vorn.Logger;
using Vorn.Ui.Controls;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Participants;

/// <summary>Interpolations of the bars, each with its t held to 0..1 first.</summary>
public static class BarMath
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0, 1);

    /// <summary>
    /// Equal ends give 0 instead of a division by zero. The ends may also run downwards: from 0.7
    /// to 0, the value 0.35 gives 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0 : Math.Clamp((v - a) / (b - a), 0, 1);

    /// <summary>
    /// Eases in and out, flat at both ends: from 0 to 1, t = 0.25 gives about 0.16 and t = 0.5
    /// gives 0.5.
    /// </summary>
    public static float SmoothStep(float a, float b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        var u = t * t * (3 - 2 * t);
        return a * (1 - u) + b * u;
    }

    /// <summary>
    /// Quick at first, then slowing: halfway through t it has covered about 0.71 of the way.
    /// </summary>
    public static float SineEase(float a, float b, float t) => Lerp(a, b, MathF.Sin(Math.Clamp(t, 0, 1) * MathF.PI / 2));

    /// <summary>
    /// The reverse of the sine ease, slow at first: halfway through t it has covered only about
    /// 0.29 of the way.
    /// </summary>
    public static float CosineEase(float a, float b, float t) => Lerp(a, b, 1 - MathF.Cos(Math.Clamp(t, 0, 1) * MathF.PI / 2));
}

/// <summary>
/// A fighter's health as a number and a fill, with a trail of the health just lost that drains after a moment and
/// sparks where the fill ends; a rise fills back up slowly. Hiding the bar stops both and clears their handles.
/// </summary>
public sealed class HealthBarV2 : Component
{
    /// <summary>
    /// Fills a row with the bar and its number, the number on the outer side of the fighter's corner, and makes the
    /// health bar over them.
    /// </summary>
    public static HealthBarV2 Build(Node health, bool left, UiColor fill, float numberWidth)
    {
        var bar = Components.Bar(1, fill, 0, 22).Grow();
        var number = Nodes.Text(TextStyle.Figure, "").Named("HealthNumber").Size(width: numberWidth);
        number.Component.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        health.With(left ? [bar, number] : [number, bar]);
        // The bar sits on the health row, made round its parts.
        var healthBar = health.SceneObject.AddComponent<HealthBarV2>();
        healthBar.mainFill = bar.Component;
        if (bar.Component.GainFill is { } trail)
            trail.Color = Palette.Worth;
        // Holds the trail's length as a number. LerpDamageFill loops on it through TrailValue,
        // which is 0 without this slider, so the drain would end as soon as its pause was over.
        healthBar.damageFillSlider = bar.SceneObject.AddComponent<ProgressBar>();
        healthBar.healthLabel = number.Component;
        // Comes after the parts are assigned, because Align skips whatever is null; it also
        // replaces the label alignment set above.
        healthBar.Align(left);
        return healthBar;
    }

    public MeterBar? mainFill;
    /// <summary>The trail's length past the fill; the main fill shows it as its gain.</summary>
    public ProgressBar? damageFillSlider;
    public SceneObject? damageFillVisuals;
    public MultiParticleController? particleController;
    public Label? healthLabel;
    public Sprite? mainFillCap;
    public Sprite? damageFillFade;
    public Sprite? damageFillCap;
    public SceneObject? particleParent;
    public float maxHealth;
    public float oldHealth;
    public float newHealth;
    public int fadeStartWidth;
    /// <summary>
    /// Added to the progress once per frame, not per second: 0.01 means at most about 100 frames
    /// for a refill, and damageLerpSpeed's 0.05 about 20 frames for a drain.
    /// </summary>
    public float regenSpeed = 0.01f;
    public float damageLerpSpeed = 0.05f;
    public float pixelMargin = 20;
    public Routine? damageFillRoutine;
    public Routine? regenerateRoutine;

    /// <summary>
    /// The three shares are fractions of maxHealth and give 0 while no maximum is set, which avoids
    /// dividing by zero.
    /// </summary>
    public float NewHealth() => maxHealth <= 0 ? 0 : newHealth / maxHealth;

    public float OldHealth() => maxHealth <= 0 ? 0 : oldHealth / maxHealth;

    public float Damage() => maxHealth <= 0 ? 0 : (oldHealth - newHealth) / maxHealth;

    /// <summary>
    /// Rounds up, so a fighter with 0.2 health left still shows 1, and 0 appears only when the
    /// health is 0 or below.
    /// </summary>
    public static string GetHealthString(float h) => Util.NumberToString((int)MathF.Max(0, MathF.Ceiling(h)));

    public float Fill => mainFill?.Value ?? 0;

    public float TrailValue => damageFillSlider?.Value ?? 0;

    public void SetMaxValue(float maxHealth)
    {
        this.maxHealth = maxHealth;
        if (healthLabel is not null)
            healthLabel.Text = GetHealthString(maxHealth);
    }

    /// <summary>
    /// Fills the bar from maxHealth, so SetMaxValue has to come first.
    /// </summary>
    public void Reset()
    {
        oldHealth = newHealth = maxHealth;
        // ShowCapAndFade scales the fade from this width, so it should be read while the sprite is
        // at its full width.
        fadeStartWidth = damageFillFade?.Width ?? fadeStartWidth;
        mainFill?.Set(1, notify: false);
        SetTrail(0);
        if (mainFillCap is not null)
            mainFillCap.SceneObject.SetActive(false);
        Invoke(SwitchToNumbers, 3, nameof(SwitchToNumbers));
    }

    /// <summary>A label that still shows the word for health turns into the number.</summary>
    public void SwitchToNumbers()
    {
        if (healthLabel is not null && healthLabel.Text == ScriptLocalization.Game_Skills.health)
            healthLabel.Text = GetHealthString(maxHealth);
    }

    /// <summary>
    /// Both ends come from the arguments, not from the earlier state: with a maximum of 200, damage
    /// 30 and 120 left, the old health is 150, the new share 0.6 and the trail 0.15.
    /// </summary>
    public void TakeDamage(float damage, float healthAfter)
    {
        if (IsDestroyed || SceneObject.IsDestroyed)
            return;
        // The refill also writes the main fill, so it has to end before the hit sets it.
        Stop(ref regenerateRoutine);
        var h = MathF.Max(0, healthAfter);
        oldHealth = h + damage;
        newHealth = h;
        if (mainFill is not null)
        {
            // The width is at least 1 because it divides the pixel margin. On a bar 400 wide, 20
            // pixels are 0.05, so a share of 0.6 is drawn as 0.55.
            var width = Math.Max(1, mainFill.Foreground?.Width ?? mainFill.Background?.Width ?? 1);
            mainFill.Set(Math.Clamp(NewHealth() - pixelMargin / width, 0, 1), notify: false);
        }
        damageFillFade?.SceneObject.SetActive(newHealth != 0);
        if (healthLabel is not null)
            healthLabel.Text = GetHealthString(h);
        // A hit during an earlier drain drops what is left of the old trail and starts again with
        // its own damage.
        if (damageFillRoutine is not null)
        {
            Stop(ref damageFillRoutine);
            SetTrail(0);
        }
        // An inactive object gets no routine, and the handle stays null, so a later Regenerate is
        // not held back by it.
        if (SceneObject.ActiveInHierarchy)
            damageFillRoutine = StartRoutine(LerpDamageFill());
        ShowCapAndFade();
        particleController?.OneShotAll(maxHealth <= 0 ? 0 : (oldHealth - newHealth) / maxHealth);
    }

    /// <summary>
    /// Reads the fill just set, so it must follow each change of it. The cap shows only between
    /// 0.01 and 0.98, and the fade narrows below 0.1: a fill of 0.05 gives half its width.
    /// </summary>
    void ShowCapAndFade()
    {
        var fill = Fill;
        mainFillCap?.SceneObject.SetActive(fill > 0.01f && fill < 0.98f);
        if (damageFillFade is not null)
            damageFillFade.Width = (int)(fadeStartWidth * (fill < 0.1f ? BarMath.InverseLerp(0, 0.1f, fill) : 1));
    }

    public void Regenerate(float heal, float healthAfter)
    {
        // Damage goes before healing: while a trail is draining, no refill starts and the values
        // stay as the hit left them.
        if (IsDestroyed || SceneObject.IsDestroyed || damageFillRoutine is not null)
            return;
        oldHealth = heal + healthAfter;
        newHealth = healthAfter;
        if (healthLabel is not null)
            healthLabel.Text = GetHealthString(healthAfter);
        // A refill already under way is not restarted; it reads NewHealth on each frame and so
        // heads for the new target by itself.
        if (regenerateRoutine is null && SceneObject.ActiveInHierarchy)
            regenerateRoutine = StartRoutine(LerpRegenerate());
    }

    public void ForceUpdate(float localStoredHP)
    {
        TakeDamage(0, localStoredHP);
        // TakeDamage draws the fill short by the pixel margin; this sets the exact share, and the
        // cap and fade are then worked out again from it.
        mainFill?.Set(Math.Clamp(NewHealth(), 0, 1), notify: false);
        ShowCapAndFade();
    }

    /// <summary>Lays the bar out for the left panel, filling to the right, or mirrored for the right one.</summary>
    public void Align(bool left)
    {
        var direction = left ? BarDirection.LeftToRight : BarDirection.RightToLeft;
        if (mainFill is not null)
            mainFill.Direction = direction;
        if (damageFillSlider is not null)
            damageFillSlider.Direction = direction;
        if (healthLabel is not null)
            healthLabel.Alignment = left ? Vorn.Ui.Typography.TextAlign.Left : Vorn.Ui.Typography.TextAlign.Right;
        if (mainFill?.Foreground is Sprite fill)
            fill.Flip = left ? Flip.Nothing : Flip.Horizontally;
    }

    void SetTrail(float value)
    {
        damageFillSlider?.Set(Math.Clamp(value, 0, 1), notify: false);
        // The gain may reach only to the end of the bar: at a fill of 0.9, a trail of 0.25 is
        // drawn as 0.1, while the slider keeps 0.25.
        if (mainFill is not null)
            mainFill.Gain = Math.Clamp(value, 0, 1 - mainFill.Value);
    }

    /// <summary>
    /// Shows the lost share for half a second, then eases it down to 0. The damage is read again
    /// after the pause, and a new hit stops this routine and starts another.
    /// </summary>
    IEnumerator<Wait> LerpDamageFill()
    {
        damageFillVisuals?.SetActive(true);
        SetTrail(Damage());
        yield return Wait.ForSeconds(0.5f);
        var p = 0f;
        // Starts slightly below the shown trail; for a loss of 0.01 or less the first step is
        // already clamped to 0 and the loop ends.
        var start = Damage() - 0.01f;
        while (TrailValue > 0)
        {
            p += damageLerpSpeed;
            SetTrail(BarMath.SmoothStep(start, 0, p));
            // Waits only while some trail is left, so the clean-up below happens in the frame that
            // empties it.
            if (TrailValue > 0)
                yield return Wait.NextFrame;
        }
        damageFillVisuals?.SetActive(false);
        damageFillRoutine = null;
    }

    /// <summary>
    /// Each step eases from the current fill, not from a fixed start, so a target that changes
    /// midway is followed without a jump back.
    /// </summary>
    IEnumerator<Wait> LerpRegenerate()
    {
        var p = 0f;
        while (mainFill is not null && mainFill.Value < NewHealth() && !IsDestroyed)
        {
            p += regenSpeed;
            var next = BarMath.SmoothStep(mainFill.Value, NewHealth(), p);
            // At full progress the target itself is written, so rounding cannot leave the fill
            // just short of it.
            mainFill.Set(p >= 1 ? NewHealth() : next, notify: false);
            ShowCapAndFade();
            if (mainFill.Value >= NewHealth())
                break;
            yield return Wait.NextFrame;
        }
        regenerateRoutine = null;
    }

    // A routine ends when its object is hidden; its handle must go with it, or the bar waits on it for ever.
    protected override void OnDisable()
    {
        Stop(ref damageFillRoutine);
        Stop(ref regenerateRoutine);
        // The stopped drain can no longer clear its trail, so it is cleared here before the bar is
        // shown again.
        SetTrail(0);
        damageFillVisuals?.SetActive(false);
    }

    /// <summary>
    /// Takes the field by reference so that stopping and clearing the handle cannot come apart; a
    /// null handle is fine.
    /// </summary>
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
    public Sprite? bg;
    public Sprite? fg;
    public ProgressBar? progressBar;
    public Label? label;
    /// <summary>
    /// Progress per second, as it is multiplied by the frame time: 1.5 makes a glide last about
    /// 0.67 seconds.
    /// </summary>
    public float lerpSpeed = 1.5f;
    public bool inverted;
    public Routine? lerpRoutine;
    public AnimatedFill? fgFill;
    public float maxValue, oldValue, newValue;

    /// <summary>
    /// Also refills the bar, so a new maximum discards the current value.
    /// </summary>
    public void SetMaxValue(float value)
    {
        maxValue = value;
        ResetToFull();
    }

    public float GetMaxValue() => maxValue;

    public void ResetToFull()
    {
        oldValue = newValue = maxValue;
        SetFill(1);
    }

    /// <summary>
    /// Keeps the sprite fill and the progress bar in step, whichever of them the bar has; FgFill
    /// reads the sprite fill first.
    /// </summary>
    protected void SetFill(float value)
    {
        if (fgFill is not null)
            fgFill.fillAmount = value;
        progressBar?.Set(value, notify: false);
    }

    protected float FgFill => fgFill?.fillAmount ?? progressBar?.Value ?? 0;

    public virtual void Align(bool left)
    {
        if (progressBar is not null)
            progressBar.Direction = left ? BarDirection.LeftToRight : BarDirection.RightToLeft;
        if (bg is not null)
        {
            bg.Pivot = left ? Pivot.Left : Pivot.Right;
            // The transform is put back after the pivot changes, so the background sits at its
            // parent's origin on either side.
            ResetTransform(bg.SceneObject);
        }
        if (label is not null)
            label.Alignment = left ? Vorn.Ui.Typography.TextAlign.Left : Vorn.Ui.Typography.TextAlign.Right;
        // Looked up here because the fill belongs to the foreground's object; an earlier one is
        // kept if none is found.
        fgFill = fg?.SceneObject.GetComponent<AnimatedFill>() ?? fgFill;
        if (fg is not null)
            fg.Flip = left ? Flip.Nothing : Flip.Horizontally;
    }

    protected static void ResetTransform(SceneObject target)
    {
        target.LocalPosition = Vector3.Zero;
        target.LocalRotation = Quaternion.Identity;
        target.LocalScale = Vector3.One;
    }

    /// <summary>
    /// A loss is drawn at once and a gain glides. A gain during a glide starts no second routine,
    /// since LerpFill reads newValue on each frame.
    /// </summary>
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
        SetFill(maxValue <= 0 ? 0 : newValue / maxValue);
        LerpFinished();
    }

    protected IEnumerator<Wait> LerpFill()
    {
        var p = 0f;
        while (true)
        {
            p += Time.DeltaTime * lerpSpeed;
            // With a maximum of 100, going from 40 to 60 shows 0.5 at half progress. Progress past
            // 1 is clamped, so the last step lands on the target before the loop ends.
            SetFill(BarMath.SmoothStep(Ratio(oldValue), Ratio(newValue), p));
            if (p > 1)
                break;
            yield return Wait.NextFrame;
        }
        // Cleared before LerpFinished, so an override finds the bar already free for another
        // glide.
        lerpRoutine = null;
        oldValue = newValue;
        LerpFinished();
    }

    protected float Ratio(float value) => maxValue <= 0 ? 0 : value / maxValue;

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
/// The bar that takes the health bar's place while a hold is applied: it drains as the hold tightens, glows and
/// shakes harder near empty and plays its finish when it runs out. Playback waits for it before it closes a round.
/// </summary>
public sealed class ArenaSubmissionBar : ArenaBar
{
    public const int ShakeLayer = 1;
    public bool submitted;
    public MultiTweener? multiTweener;
    public Sprite? additiveGlowBig, additiveGlowTight;
    public Animator? shakeAnim;

    /// <summary>
    /// Also true for a hidden bar, because OnDisable clears the handle; a wait on it cannot hang on
    /// a bar nobody sees.
    /// </summary>
    public bool ReadyForFinish => lerpRoutine is null;

    public void Init()
    {
        fgFill = fg?.SceneObject.GetComponent<AnimatedFill>() ?? fgFill;
        // The submission bar always counts from 100, so a change of 30 takes 0.3 of its length.
        maxValue = oldValue = 100;
        newValue = 100;
        SetFill(1);
    }

    public void ChangeSubmission(int value)
    {
        // A positive value drains the bar; once it is empty, further changes are ignored.
        if (FgFill > 0)
            ModifyValue(-value);
    }

    public void ChangeSubmissionDebug() => ChangeSubmission(10);

    /// <summary>
    /// Unlike the base, a loss glides too, through Drain, which adds the glow, the shake and the
    /// finish.
    /// </summary>
    public override void ModifyValue(int mod)
    {
        newValue = oldValue + mod;
        multiTweener?.TweenAllForward(false);
        if (lerpRoutine is null && SceneObject.ActiveInHierarchy)
            lerpRoutine = StartRoutine(Drain());
    }

    /// <summary>
    /// Falls back to the last weight set when there is no animator or it lacks the shake layer, so
    /// the value can be read either way.
    /// </summary>
    public float ShakeWeight => shakeAnim is { LayerCount: > ShakeLayer } ? shakeAnim.GetLayerWeight(ShakeLayer) : shakeWeight;

    float shakeWeight;

    void SetShake(float weight)
    {
        shakeWeight = weight;
        if (shakeAnim is { LayerCount: > ShakeLayer })
            shakeAnim.SetLayerWeight(ShakeLayer, weight);
    }

    IEnumerator<Wait> Drain()
    {
        var p = 0f;
        while (true)
        {
            p += Time.DeltaTime * lerpSpeed;
            var fill = BarMath.SmoothStep(Ratio(oldValue), Ratio(newValue), p);
            SetFill(fill);
            // The glow grows as the bar empties, slowly at first: half full gives an alpha of
            // about 0.09, and near empty it nears 0.3.
            if (additiveGlowBig is not null)
                additiveGlowBig.Alpha = BarMath.CosineEase(0, 0.3f, BarMath.InverseLerp(1, 0, fill));
            // Ends as soon as the fill reaches 0, which can be before full progress: going from 30
            // to -20 crosses empty on the way. The pop is fired and the shake and glows are
            // switched off, so they do not linger on an empty bar.
            if (fill <= 0)
            {
                shakeAnim?.SetTrigger("submit");
                SetShake(0);
                if (additiveGlowBig is not null)
                    additiveGlowBig.Alpha = 0;
                if (additiveGlowTight is not null)
                    additiveGlowTight.Alpha = 0;
                lerpRoutine = null;
                yield break;
            }
            // No shake above 0.7; at 0.35 the weight is about 0.29, and it nears 1 just before
            // empty.
            SetShake(BarMath.CosineEase(0, 1, BarMath.InverseLerp(0.7f, 0, fill)));
            yield return Wait.NextFrame;
            // Tested after the wait, so the last fill is on screen for a frame before
            // ReadyForFinish turns true.
            if (p > 1)
                break;
        }
        oldValue = newValue;
        lerpRoutine = null;
    }
}

/// <summary>A bar of health with a burn at its end and a trail of the damage just taken.</summary>
public sealed class ArenaHealthBar : ArenaBar
{
    public AnimatedFill? dmgBar;
    public MultiParticleController? thumb;
    public SceneObject? stars;
    public Sprite? healthCap, dmgCap, burnFade;
    public ProgressBar? dmgSlider;
    public float capSize = 0.01f;
    public float dmgStartScale;
    public int fadeStartScale;
    Routine? damageRoutine;

    public void Reset()
    {
        SetFill(1);
        dmgSlider?.Set(0, notify: false);
        healthCap?.SceneObject.SetActive(false);
        fadeStartScale = burnFade?.Width ?? fadeStartScale;
    }

    /// <summary>
    /// Draws the new health at once and leaves oldValue alone, because LerpDamage still needs it to
    /// measure the loss.
    /// </summary>
    public void TakeDamage(float dmg, float health)
    {
        newValue = health;
        Log.i("Healthbar input: Damage " + dmg.ToString(CultureInfo.InvariantCulture) + " Health: " + health.ToString(CultureInfo.InvariantCulture), LogGroup.Fights);
        var a = Ratio(health);
        if (a > 1)
        {
            Log.e("Fill bar value is greater than 1");
            a = 1;
        }
        SetFill(a);
        LerpFinished();
        if (lerpRoutine is null && SceneObject.ActiveInHierarchy)
            lerpRoutine = StartRoutine(LerpFill());
        // A call without damage has already updated the fill and cap and needs no sparks or trail.
        if (dmg <= 0)
            return;
        healthCap?.SceneObject.SetActive(a > 0.01f && a < 0.98f);
        if (burnFade is not null)
            burnFade.Width = (int)(fadeStartScale * (a < 0.1f ? BarMath.InverseLerp(0, 0.1f, a) : 1));
        thumb?.OneShotAll(maxValue <= 0 ? 0 : dmg / maxValue);
        if (stars?.Parent is { } starsParent && thumb is not null)
            starsParent.LocalPosition = thumb.SceneObject.LocalPosition;
        // The newest hit owns the trail; two drains at once would both write its length.
        if (damageRoutine is not null)
            StopRoutine(damageRoutine);
        damageRoutine = SceneObject.ActiveInHierarchy ? StartRoutine(LerpDamage()) : null;
    }

    IEnumerator<Wait> LerpDamage()
    {
        thumb?.SceneObject.SetActive(true);
        // The trail is the lost share less the cap, and no longer than the fill: a loss of 30 out
        // of 200 gives 0.15 - 0.01 = 0.14.
        var s = MathF.Min(Ratio(oldValue - newValue) - capSize, progressBar?.Value ?? 1);
        dmgStartScale = s;
        SetDamage(s);
        // Must follow the measurement above. LerpFill reads oldValue on each frame, so from here
        // both its ends are equal and the fill rests at the new health.
        oldValue = newValue;
        yield return Wait.ForSeconds(0.5f);
        var p = 0f;
        while (true)
        {
            p += Time.DeltaTime * lerpSpeed;
            SetDamage(BarMath.SmoothStep(s, 0, p));
            yield return Wait.NextFrame;
            if (p > 1)
                break;
        }
        thumb?.SceneObject.SetActive(false);
        damageRoutine = null;
    }

    void SetDamage(float value)
    {
        if (dmgBar is not null)
            dmgBar.fillAmount = value;
        // A loss smaller than the cap gives a negative length, which the slider takes as 0.
        dmgSlider?.Set(Math.Clamp(value, 0, 1), notify: false);
    }

    public override void LerpFinished()
    {
        var value = progressBar?.Value ?? 0;
        healthCap?.SceneObject.SetActive(value > 0.01f && value < 0.98f);
    }

    public override void Align(bool left)
    {
        base.Align(left);
        if (dmgSlider is not null)
            dmgSlider.Direction = left ? BarDirection.LeftToRight : BarDirection.RightToLeft;
        // The cap and the holders of the damage cap and fade are mirrored by a negative X scale,
        // while the damage sprite below is flipped and given the other pivot.
        var mirror = left ? Vector3.One : new Vector3(-1, 1, 1);
        if (healthCap is not null)
            healthCap.SceneObject.LocalScale = mirror;
        if (dmgCap?.SceneObject.Parent is { } capParent)
            capParent.LocalScale = mirror;
        if (burnFade?.SceneObject.Parent is { } fadeParent)
            fadeParent.LocalScale = mirror;
        if (dmgBar?.SceneObject.GetComponent<Sprite>() is { } damage)
        {
            damage.Pivot = left ? Pivot.Left : Pivot.Right;
            damage.Flip = left ? Flip.Nothing : Flip.Horizontally;
            ResetTransform(damage.SceneObject);
        }
    }
}

/// <summary>A bar of energy with the base behaviour: a loss shows at once, a gain glides.</summary>
public sealed class ArenaEnergyBar : ArenaBar;

/// <summary>
/// Keeps a holder of arena digits, and the flames that follow it, in front of the live camera: it drifts up, faces
/// the camera and stays within the middle of its view at a set depth; smaller for the ground and top views.
/// </summary>
public sealed class ArenaDigitsHolder : Component
{
    public Vorn.Engine.Drawing.Camera? gymCam;
    public SceneObject? Flames;
    public ushort minToCamera = 10;
    public ushort maxToCamera = 15;
    /// <summary>
    /// Added on each frame, whatever its length: at 60 frames a second the digits rise 6 units a
    /// second.
    /// </summary>
    public float moveUpAmount = 0.1f;

    protected override void OnStart()
    {
        if (FightManager.Instance?.arenaCameraManager is not { } cameras)
            return;
        gymCam = cameras.activeCamera;
        // Later switches of camera arrive through this event; OnDestroy unsubscribes, or the
        // manager would go on calling a destroyed holder.
        cameras.CameraSwitched += UpdateCamera;
    }

    protected override void OnDestroy()
    {
        if (FightManager.Instance?.arenaCameraManager is { } cameras)
            cameras.CameraSwitched -= UpdateCamera;
    }

    public void UpdateCamera(SceneObject? theCamera, Cameras.ArenaCameras cameraType)
    {
        SceneObject.Parent?.SetActive(true);
        // The scale goes on the grandparent, which leaves the holder's own scale free and shrinks
        // everything beneath that object alike.
        if (SceneObject.Parent?.Parent is { } scaled)
            scaled.LocalScale = new Vector3(cameraType switch
            {
                Cameras.ArenaCameras.GROUND => 0.7f,
                Cameras.ArenaCameras.TOP => 0.4f,
                _ => 1f,
            });
        // May end up null when there is no camera; OnLateFrame then only lets the digits drift.
        gymCam = theCamera?.GetComponentInChildren<Vorn.Engine.Drawing.Camera>(true);
    }

    protected override void OnLateFrame()
    {
        SceneObject.Position += new Vector3(0, moveUpAmount, 0);
        if (Flames is not null)
            Flames.LocalPosition = SceneObject.LocalPosition;
        if (gymCam is not { } camera || camera.IsDestroyed)
            return;
        var eye = camera.SceneObject;
        var back = -eye.Forward;
        var look = Rotations.Look(back, -eye.Right);
        // The look rotation faces the digits back along the camera's view, and the quarter turn
        // about that same axis sets them upright for it.
        SceneObject.Rotation = Quaternion.CreateFromAxisAngle(back, MathF.PI / 2) * look;
        var viewport = camera.WorldToViewportPoint(SceneObject.Position);
        // X and Y are shares of the view and Z is the distance: a point at X 1.2 and depth 6 is
        // brought to 0.9 and 10. This also stops the upward drift near the top edge.
        var clamped = new Vector3(Math.Clamp(viewport.X, 0.1f, 0.9f), Math.Clamp(viewport.Y, 0.1f, 0.9f), Math.Clamp(viewport.Z, minToCamera, maxToCamera));
        // Written only when something was clamped, so digits already in view are not moved by the
        // rounding of a conversion there and back.
        if (clamped != viewport)
            SceneObject.Position = camera.ViewportToWorldPoint(clamped);
    }
}
