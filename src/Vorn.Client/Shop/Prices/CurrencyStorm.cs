/*
 * Plays a reward effect in which coins fly to a balance while its figures refresh.
 * CurrencyStorm.Init aims the burst, refreshes the balance and calls Storm, which sets the amounts
 * and target of UiCoinBurst and fires it. Timed calls then run UpdateSecondTime and TweenOut,
 * which fades the balance and by default destroys the object. UiCoinBurst moves its coins frame by
 * frame and removes each at the end of its life.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Shop.Prices;

/// <summary>
/// Coins of the interface flying from where they burst to a target: each emitter throws its amount times the level
/// at once, and every coin eases to the target and fades there.
/// </summary>
public sealed class UiCoinBurst : Component
{
    /// <summary>
    /// Positions are in this object's space. Age below 0 means the coin is still waiting to start,
    /// and Life is its flight time in seconds.
    /// </summary>
    readonly List<(Widget Coin, Vector3 From, Vector3 Via, float Age, float Life)> flying = [];
    /// <summary>
    /// The fixed seed gives each new instance the same sequence of scatter and timing.
    /// </summary>
    readonly Random random = new(7);

    public string[] emitterSprites = ["Icons/Cash", "Icons/Cash", "Icons/Credits"];
    public float[] emitAmount = [30, 30, 30];
    public float coinSize = 44;

    /// <summary>Where the coins go, in this object's space.</summary>
    public Vector3 Target { get; set; }

    public int Flying => flying.Count;

    public void OneShotAll(float level)
    {
        for (var emitter = 0; emitter < emitAmount.Length; emitter++)
        {
            // The fraction is cut off: 30 coins at level 0.25 give 7.
            var count = (int)(emitAmount[emitter] * level);
            for (var n = 0; n < count; n++)
                Emit(emitterSprites[emitter % emitterSprites.Length]);
        }
    }

    void Emit(string sprite)
    {
        var coin = new SceneObject("Coin", SceneObject) { Layer = SceneObject.Layer }.AddComponent<Sprite>();
        coin.SpriteName = sprite;
        coin.SetSize((int)coinSize, (int)coinSize);
        coin.Depth = 50;
        var angle = random.NextSingle() * MathF.Tau;
        var spread = 120 + random.NextSingle() * 260;
        var via = new Vector3(MathF.Cos(angle) * spread, MathF.Sin(angle) * spread, 0);
        // The coin waits up to 0.35 seconds, then flies for 0.7 to 1.2 seconds, so a burst is over
        // after about 1.55 seconds.
        flying.Add((coin, Vector3.Zero, via, -random.NextSingle() * 0.35f, 0.7f + random.NextSingle() * 0.5f));
        coin.SceneObject.LocalPosition = Vector3.Zero;
        // Invisible while it waits; OnFrame sets the alpha once its age reaches 0.
        coin.Alpha = 0;
    }

    protected override void OnFrame()
    {
        // Runs backwards so that removing an entry does not skip the next one.
        for (var i = flying.Count - 1; i >= 0; i--)
        {
            var (coin, from, via, age, life) = flying[i];
            age += Time.DeltaTime;
            if (age >= life || coin.IsDestroyed)
            {
                if (!coin.IsDestroyed)
                    coin.SceneObject.Destroy();
                flying.RemoveAt(i);
                continue;
            }
            // The tuple is a copy, so the new age has to be written back.
            flying[i] = (coin, from, via, age, life);
            if (age < 0)
                continue;
            // A quadratic curve out through the burst point and into the target.
            var t = Easing.EaseInOut(age / life);
            var a = Vector3.Lerp(from, via, t);
            // Target is read each frame, so moving it bends coins already in flight. At t = 0.5 a
            // coin's position is a quarter From, half Via and a quarter Target.
            var b = Vector3.Lerp(via, Target, t);
            coin.SceneObject.LocalPosition = Vector3.Lerp(a, b, t);
            // Full alpha up to t = 0.85, then a linear fade: 0.925 gives about one half.
            coin.Alpha = t < 0.85f ? 1 : (1 - t) / 0.15f;
        }
    }
}

/// <summary>A burst of coins to a balance display, which it refreshes as they land; it can show a balance of its own.</summary>
public sealed class CurrencyStorm : Component
{
    public UiCoinBurst? particles;
    public SceneObject? targetBox;
    public int baseAmount = 30;
    public float secondUpdateTimer = 1.2f;
    public float selfDestructTimer = 1.5f;
    public CurrencyPrice? currencyPrice;
    public TweenAlpha? currencyTweener;
    public bool shouldSelfDestruct = true;
    public bool showInternalCurrency;

    public void Init(SceneObject? source, SceneObject? target)
    {
        // Without a target the coins fly to the storm's own balance, which Storm then fades in.
        showInternalCurrency = target is null;
        if (source is not null && particles is not null)
            particles.SceneObject.Position = source.Position;
        // If the chosen object is missing, the box stays where it is.
        if (targetBox is not null)
            targetBox.Position = (showInternalCurrency ? currencyPrice?.SceneObject : target)?.Position ?? targetBox.Position;
        currencyPrice?.UpdateCurrencyExternal();
        Storm();
        // Reads the wallet again after the coins have had time to land. Amounts that have not
        // changed since the first reading do not bounce.
        Invoke(UpdateSecondTime, secondUpdateTimer);
    }

    /// <summary>
    /// Starts the effect with the positions and the showInternalCurrency value already set.
    /// </summary>
    public void Init()
    {
        currencyPrice?.UpdateCurrencyExternal();
        Storm();
        Invoke(UpdateSecondTime, secondUpdateTimer);
    }

    public void Storm()
    {
        if (showInternalCurrency)
            currencyTweener?.PlayForward();
        if (particles is null)
            return;
        // Three emitters of 30 make 90 coins by default, replacing whatever emitAmount held.
        particles.emitAmount = [baseAmount, baseAmount, baseAmount];
        // The burst wants its target in its own space, so both objects must be in place before
        // this conversion.
        if (targetBox is not null)
            particles.Target = Vector3.Transform(targetBox.Position, particles.SceneObject.WorldToLocal);
        particles.OneShotAll(1);
    }

    public void UpdateSecondTime()
    {
        currencyPrice?.UpdateCurrencyExternal();
        // By default the fade begins 2.7 seconds after the start, later than the last coin's end.
        // Shorter timers could destroy the storm with coins, its descendants, still in flight.
        Invoke(TweenOut, selfDestructTimer);
    }

    public void TweenOut()
    {
        // Added only now, so that the end of the earlier fade-in cannot destroy the storm.
        if (shouldSelfDestruct && currencyTweener is not null)
            currencyTweener.OnFinished.Add(new Vorn.Ui.Events.EventDelegate(SelfDestruct));
        // With no tween there is no finish to wait for, so the object goes at once.
        if (currencyTweener is null && shouldSelfDestruct)
            SelfDestruct();
        currencyTweener?.PlayReverse();
    }

    public void SelfDestruct() => SceneObject.Destroy();

    public const string TemplatePath = "GUI/CurrencyStorm";

    [Template(TemplatePath)]
    public static Node<CurrencyStorm> Build()
    {
        var root = Stack().Named("CurrencyStorm");
        root.SceneObject.AddComponent<Panel>().Depth = 6000;
        var storm = root.SceneObject.AddComponent<CurrencyStorm>();
        var burst = Stack().Named("Particles").Size(0, 0);
        // Detached, like the two nodes below, so that layout does not override the positions Init
        // gives.
        burst.Detached = true;
        storm.particles = burst.SceneObject.AddComponent<UiCoinBurst>();
        var target = Stack().Named("TargetBox").Size(0, 0).IntoObject(out storm.targetBox);
        target.Detached = true;
        var balance = CurrencyPriceTemplates.Slot(out storm.currencyPrice).Named("Balance");
        balance.Detached = true;
        storm.currencyTweener = balance.SceneObject.AddComponent<TweenAlpha>();
        storm.currencyTweener.From = 0;
        storm.currencyTweener.To = 1;
        storm.currencyTweener.Duration = 0.25f;
        // Puts the balance at alpha 0 from the start; it stays hidden unless Storm plays the tween
        // forward.
        storm.currencyTweener.Sample(0, false);
        storm.currencyTweener.Enabled = false;
        return root.With(burst, target, balance).As(storm);
    }
}
