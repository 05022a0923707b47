using System.Globalization;
using System.Numerics;
using Vorn.Art.Motion;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Looks;
using Vorn.Client.Sound;
using Vorn.Common.Fights;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;
using Vorn.Logger;

namespace Vorn.Client.Fights.Animation;

/// <summary>One animated step: both fighters' clips, their length and the step's, and who attacks.</summary>
public readonly record struct FightMove(
    string offensiveMoveName, string defensiveMoveName, float moveAnimationDuration, float moveBakendDuration, int aggressor,
    string endSituation, byte startSituation);

/// <summary>
/// Animates the two fighters of the arena: each step of the fight becomes a pair of clips chosen from the move
/// table; a move cross-fades both fighters into them at the speed that fits the step's time, switches between the
/// standing and the ground camera and keeps the two lined up with each other while they play.
/// </summary>
public sealed class FightAnimationController : Component
{
    public const string SceneObjectName = "Fight Animation Controller";

    public sealed class Round
    {
        public List<FightMove> moves { get; } = [];
        public int Count => moves.Count;
        public void AddFightMove(FightMove move) => moves.Add(move);
        public FightMove this[int index] => moves[index];
    }

    public float slideSpeed = 1;
    public List<Round> rounds { get; } = [];
    public FighterController? fighter1;
    public FighterController? fighter2;
    public const Situation defaultSituation = Situation.standing;
    public byte currentSituation = (byte)Situation.standing;
    public Random? thisRandom;
    public const float VictorySlideSeconds = 1;
    public static readonly string[] winAnimationNames = [FightClips.Win1, FightClips.Win2];
    public static readonly string[] idleAnimationNames = [FightClips.Idle, FightClips.Idle1, FightClips.Idle2];
    public float distantstanceAnimSpeed = 2;
    public bool isCalibrating = true;
    public SceneObject? slidingFighterMoveTransform;
    /// <summary>A camera of its own for the last move, when the scene has one.</summary>
    public Camera? finishCam;
    /// <summary>The steps of the round being set up.</summary>
    public List<FightSteps>? dataFightSteps;
    Round? round;
    readonly MoveContact contact = new();

    /// <summary>What puts the two in touch after their clips have posed them.</summary>
    internal MoveContact Contact => contact;

    public void Initialize(SceneObject playerFighter, SceneObject opponentFighter)
    {
        ArgumentNullException.ThrowIfNull(playerFighter);
        ArgumentNullException.ThrowIfNull(opponentFighter);
        fighter1 = Prepare(playerFighter);
        fighter2 = Prepare(opponentFighter);
        fighter1.Initialize();
        fighter2.Initialize();
    }

    /// <summary>Gives the fighter its fight controller on its own skeleton, before the fight's clips are added.</summary>
    public static FighterController Prepare(SceneObject fighter)
    {
        var controller = fighter.GetOrAddComponent<FighterController>();
        if (fighter.GetComponent<Animator>() is { } animator && fighter.GetComponent<CustomFighter>()?.Figure is { } figure
            && animator.Controller?.Name != FightClipCatalogue.ControllerName)
        {
            animator.Bind(figure.Skeleton, fighter);
            animator.Controller = FightClipCatalogue.NewController(figure.Skeleton, figure.Shape.Height);
            animator.ApplyRootMotion = false;
        }
        return controller;
    }

    public void Reset()
    {
        fighter1?.Reset();
        fighter2?.Reset();
        contact.Clear();
    }

    /// <summary>Every round's moves from the record, variants drawn from the fight's own generator.</summary>
    public void SetupRounds(FightData data, long clientId, Random randomStream)
    {
        ArgumentNullException.ThrowIfNull(data);
        rounds.Clear();
        thisRandom = randomStream;
        foreach (var fightRound in data.FightRounds)
        {
            round = new Round();
            currentSituation = (byte)defaultSituation;
            dataFightSteps = fightRound.FightSteps;
            var steps = dataFightSteps;
            for (var i = 0; i < steps.Count; i++)
            {
                var step = steps[i];
                var attacker = step.FightStepStats.FirstOrDefault(s => s.IsAttacker);
                if (attacker is null)
                {
                    Log.e("Can't find current attacker step stats");
                    attacker = step.FightStepStats.FirstOrDefault();
                }
                var nextStart = NextStart(steps, i, attacker);
                var end = SituationName(attacker?.SituationId ?? currentSituation);
                var aggressor = step.AttackerId != clientId ? 1 : 0;
                round.AddFightMove(CreateFightMove(aggressor, currentSituation, step.MoveName.Replace(" ", "", StringComparison.Ordinal),
                    step.MoveOutcome, end, step.MoveDuration));
                currentSituation = nextStart?.SituationId ?? currentSituation;
            }
            rounds.Add(round);
        }
        currentSituation = (byte)defaultSituation;
        PrepareClips();
    }

