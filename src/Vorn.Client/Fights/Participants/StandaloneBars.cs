/*
 * Animates health, energy and submission bars that hold their own values rather than read them
 * from a fight. The health and energy bars each own one BarTween, made on first use, which both
 * fills the main bar and drains the trail, so starting one movement ends the other. A hit or spend
 * sets the main bar at once and lets the trail run down to zero. The two submission bars use no
 * tween: ChangeSubmission moves a goal, and OnFrame climbs towards it at a fixed rate until it is
 * reached.
 */
using System.Numerics;
using Vorn.Client.Foundation;
using Vorn.Client.Screens.Widgets.Particles;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Routines;
using Vorn.Ui.Controls;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Participants;

/// <summary>
/// A value tween of a bar: from where it stands to a target in half a second, easing out, after a short pause; it
/// hands the value over every frame and reports its end.
/// </summary>
public sealed class BarTween
{
    /// <summary>
    /// The pause comes before the movement, so a tween on an active owner reports its end about 0.7
    /// s after it was started.
    /// </summary>
    public const float Seconds = 0.5f, Pause = 0.2f;
    readonly Component owner;
    /// <summary>
    /// Null while nothing runs, whether the last tween ended by itself or was cancelled.
    /// </summary>
    Routine? running;

    public BarTween(Component owner) => this.owner = owner;

    /// <summary>
    /// Starting a tween replaces the one still running, and the replaced one does not call its
    /// onComplete.
    /// </summary>
    public void To(float from, float to, Action<float> onValue, Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        ArgumentNullException.ThrowIfNull(onComplete);
        Cancel();
        // An inactive owner gets the final value and the completion at once, inside this call,
        // before To returns.
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            onValue(to);
            onComplete();
            return;
        }
        running = owner.StartRoutine(Run(from, to, onValue, onComplete));
    }

    IEnumerator<Wait> Run(float from, float to, Action<float> onValue, Action onComplete)
    {
        yield return Wait.ForSeconds(Pause);
        var t = 0f;
        while (t < Seconds)
        {
            t += owner.World.Time.DeltaTime;
            // The time is advanced first, so the last pass has t at or past Seconds, the ease
            // gives 1 and the value lands on the target in the same frame as the completion.
            onValue(from + (to - from) * EaseOutExpo(t / Seconds));
            if (t < Seconds)
                yield return Wait.NextFrame;
        }
        // Cleared before the completion runs, so that a completion starting another tween does not
        // make Cancel stop the routine it is called from.
        running = null;
        onComplete();
    }

    /// <summary>
    /// The curve does most of its way early: 0.5 at a tenth of the time, about 0.97 at half. The
    /// formula gives just under 1 at the end, so the end is set to 1 outright.
    /// </summary>
    static float EaseOutExpo(float t) => t >= 1 ? 1 : 1 - MathF.Pow(2, -10 * Math.Clamp(t, 0, 1));

    /// <summary>
    /// Leaves the bar where the last frame put it and calls neither callback.
    /// </summary>
    public void Cancel()
    {
        if (running is not null)
            owner.StopRoutine(running);
        running = null;
    }
}

/// <summary>A bar of health on its own: a hit leaves a trail that drains, a flash and sparks; emptied, it refills 2 s later.</summary>
public sealed class Healthbar : Component
{
    /// <summary>
    /// The bars show shares of this value: a hit of 30 on 120 is a trail of 0.25.
    /// </summary>
    public float fullHp = 120;
    public Label? label;
    public ProgressBar? hpBar, dmgBar;
    public Widget? background;
    public Widget? flashFx;
    public Tweener? flashTween;
    public Sprite? flashFxSprite;
    public MultiParticleController? thumb;
    public SceneObject? stars;
    public SceneObject? dmgTransform;
    /// <summary>
    /// Not clamped, so a hard hit can take it below zero; OnFrame treats that as empty too.
    /// </summary>
    public float currentHp;
    /// <summary>
    /// False from the moment the bar is found empty until Spawn, which keeps the refill from being
    /// scheduled again on each frame of the wait.
    /// </summary>
    public bool alive = true;
    public float barWidth;
    public bool isTweening;
    BarTween? tween;

    public float FullHp
    {
        get => fullHp;
        set => fullHp = value;
    }

    BarTween Tween => tween ??= new BarTween(this);

    protected override void OnStart()
    {
        barWidth = background?.Width ?? barWidth;
        dmgTransform ??= dmgBar?.SceneObject;
        alive = true;
        currentHp = fullHp;
        TweenHealth();
    }

