/*
 * Sets up two fighters on a gym item and keeps them sparring in place. Setup parents both to the
 * item, builds an animator controller for each from the list of exchanges, stores their
 * calibration objects and plays the training state. From then on the late frame draws a new
 * variation whenever both animators are back in that state, then corrects the positions and turns
 * of the pair. The calibration object below each fighter marks where its partner should stand, so
 * each fighter is steered by the other's. Setup resets scale and floor area, so adjustments to
 * either belong after it.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;

namespace Vorn.Client.Gyms;

/// <summary>An axis-aligned box in a component's own frame.</summary>
public readonly record struct LocalBounds(Vector3 center, Vector3 size)
{
    /// <summary>
    /// Half the size on either side of the centre: the default sliding area, centred on zero with
    /// size one, runs from -0.5 to 0.5 on each axis.
    /// </summary>
    public Vector3 min => center - size / 2;
    public Vector3 max => center + size / 2;
}

/// <summary>
/// Two fighters sparring on a fight item while a training uses it: the training fighter and a random partner, facing
/// each other, trading the exchanges of the sparring state, and nudged every frame to stay on the item and drift
/// towards the spot where the other expects them.
/// </summary>
public sealed class GymItemTrainingFight : Component
{
    /// <summary>
    /// Fraction of the wanted shift applied per frame, shared by every pair and clamped to 0 to 1
    /// where it is used.
    /// </summary>
    public static float calibrationFightersMoveKoef = 0.2f;
    public static float calibrationFightersRotationKoef = 0.02f;
    public const float fighterRadius = 0.7f;
    /// <summary>
    /// Cap on the push back inside, per axis and before the move factor: at 0.2 a fighter is pushed
    /// at most 0.4 per frame.
    /// </summary>
    public const float clampingBoundsValue = 2;
    /// <summary>
    /// Cap on the pull towards the expected spot, per axis and before the move factor: at 0.2 it
    /// adds at most 0.2 per frame.
    /// </summary>
    public const float clampingCalibrationValue = 1;
    const int SparringState = 4;

    /// <summary>
    /// The floor area for the unturned item; the current bounds are derived from it and are the
    /// ones the forces are measured against.
    /// </summary>
    public LocalBounds slidingBounds = new(Vector3.Zero, Vector3.One);
    public LocalBounds currentSlidingBounds;
    public FighterController? attacker;
    public FighterController? defender;
    Animator? attackerAnimatorCached;
    Animator? defenderAnimatorCached;
    /// <summary>
    /// The training type as text, which is also the name of the animator state that is played and
    /// compared against.
    /// </summary>
    string currentTrainingTypeString = "";
    int currentTrainingType;
    public bool VariationAutoChange = true;
    /// <summary>
    /// Left, right, back and front in X, Y, Z, W; positive means the fighter's circle pokes out on
    /// that side, negative means room is left.
    /// </summary>
    public Vector4 attackerRectForce;
    public Vector4 defenderRectForce;
    public Vector4 fightersMovingForce;
    public Vector3 attackerPosition;
    public Vector3 defenderPosition;

    // Scheduled on every frame that starts an exchange; kept so scheduling allocates nothing.
    readonly Action lockVariations;

    public GymItemTrainingFight() => lockVariations = LockVariationsMove;

    public int CurrentTrainingType
    {
        get => currentTrainingType;
        // Number and state name change together here. Set it before the controllers are built,
        // since they are made with the name of that moment.
        set
        {
            currentTrainingType = value;
            currentTrainingTypeString = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The exchanges a sparring pair trades on its feet, by the names of the paired moves.</summary>
    static readonly Dictionary<string, FightClipRecipe> Exchanges = new(StringComparer.Ordinal)
    {
        ["PUNCH"] = Standing(FightAction.Cross, FightResult.Block, 0.8f),
        ["LOWKICK"] = Standing(FightAction.LowKick, FightResult.Block, 1.0f),
        ["KNEE"] = Standing(FightAction.FlyingKnee, FightResult.Block, 1.1f),
        ["TAKEDOWN"] = Standing(FightAction.Takedown, FightResult.Miss, 1.3f),
        ["CLINCHWORK"] = Standing(FightAction.ClinchEntry, FightResult.Miss, 1.0f),
    };

    static FightClipRecipe Standing(FightAction action, FightResult result, float length) =>
        new(action, result, FightStance.Standing, FightStance.Standing, FightStance.Standing, FightStance.Standing, length);

    /// <summary>The exchanges of the design data's sparring pairs that can be played standing, each once.</summary>
    static List<SparringExchange> SparringExchanges()
    {
        // Only the attacker's animation name of each pair is read. Without a gym manager or its
        // data, the names of the whole table are used instead.
        var pairs = GymManager.Existing?.AnimatedItemsTrainingTypesData.FightTrainingTypesVariations;
        var names = pairs?.Values.SelectMany(list => list).Select(pair => pair.AttackerAnimationName) ?? Exchanges.Keys;
        var found = names.Distinct(StringComparer.Ordinal).Where(Exchanges.ContainsKey)
            .Select(name => new SparringExchange(name, Exchanges[name])).ToList();
        // When the data names no exchange from the table, the whole table is used, so the list
        // handed to the animators is not empty.
        return found.Count > 0 ? found : [.. Exchanges.Select(pair => new SparringExchange(pair.Key, pair.Value))];
    }

    /// <summary>
    /// A null appearance becomes a random one, and the partner is drawn at random on each call. If
    /// the outfitter yields only one fighter or none, no setup happens.
    /// </summary>
    public void PutOnTraining(AppearanceData? appearance)
    {
        var outfitter = SceneObject.GetOrAddComponent<ArenaFighterOutfitter>();
        appearance ??= AppearanceGuru.GetRandomAppearance(true, null, null, null, null);
        outfitter.OutfitFighters(appearance, AppearanceGuru.GetRandomAppearance(true, null, null, null, null), InstantiationSituation.TRAINING);
        if (outfitter.PlayerFighterObject is { } player && outfitter.OpponentFighterObject is { } opponent)
            SetupFighters(player, opponent, SparringState);
    }

    public void SetupFighters(SceneObject attackerObject, SceneObject defenderObject, int state)
    {
        // Drops an earlier quarter-turn swap, so the bounds of a turned item have to be adjusted
        // again after this call.
        currentSlidingBounds = slidingBounds;
        CurrentTrainingType = state;
        attacker = attackerObject.GetOrAddComponent<FighterController>();
        defender = defenderObject.GetOrAddComponent<FighterController>();
        attackerObject.Name = "Fighter 1";
        defenderObject.Name = "Fighter 2";
        var exchanges = SparringExchanges();
        foreach (var fighter in new[] { attackerObject, defenderObject })
        {
            fighter.SetParent(SceneObject, keepWorldPose: false);
            GymItem.SetTrainingLayer(fighter);
            if (fighter.GetComponent<AnimatorCommunicator>() is { } communicator)
                communicator.Enabled = false;
            // A fighter lacking an animator or a figure is still parented and placed, but gets no
            // controller or calibration pose.
            if (fighter.GetComponent<Animator>() is not { } animator || fighter.GetComponent<CustomFighter>()?.Figure is not { } figure)
                continue;
            animator.Bind(figure.Skeleton, fighter);
            animator.Controller = SparringAnimators.Get(figure.Skeleton, figure.Shape.Height, currentTrainingTypeString, exchanges);
            animator.Rebind();
            // Each expects the other where two guards meet, facing back.
            if (fighter.FindDescendant(HumanSkeleton.Calibration) is { } calibration)
                calibration.SetLocalPose(new Vector3(0, 0, FightStances.Spacing(FightStance.Standing, FightStance.Standing)),
                    Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }
        // May be null, in which case the partner is neither drawn nor turned towards a spot,
        // though the push back inside the area still applies.
        attacker.calibration = attackerObject.FindDescendant(HumanSkeleton.Calibration);
        defender.calibration = defenderObject.FindDescendant(HumanSkeleton.Calibration);
        attackerAnimatorCached = attackerObject.GetComponent<Animator>();
        defenderAnimatorCached = defenderObject.GetComponent<Animator>();
        ResetFightersTransform();
        RefreshAnimators();
    }

    /// <summary>
    /// Puts the pair one unit apart on the item's x axis, facing each other, at full scale. This
    /// undoes any uniform scale set before.
    /// </summary>
    public void ResetFightersTransform()
    {
        if (defender is { } d)
        {
            d.SceneObject.LocalScale = Vector3.One;
            d.SceneObject.LocalPosition = new Vector3(-0.5f, 0, 0);
            d.SceneObject.LocalEulerAngles = new Vector3(0, 90, 0);
        }
        if (attacker is { } a)
        {
            a.SceneObject.LocalScale = Vector3.One;
            a.SceneObject.LocalPosition = new Vector3(0.5f, 0, 0);
            a.SceneObject.LocalEulerAngles = new Vector3(0, -90, 0);
        }
    }

    /// <summary>
    /// Restarts both animators in the same call, so the pair begins the training state together.
    /// </summary>
    public void RefreshAnimators()
    {
        attackerAnimatorCached?.Play(currentTrainingTypeString);
        defenderAnimatorCached?.Play(currentTrainingTypeString);
    }

    public void SetBlobShadowEnabled(bool enabled)
    {
        attacker?.SceneObject.GetComponent<CustomFighter>()?.SetBlobShadowEnabled(enabled);
        defender?.SceneObject.GetComponent<CustomFighter>()?.SetBlobShadowEnabled(enabled);
    }

    public void SetUniformScaleOnFighters(float scale)
    {
        if (attacker is { } a)
            a.SceneObject.LocalScale = new Vector3(scale);
        if (defender is { } d)
            d.SceneObject.LocalScale = new Vector3(scale);
    }

    /// <summary>A quarter-turned item swaps the floor area's width and depth.</summary>
    public void AdjustSlidingBounds(bool shouldRotate) => currentSlidingBounds = shouldRotate
        ? new LocalBounds(slidingBounds.center, new Vector3(slidingBounds.size.Z, slidingBounds.size.Y, slidingBounds.size.X))
        : slidingBounds;

    /// <summary>
    /// One value drives both halves of the range: 0.6 gives the attacker 0.3 and the defender 0.8,
    /// always 0.5 apart. Clamping first keeps the attacker within 0.005 to 0.495 and the defender
    /// within 0.505 to 0.995, clear of the ends and of each other's half.
    /// </summary>
    public void SetVariationValue(float value)
    {
        var v = Math.Clamp(value, 0.01f, 0.99f) * 0.5f;
        attackerAnimatorCached?.SetFloat(SparringAnimators.Variation, v);
        defenderAnimatorCached?.SetFloat(SparringAnimators.Variation, v + 0.5f);
    }

    /// <summary>
    /// -1 lies outside both fighters' halves of the range, so it matches no value that a draw can
    /// set.
    /// </summary>
    public void LockVariationsMove()
    {
        attackerAnimatorCached?.SetFloat(SparringAnimators.Variation, -1);
        defenderAnimatorCached?.SetFloat(SparringAnimators.Variation, -1);
    }

    /// <summary>
    /// Uses the same split as the paired setter, but draws for one fighter alone: a draw of 0.4
    /// gives 0.198 for the attacker or 0.698 for the defender.
    /// </summary>
    public static float GetAnimationVariationandomValue(bool isAttacker) => isAttacker
        ? 0.495f * (float)CustomRandom.Value()
        : 0.5f + 0.495f * (float)CustomRandom.Value();

    public void DisableVariationAutoChange() => VariationAutoChange = false;

    protected override void OnLateFrame()
    {
        if (attackerAnimatorCached is not { } a || defenderAnimatorCached is not { } d || attacker is null || defender is null)
            return;
        // Both must be back in the training state, so a new exchange is not drawn while one
        // fighter is still in another state. The variation is locked again a quarter of a second
        // later.
        if (VariationAutoChange && a.GetCurrentState().Name == currentTrainingTypeString && d.GetCurrentState().Name == currentTrainingTypeString)
        {
            SetVariationValue((float)CustomRandom.Value());
            Invoke(lockVariations, 0.25f, nameof(LockVariationsMove));
        }
        MatchCalibrationPositions(attacker, defender);
    }

    /// <summary>
    /// Pushes both fighters back inside the floor area by the most that either one pokes out, and each towards the
    /// spot where the other expects it, turning it a little towards the way the other expects it to face.
    /// </summary>
    public void MatchCalibrationPositions(FighterController fighter1, FighterController fighter2)
    {
        var origin = SceneObject.Position;
        // Offsets run along the world's axes and ignore the item's turn, which is why a quarter
        // turn has to swap the bounds' width and depth.
        attackerPosition = fighter1.SceneObject.Position - origin;
        defenderPosition = fighter2.SceneObject.Position - origin;
        attackerRectForce = RectForce(attackerPosition);
        defenderRectForce = RectForce(defenderPosition);
        var most = Vector4.Max(attackerRectForce, defenderRectForce);
        // Negative values, meaning room to spare, become zero; right and front are negated so that
        // they push the other way. With the default area, fighters at 0.5 and -0.5 poke out by 0.7
        // on opposite sides, so the pushes cancel. With both at 0.5 the sum is -0.7, a shift of
        // -0.14 at factor 0.2.
        fightersMovingForce = new Vector4(Math.Clamp(most.X, 0, 100), -Math.Clamp(most.Y, 0, 100), Math.Clamp(most.Z, 0, 100), -Math.Clamp(most.W, 0, 100));
        var mx = Math.Clamp(fightersMovingForce.X + fightersMovingForce.Y, -clampingBoundsValue, clampingBoundsValue);
        var mz = Math.Clamp(fightersMovingForce.Z + fightersMovingForce.W, -clampingBoundsValue, clampingBoundsValue);
        // Both pulls are measured before either fighter moves, because moving one carries its
        // calibration object along and would change the other's pull.
        var c1 = Towards(fighter2.calibration, fighter1.SceneObject.Position);
        var c2 = Towards(fighter1.calibration, fighter2.SceneObject.Position);
        var k = Math.Clamp(calibrationFightersMoveKoef, 0, 1);
        // Both fighters share the same push, which leaves their spacing alone; only the pulls
        // change it. Height is not touched.
        fighter1.SceneObject.Position += k * new Vector3(mx + c1.X, 0, mz + c1.Y);
        fighter2.SceneObject.Position += k * new Vector3(mx + c2.X, 0, mz + c2.Y);
        Turn(fighter1, fighter2.calibration);
        Turn(fighter2, fighter1.calibration);
    }

    /// <summary>How far a fighter's circle pokes out of the floor area on the left, right, back and front.</summary>
    Vector4 RectForce(Vector3 p)
    {
        var (min, max) = (currentSlidingBounds.min, currentSlidingBounds.max);
        return new Vector4(min.X - p.X + fighterRadius, p.X - max.X + fighterRadius, min.Z - p.Z + fighterRadius, p.Z - max.Z + fighterRadius);
    }

    static Vector2 Towards(SceneObject? calibration, Vector3 position)
    {
        if (calibration is null)
            return Vector2.Zero;
        // Each fighter takes half the gap, as its partner is moved too. A gap of 3 gives 1.5,
        // which is clamped to 1. The result's Y holds the z axis.
        var to = (calibration.Position - position) * 0.5f;
        return new Vector2(Math.Clamp(to.X, -clampingCalibrationValue, clampingCalibrationValue), Math.Clamp(to.Z, -clampingCalibrationValue, clampingCalibrationValue));
    }

    static void Turn(FighterController fighter, SceneObject? calibration)
    {
        if (calibration is null)
            return;
        var target = calibration.Rotation;
        // A quaternion and its negative are the same rotation; picking the one on the fighter's
        // side makes the blend follow the shorter arc.
        if (Quaternion.Dot(fighter.SceneObject.Rotation, target) < 0)
            target = -target;
        fighter.SceneObject.Rotation = Quaternion.Normalize(Quaternion.Lerp(fighter.SceneObject.Rotation, target, calibrationFightersRotationKoef));
    }
}