    /// <summary>The record that starts the next step: the attacker's, or the other fighter's when the roles change.</summary>
    static FightStepStats? NextStart(List<FightSteps> steps, int i, FightStepStats? attacker)
    {
        var step = steps[i];
        var first = step.FightStepStats.FirstOrDefault();
        FightStepStats? found = attacker;
        if (i < steps.Count - 1 && first is not null)
        {
            var sameInNext = steps[i + 1].FightStepStats.FirstOrDefault(s => s.FighterID == first.FighterID && s.IsRed == first.IsRed);
            if (sameInNext is not null && sameInNext.IsAttacker != first.IsAttacker)
                found = step.FightStepStats.FirstOrDefault(s => !s.IsAttacker);
        }
        if (found is null)
        {
            Log.e("Can't find next attacker step stats");
            found = first;
        }
        return found;
    }

    /// <summary>One round from a tutorial script, with a generator of the script's own.</summary>
    public void SetupTutorialRounds(long fightID, List<FakeFightMove> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        thisRandom = new Random(unchecked((int)fightID));
        round = new Round();
        rounds.Add(round);
        currentSituation = (byte)defaultSituation;
        foreach (var move in moves)
        {
            var duration = FightTables.Catalogue.HasMove((byte)move.moveStateEnum) ? FightTables.Catalogue.Move((byte)move.moveStateEnum).Duration : 0;
            round.AddFightMove(CreateFightMove(move.Agressor, currentSituation, move.moveStateEnum.ToString().ToLowerInvariant(),
                move.outcomeStateEnum.ToString().ToLowerInvariant(), move.endStateEnum.ToString().ToLowerInvariant(), duration));
            currentSituation = (byte)move.endStateEnum;
        }
        PrepareClips();
    }

    static string SituationName(byte id) =>
        FightTables.Catalogue.Positions.FirstOrDefault(p => p.Id == id)?.Name.Replace(" ", "", StringComparison.Ordinal) ?? "";

    FightMove CreateFightMove(int aggressor, byte startSituation, string moveName, string result, string endSituation, float duration)
    {
        var entry = AnimationMoveList.GetFightMoveData(SituationName(startSituation), moveName, result, endSituation);
        entry.AttackerAnimations.Sort(StringComparer.Ordinal);
        entry.DefenderAnimations.Sort(StringComparer.Ordinal);
        var k = (thisRandom ?? new Random(0)).Next(0, Math.Min(entry.AttackerAnimations.Count, entry.DefenderAnimations.Count));
        var attack = entry.AttackerAnimations.Count > 0 ? entry.AttackerAnimations[k] : "Attacker " + entry.GenericAnimation;
        var defend = entry.DefenderAnimations.Count > 0 ? entry.DefenderAnimations[k] : "Deffender " + entry.GenericAnimation;
        return new FightMove(attack, defend, (float)entry.MoveDuration, duration, aggressor, endSituation, startSituation);
    }

    /// <summary>Makes the clips of the fight's moves on both fighters, so a move never waits for its clip.</summary>
    public void PrepareClips()
    {
        foreach (var fighter in new[] { fighter1, fighter2 })
        {
            if (fighter?.anim?.Controller is not { } controller || fighter.SceneObject.GetComponent<CustomFighter>()?.Figure is not { } figure)
                continue;
            foreach (var move in rounds.SelectMany(r => r.moves))
            {
                FightClipCatalogue.AddState(controller, figure.Skeleton, figure.Shape.Height, move.offensiveMoveName);
                FightClipCatalogue.AddState(controller, figure.Skeleton, figure.Shape.Height, move.defensiveMoveName);
            }
            fighter.anim.Controller = controller;
        }
        if (fighter1 is null || fighter2 is null)
            return;
        foreach (var move in rounds.SelectMany(r => r.moves))
        {
            var (attacker, defender) = move.aggressor == 0 ? (fighter1, fighter2) : (fighter2, fighter1);
            contact.Prepare(attacker, defender, move.offensiveMoveName, move.defensiveMoveName);
        }
    }