    /// <summary>
    /// Starts from the value the bar shows, not from the last health, so an interrupted movement
    /// goes on without a jump.
    /// </summary>
    void TweenHealth() => Tween.To(hpBar?.Value ?? 0, fullHp <= 0 ? 0 : currentHp / fullHp, v => hpBar?.Set(v, notify: false), OnTweenComplete);

    public void OnTweenComplete() => isTweening = false;

    protected override void OnFrame()
    {
        if (!alive || currentHp > 0)
            return;
        alive = false;
        Invoke(Spawn, 2, nameof(Spawn));
    }

    /// <summary>
    /// Sets the health back to full outright, so hits taken during the two seconds of waiting leave
    /// no mark.
    /// </summary>
    void Spawn()
    {
        alive = true;
        currentHp = fullHp;
        TweenHealth();
    }

    /// <summary>
    /// With 120 of 120 left, a hit of 30 sets the bar to 0.75 at once and puts a trail of 0.25 at
    /// its end, which then drains to 0.
    /// </summary>
    public void DealDamage(int dmg)
    {
        currentHp -= dmg;
        // A zero or negative amount has no trail to show: the bar eases to the new health, which a
        // negative amount raises.
        if (dmg < 1)
        {
            TweenHealth();
            return;
        }
        thumb?.OneShotAll(dmg / fullHp);
        var health = currentHp / fullHp;
        hpBar?.Set(health, notify: false);
        if (isTweening)
            Tween.Cancel();
        var damage = dmg / fullHp;
        dmgBar?.Set(damage, notify: false);
        // Read back from the bars, so that the effects follow what is shown and not the raw
        // shares; without a bar the raw share is used.
        var shownHealth = hpBar?.Value ?? health;
        var shownDamage = dmgBar?.Value ?? damage;
        // The flash reaches past the trail by 150 in all: a trail of 0.25 on a bar 400 wide gives
        // 250.
        if (flashFxSprite is not null)
            flashFxSprite.Width = (int)(shownDamage * barWidth) + 150;
        if (flashFx is not null)
        {
            var at = flashFx.SceneObject.LocalPosition;
            // The middle of the trail, measured from the middle of the bar. With a width of 400,
            // health 0.75 and damage 0.25, the trail spans 300 to 400, so its middle is 350 from
            // the left and 150 from the centre.
            flashFx.SceneObject.LocalPosition = new Vector3(barWidth * (shownHealth + (shownDamage - 1) * 0.5f), at.Y, at.Z);
        }
        // Rewound first, so a hit during a running flash starts it over.
        flashTween?.ResetToBeginning();
        flashTween?.PlayForward();
        Tween.To(shownDamage, 0, v => dmgBar?.Set(v, notify: false), OnTweenComplete);
        isTweening = true;
        if (dmgTransform is not null)
        {
            var at = dmgTransform.LocalPosition;
            // The trail starts where the remaining health ends.
            dmgTransform.LocalPosition = new Vector3(shownHealth * barWidth, at.Y, at.Z);
        }
        if (stars is not null && thumb is not null)
            stars.LocalPosition = thumb.SceneObject.LocalPosition;
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    void SetShown(bool shown)
    {
        SceneObject.SetActive(shown);
        label?.SceneObject.SetActive(shown);
    }
}

/// <summary>A bar of energy on its own: a spend shows its cost as a trail that drains.</summary>
public sealed class Energybar : Component
{
    public float fullEnergy = 100;
    public ProgressBar? energyBar, costBar;
    public Widget? background;
    public Widget? flashFx;
    public SceneObject? costTransform;
    public float currentEnergy;
    public float barWidth;
    public bool isTweening;
    BarTween? tween;

    BarTween Tween => tween ??= new BarTween(this);

    protected override void OnStart()
    {
        barWidth = background?.Width ?? barWidth;
        costTransform ??= costBar?.SceneObject;
        Spawn();
    }

    /// <summary>
    /// The target is 1 whatever fullEnergy is, since the bar shows a share.
    /// </summary>
    public void Spawn()
    {
        currentEnergy = fullEnergy;
        Tween.To(energyBar?.Value ?? 0, 1, v => energyBar?.Set(v, notify: false), OnTweenComplete);
    }

    public void OnTweenComplete() => isTweening = false;

    /// <summary>
    /// The caller gives both the cost and the energy left after it; neither is worked out from the
    /// other. A cost of 20 leaving 60 of 100 shows 0.6 with a trail of 0.2.
    /// </summary>
    public void ExpendEnergy(float cost, float current)
    {
        currentEnergy = current;
        energyBar?.Set(current / fullEnergy, notify: false);
        costBar?.Set(cost / fullEnergy, notify: false);
        if (isTweening)
            Tween.Cancel();
        // The refill begun by Spawn uses the same tween, so this call also ends a refill under
        // way, which would otherwise overwrite the level just set.
        Tween.To(costBar?.Value ?? 0, 0, v => costBar?.Set(v, notify: false), OnTweenComplete);
        isTweening = true;
        if (costTransform is not null)
        {
            var at = costTransform.LocalPosition;
            // One unit back from the end of the energy, so the trail overlaps it slightly.
            costTransform.LocalPosition = new Vector3((energyBar?.Value ?? 0) * barWidth - 1, at.Y, at.Z);
        }
    }
}

/// <summary>A submission bar on its own: it rises towards the hold's depth, shakes as it goes and blinks once full.</summary>
public sealed class Submissionbar : Component
{
    /// <summary>
    /// Share of the bar per second: a climb from empty to full takes 10 s.
    /// </summary>
    public const float INC_SPEED = 0.1f;
    public float minShake = 4, maxShake = 12, minShakeFrequency = 0.225f, maxShakeFrequency = 0.3f, fullSubmission = 100;
    public ProgressBar? submissionBar, flashBar;
    /// <summary>
    /// The second value counts down the seconds to the next shake; it begins at zero, so the first
    /// climbing frame shakes at once.
    /// </summary>
    public float currentSubmission, randomShakingTime;
    /// <summary>
    /// Taken once at creation. Shakes are centred on it and end on it, so an object moved later is
    /// brought back here by its next shake.
    /// </summary>
    public Vector3 startPosition;
    Routine? blink;
    /// <summary>
    /// The fixed seed gives each bar the same run of shakes.
    /// </summary>
    readonly Random random = new(5);

    // A bar holds at most full, so a hold past full counts as full, or the bar would never catch up.
    float Goal => Math.Min(1, currentSubmission / fullSubmission);

    /// <summary>
    /// True right after Init as well, when both the bar and the goal are zero.
    /// </summary>
    public bool ReadyForFinish => (submissionBar?.Value ?? 0) >= Goal;

    protected override void OnCreate() => startPosition = SceneObject.LocalPosition;

    /// <summary>
    /// The blink has to be stopped here because its loop has no end of its own.
    /// </summary>
    public void Init()
    {
        currentSubmission = 0;
        if (blink is not null)
            StopRoutine(blink);
        blink = null;
        flashBar?.SceneObject.SetActive(false);
        submissionBar?.Set(currentSubmission / fullSubmission, notify: false);
    }

    public void UpdateValueCallback(float val) => submissionBar?.Set(val, notify: false);

    public void OnTweenComplete() => SceneObject.LocalPosition = startPosition;

    public void ChangeSubmission(float change)
    {
        currentSubmission += change;
        if (currentSubmission != 100 || flashBar is null)
            return;
        flashBar.SceneObject.SetActive(true);
        // A stopped blink leaves whatever alpha it had reached, so the flash is made invisible
        // again before it fades in.
        SetFlashAlpha(0);
        if (SceneObject.ActiveInHierarchy)
            blink = StartRoutine(Blink());
    }

    void SetFlashAlpha(float alpha)
    {
        if (flashBar?.Foreground is { } widget)
            widget.Alpha = alpha;
    }

    /// <summary>
    /// Fades in over 0.4 s, then switches between 0.7 and full alpha every 0.2 s until Init stops
    /// it.
    /// </summary>
    IEnumerator<Wait> Blink()
    {
        for (var t = 0f; t < 0.4f; t += Time.DeltaTime)
        {
            SetFlashAlpha(t / 0.4f);
            yield return Wait.NextFrame;
        }
        while (true)
        {
            SetFlashAlpha(0.7f);
            yield return Wait.ForSeconds(0.2f);
            SetFlashAlpha(1);
            yield return Wait.ForSeconds(0.2f);
        }
    }