    public FightMove PerformMove(int roundIndex, int moveIndex, float blendDuration)
    {
        var move = rounds[roundIndex][moveIndex];
        var group = AnimationEnums.GetCameraGroup(move.startSituation);
        Log.i("Camera group - " + group, LogGroup.Fights);
        var speed = move.moveBakendDuration == 0 ? 0 : move.moveAnimationDuration / move.moveBakendDuration;
        Log.i(string.Format(CultureInfo.InvariantCulture, "PerformMove: Attacker - {0}, Defender - {1}, Speed - {2}, Agressor - {3}",
            move.offensiveMoveName, move.defensiveMoveName, speed, move.aggressor), LogGroup.Fights);
        var (attacker, defender) = move.aggressor == 0 ? (fighter1, fighter2) : (fighter2, fighter1);
        if (FightManager.Instance?.arenaCameraManager is { } cameras)
        {
            if (group == MoveCameraGroup.Ground && cameras.activeEnum == ArenaCameras.STANDARD)
            {
                cameras.SwitchToCamera(ArenaCameras.GROUND, false);
                AudioManager.Instance?.PlaySound(FightSound.Takedown);
                AudioManager.Instance?.PlaySound(FightSound.CrowdCheer);
            }
            else if (cameras.activeEnum == ArenaCameras.GROUND && group is MoveCameraGroup.Standing or MoveCameraGroup.Clinch)
            {
                cameras.SwitchToCamera(ArenaCameras.STANDARD, false);
            }
        }
        var time = move.moveBakendDuration + blendDuration;
        attacker?.CrossFade(move.offensiveMoveName, time, move.moveAnimationDuration);
        defender?.CrossFade(move.defensiveMoveName, time, move.moveAnimationDuration);
        if (attacker is not null && defender is not null && !move.offensiveMoveName.Contains("Missing animation", StringComparison.Ordinal))
        {
            contact.Begin(attacker, defender, move.offensiveMoveName);
            StartRoutine(Calibrate(attacker, defender, Spacing(move), time));
        }
        return move;
    }

    /// <summary>How far apart the two fighters stand at a share of a move: set for the move and the two bodies.</summary>
    Func<float, float> Spacing(FightMove move)
    {
        var standing = FightStances.Spacing(FightStance.Standing, FightStance.Standing);
        if (FightClipCatalogue.Recipe(move.offensiveMoveName) is not { } recipe)
            return _ => standing;
        return share => contact.Spacing(recipe, move.offensiveMoveName, move.defensiveMoveName, share);
    }

    public void StartMatchCalibration()
    {
        isCalibrating = true;
        slidingFighterMoveTransform = null;
    }

    public void StopMatchCalibration() => isCalibrating = false;