    protected override void OnFrame()
    {
        if (submissionBar is null || submissionBar.Value >= Goal)
            return;
        var dt = Time.DeltaTime;
        // The last step may pass the goal by up to one frame's worth, 0.002 at 50 frames a second;
        // the check above then ends the climb.
        submissionBar.Set(submissionBar.Value + dt * INC_SPEED, notify: false);
        flashBar?.Set(submissionBar.Value, notify: false);
        if (randomShakingTime <= 0)
        {
            StartRoutine(Shake());
            randomShakingTime = minShakeFrequency + (float)random.NextDouble() * (maxShakeFrequency - minShakeFrequency);
        }
        else
        {
            randomShakingTime -= dt;
        }
    }

    IEnumerator<Wait> Shake()
    {
        // Shaking grows with the bar: 4 when empty, 8 at half, 12 when full.
        var amplitude = minShake + (maxShake - minShake) * Math.Clamp(submissionBar?.Value ?? 0, 0, 1);
        // The upper bound is exclusive, so there are 5 to 9 rounds of two moves; with the return a
        // shake takes about 0.85 to 1.45 s.
        var shakes = random.Next(5, 10);
        for (var i = 0; i < shakes; i++)
        {
            foreach (var _ in Move(Point(amplitude), 0.075f))
                yield return Wait.NextFrame;
            foreach (var _ in Move(Point(amplitude), 0.075f))
                yield return Wait.NextFrame;
        }
        foreach (var _ in Move(startPosition, 0.1f))
            yield return Wait.NextFrame;
        OnTweenComplete();
    }

    Vector3 Point(float amplitude) =>
        startPosition + new Vector3(((float)random.NextDouble() * 2 - 1) * amplitude, ((float)random.NextDouble() * 2 - 1) * amplitude, 0);

    /// <summary>
    /// The yielded numbers mean nothing; each one hands a frame back to the calling routine. The
    /// loop ends short of the target, so the target is set afterwards.
    /// </summary>
    IEnumerable<int> Move(Vector3 to, float seconds)
    {
        var from = SceneObject.LocalPosition;
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            SceneObject.LocalPosition = Vector3.Lerp(from, to, t / seconds);
            SceneObject.LocalRotation = Quaternion.Identity;
            yield return 0;
        }
        SceneObject.LocalPosition = to;
    }
}

/// <summary>A submission shown as veins that strain into view and an animator's strain layer, with a finish at full.</summary>
public sealed class FadingSubmissionBar : Component
{
    public const float INC_SPEED = 0.1f;
    /// <summary>
    /// The second layer, so an animator with a single layer is left alone.
    /// </summary>
    public const int StrainLayer = 1;
    public float fullSubmission = 100;
    public ProgressBar? submissionBar;
    public Sprite? veinOverlay;
    public Animator? anim;
    /// <summary>
    /// The first runs evenly with time, the second is its eased form and is what the overlay and
    /// the layer show.
    /// </summary>
    public float progress, smooth;
    public Vorn.Engine.Resources.Template? streakFlash;
    public Label? submissionLabel;
    public float currentSubmission;

    float Goal => Math.Min(1, currentSubmission / fullSubmission);

    public bool ReadyForFinish => (submissionBar?.Value ?? 0) >= Goal;

    protected override void OnStart()
    {
        anim = SceneObject.GetComponent<Animator>() ?? anim;
        Init();
    }

    public void Init()
    {
        progress = smooth = currentSubmission = 0;
        Apply();
    }

    void Apply()
    {
        if (veinOverlay is not null)
            veinOverlay.Alpha = smooth;
        if (anim is { LayerCount: > StrainLayer })
            anim.SetLayerWeight(StrainLayer, smooth);
    }

    protected override void OnFrame()
    {
        // The overlay's alpha itself measures how far the strain has come, so without an overlay
        // nothing advances.
        if (veinOverlay is null || veinOverlay.Alpha >= Goal)
            return;
        smooth = BarMath.CosineEase(0, 1, progress);
        progress += Time.DeltaTime * INC_SPEED;
        Apply();
    }

    public void ChangeSubmission(float change)
    {
        currentSubmission += change;
        // The animation quickens with the strain: at a strain of 0.5 it plays at 1.5 times its
        // speed.
        if (anim is not null)
            anim.Speed = smooth + 1;
        if (currentSubmission != 100)
            return;
        if (anim is not null)
        {
            anim.Speed = 0.5f;
            anim.SetTrigger("submit");
        }
        if (submissionLabel is not null)
            Util.InstantiateAndAttachToMe(submissionLabel.SceneObject, streakFlash);
    }
}