    /// <summary>
    /// Pulls each fighter to where the other's clip expects it, quickly early in the move and gently in its middle,
    /// while the pair keeps its own midpoint.
    /// </summary>
    IEnumerator<Wait> Calibrate(FighterController f1, FighterController f2, Func<float, float> spacing, float time)
    {
        var elapsed = 0f;
        Vector3? line = null;
        while (elapsed < time && isCalibrating)
        {
            var dt = Time.DeltaTime;
            elapsed += dt;
            var t = Math.Clamp(elapsed / time, 0, 1);
            var distance = spacing(t);
            var p1 = f1.SceneObject.Position;
            var p2 = f2.SceneObject.Position;
            var direction = Line(p2 - p1, line ?? Flat(f1.SceneObject.Forward));
            line = direction;
            // The defender's calibration point is where it expects the attacker, and the attacker's where it expects the defender.
            var c1 = p2 - direction * distance;
            var c2 = p1 + direction * distance;
            SetCalibration(f2, distance);
            SetCalibration(f1, distance);
            var offset = (c1 + c2) / 2 - (p1 + p2) / 2;
            var e = MathF.Pow(MathF.Abs(t - 0.5f) * 2, 12);
            var a = 8 * MathF.Sqrt(t);
            var b = 8 * MathF.Sqrt(1 - t) + 0.5f;
            var k1 = Math.Clamp((0.75f * (1 - e) + 1.5f * a) * dt, 0, 1);
            var k2 = Math.Clamp(b * dt * 0.67f, 0, 1);
            f1.SceneObject.Position = Vector3.Lerp(p1, c1 - offset, k1);
            f2.SceneObject.Position = Vector3.Lerp(p2, c2 - offset, k2);
            Face(f1, direction, Math.Clamp(8 * dt * MathF.Pow(t, 0.25f), 0, 1));
            Face(f2, -direction, Math.Clamp(dt * (4 * MathF.Pow(t, 0.125f) + 0.5f), 0, 1));
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// The line the pair stands on along the floor, the way the attacker faces: the line between the two, in the sense
    /// it had the frame before (at first, the attacker's facing). A stance that puts the attacker past the other's
    /// root, as the mount does, has the two pass each other; taken afresh from their places, the line would turn
    /// about as they pass, and the two would be pulled back and forth and turned off it a little every frame.
    /// </summary>
    static Vector3 Line(Vector3 between, Vector3 before)
    {
        between.Y = 0;
        if (between.LengthSquared() < 1e-6f)
            return before;
        var line = Vector3.Normalize(between);
        return Vector3.Dot(line, before) < 0 ? -line : line;
    }

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    static void SetCalibration(FighterController fighter, float distance)
    {
        if (fighter.calibration is { } point)
            point.LocalPosition = new Vector3(0, 0, distance);
    }

    /// <summary>Turns a fighter by a share of the way to face along the floor in a direction.</summary>
    static void Face(FighterController fighter, Vector3 to, float k)
    {
        var want = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        fighter.SceneObject.Rotation = Quaternion.Normalize(Quaternion.Lerp(fighter.SceneObject.Rotation, want, k));
    }

    protected override void OnLateFrame()
    {
        if (fighter1 is null || fighter2 is null || fighter1.IsDestroyed || fighter2.IsDestroyed)
            return;
        if (isCalibrating)
        {
            var a = fighter1.SceneObject.LocalPosition;
            var m = a + (fighter2.SceneObject.LocalPosition - a) * 0.5f;
            var v = -m;
            v.Y = 0;
            var length = v.Length();
            if (length > 1e-4f)
            {
                var s = slideSpeed * MathF.Pow(length, 16) * 0.000002f;
                var step = Math.Clamp(s * Time.DeltaTime, 0, 0.5f) * (v / length);
                fighter1.SceneObject.Position += step;
                fighter2.SceneObject.Position += step;
            }
        }
        CalibrateFighterWinning();
        contact.Apply(Time.DeltaTime, fighter1, fighter2);
    }

    /// <summary>Pins the sliding object of a winning move at the fighter's origin, turned to the camera.</summary>
    void CalibrateFighterWinning()
    {
        if (slidingFighterMoveTransform is not { } sliding)
            return;
        sliding.LocalPosition = Vector3.Zero;
        sliding.LocalEulerAngles = new Vector3(0, 40, 0);
    }

    public void PlayWinAnimation(bool _redVictory, bool fromSubmission)
    {
        var winner = _redVictory ? fighter1 : fighter2;
        var pick = (thisRandom ?? new Random(0)).Next(0, winAnimationNames.Length);
        if (winner is null)
            return;
        StartRoutine(Victory(winner, winAnimationNames[pick], fromSubmission));
        winner.AttachShadowToPelvis();
    }

    /// <summary>The winner goes into the win pose, at once after a submission, and walks to the ring's centre over a second.</summary>
    IEnumerator<Wait> Victory(FighterController winner, string name, bool fromSubmission)
    {
        winner.SetAnimationMode();
        // An animator without a controller has no states to go into; the winner still takes the centre.
        if (winner.anim is { LayerCount: > 0 } animator)
        {
            animator.Speed = 1;
            if (fromSubmission)
                animator.Play(name, 0, 0);
            else
                animator.CrossFade(name, 1, 0, 0);
        }
        var body = winner.SceneObject;
        var from = body.LocalPosition;
        for (var elapsed = 0f; elapsed < VictorySlideSeconds;)
        {
            yield return Wait.EndOfFrame;
            if (body.IsDestroyed)
                yield break;
            elapsed += Time.DeltaTime;
            body.LocalPosition = Vector3.Lerp(from, Vector3.Zero, Math.Min(1, elapsed / VictorySlideSeconds));
        }
    }

    public void ToggleFighterVisibility(bool _red, bool _active) => (_red ? fighter1 : fighter2)?.SceneObject.SetActive(_active);

    public Routine ActivateRigid(bool _userRigid, bool addForce) => StartRoutine(Fall(_userRigid, addForce));

    IEnumerator<Wait> Fall(bool userRigid, bool addForce)
    {
        World.Time.FixedStep = Startup.Loading.GameConfig.physicsSimulationFixedDeltaTime;
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        var (falling, standing) = userRigid ? (fighter1, fighter2) : (fighter2, fighter1);
        if (falling is null || standing is null)
            yield break;
        var f = standing.SceneObject.Forward;
        falling.SetPhysicsMode(new Vector2(-f.X, -f.Z), addForce ? 5 : 0, addForce ? 80 : 0);
    }

    public void PlayIdleAnimations() => StartRoutine(Idles());

    IEnumerator<Wait> Idles()
    {
        foreach (var fighter in new[] { fighter1, fighter2 })
        {
            if (fighter?.anim is not { } animator)
                continue;
            fighter.SetAnimationMode();
            animator.Speed = distantstanceAnimSpeed;
            animator.CrossFade(FightClips.StepBackIdle, 0.4f);
        }
        yield return Wait.ForSeconds(0.5f);
        foreach (var fighter in new[] { fighter1, fighter2 })
        {
            if (fighter?.anim is not { } animator)
                continue;
            animator.Speed = 1;
            animator.CrossFade(idleAnimationNames[0], 0.4f);
        }
    }

    public void LastMove()
    {
        if (finishCam is not null)
            finishCam.Enabled = true;
        World.Time.TimeScale = 0.5f;
    }

    public void LastMoveFinished()
    {
        if (finishCam is not null)
            finishCam.Enabled = false;
        World.Time.TimeScale = 1;
    }

    public static SceneObject? getRootTransform(SceneObject parent) => parent?.FindChild("Root");
}
