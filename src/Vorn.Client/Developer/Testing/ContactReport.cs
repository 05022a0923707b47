using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Looks;
using Vorn.Common.Fights;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Platform;

namespace Vorn.Client.Developer.Testing;

/// <summary>How one step of the move table looks where the two fighters meet, in metres.</summary>
/// <param name="Impact">From the striking part to its target's skin at the impact, negative inside it; none for a move without a blow.</param>
/// <param name="Deepest">The deepest that any two body capsules of the fighters sink into each other at any frame.</param>
/// <param name="Slide">The farthest a planted foot moves along the floor while it stands.</param>
/// <param name="Hold">The widest the two bodies are apart while they hold each other; none when they never do.</param>
/// <param name="Lift">The farthest the contact moves either body up or down from the height its clip gives it.</param>
/// <param name="Shift">The farthest the contact moves either body along the floor from where its clip puts it, in any frame.</param>
/// <param name="Grip">The farthest a holding hand is from the skin of what it holds while it fully holds; none when no hand holds.</param>
/// <param name="Error">The first exception the fight's frame reported while the step played; a step that throws keeps nothing.</param>
/// <param name="Leave">
/// The most the striking part drew away from its target in one frame from the impact until its blow's weight has fallen
/// to none; none for a move without a blow. A limb dropped off its target in one frame jumps back to its clip.
/// </param>
public sealed record ContactLine(string Key, string Move, FightResult Result, float? Impact, float Deepest, float Slide, float? Hold, float Lift,
    float Shift, float? Grip = null, string? Error = null, float? Leave = null)
{
    public const float ImpactLimit = 0.05f;
    public const float MissLimit = 0.25f;
    public const float SinkLimit = 0.02f;
    public const float SlideLimit = 0.02f;
    public const float HoldLimit = 0.03f;
    public const float LiftLimit = 0.1f;
    public const float ShiftLimit = 0.25f;
    /// <summary>How far a landed blow's limb may draw off its mark in one frame: a quick pull back, 9 m/s.</summary>
    public const float LeaveLimit = 0.15f;

    /// <summary>How far past its worst limit the step is: 1 at the limit, below 1 within every limit.</summary>
    public float Worst => Error is not null ? float.PositiveInfinity : new[]
    {
        Impact is not { } impact ? 0 : Result == FightResult.Miss ? (impact < 0 ? 1 + -impact / ImpactLimit : impact / MissLimit) : MathF.Abs(impact) / ImpactLimit,
        -Deepest / SinkLimit,
        Slide / SlideLimit,
        Hold is { } hold ? hold / HoldLimit : 0,
        Lift / LiftLimit,
    }.Max();

    public bool Keeps => Worst < 1;

    /// <summary>
    /// Whether the contact carried a body further along the floor than a viewer takes for a shove: the bodies jump
    /// to where they were set apart. Counted on its own, beside the limits every step has been held to.
    /// </summary>
    public bool CarriedFar => Shift >= ShiftLimit;

    /// <summary>
    /// Whether a holding hand stays further from what it holds than two bodies that hold each other may be apart.
    /// Counted on its own, beside the limits every step has been held to.
    /// </summary>
    public bool GripsAir => Grip >= HoldLimit;

    /// <summary>
    /// Whether a blow that connected leaves its mark faster than a quick pull back: its limb jumps back to its clip.
    /// Counted on its own, beside the limits.
    /// </summary>
    public bool Jumps => Result != FightResult.Miss && Leave >= LeaveLimit;
}

/// <summary>One step of a round: its entry in the move table, and whether the second fighter attacks in it.</summary>
public sealed record RoundStep(MoveTableEntry Entry, bool Second);

/// <summary>The largest one-frame jump of a part of either fighter, off its clips, as a step of a round took over from the last, in metres; when, in the step's seconds.</summary>
/// <param name="TakeOver">The largest jump of any part in the step's first frame, as its contact took over from the last step's.</param>
public sealed record StepJump(string Key, float Jump, string Part, float At, float TakeOver = 0);

/// <summary>
/// Plays every step of the move table between two fighters in a world of its own, through the arena's own fight
/// animation controller (its spacing, clips and contact), frame by frame, and measures where they meet.
/// </summary>
public static class ContactReport
{
    const float Frame = 1 / 60f;

    public static IReadOnlyList<ContactLine> Measure(FigureType attackerType, FigureType defenderType, Func<MoveTableEntry, bool>? only = null,
        Hands hands = Hands.Gloved) =>
        InFight(attackerType, defenderType, hands, (world, clock, controller) =>
        {
            var lines = new List<ContactLine>();
            foreach (var entry in FightTables.Catalogue.MoveTable())
            {
                if (only is null || only(entry))
                    lines.Add(Play(world, clock, controller, entry));
            }
            return lines;
        });

    /// <summary>
    /// Sets up a world of its own with the fight's playback and two fighters of these builds in it, plays what
    /// <paramref name="play"/> asks of it and puts back the world that was current.
    /// </summary>
    static T InFight<T>(FigureType one, FigureType other, Hands hands, Func<World, SteppedClock, FightAnimationController, T> play)
    {
        var previous = World.CurrentOrNone;
        var clock = new SteppedClock();
        using var world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        try
        {
            var fightObject = new SceneObject(world, FightAnimationController.SceneObjectName);
            var controller = fightObject.AddComponent<FightAnimationController>();
            var first = Fighter(world, "Fighter 1", FigureCatalog.Build(one, Detail.Near, hands));
            var second = Fighter(world, "Fighter 2", FigureCatalog.Build(other, Detail.Near, hands));
            controller.Initialize(first, second);
            world.Frame();
            return play(world, clock, controller);
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    static SceneObject Fighter(World world, string name, Figure figure)
    {
        var fighter = new SceneObject(world, name);
        fighter.AddComponent<CustomFighter>();
        fighter.AddComponent<Vorn.Engine.Animation.Animator>();
        FighterBuilder.CopyMeshMaterialAndAnchors(fighter, figure);
        return fighter;
    }

    /// <summary>
    /// Plays one step, catching what its frames report: the engine logs an exception thrown inside a component's frame
    /// and plays on, so the step would otherwise be measured on a pose the throw left half done.
    /// </summary>
    static ContactLine Play(World world, SteppedClock clock, FightAnimationController controller, MoveTableEntry entry)
    {
        var thread = Environment.CurrentManagedThreadId;
        string? error = null;
        void Caught(ConsoleLine line)
        {
            if (line.Kind == ConsoleKind.Exception && Environment.CurrentManagedThreadId == thread)
                error ??= line.Message;
        }
        EngineConsole.LineWritten += Caught;
        try
        {
            return Measure(world, clock, controller, entry) with { Error = error };
        }
        finally
        {
            EngineConsole.LineWritten -= Caught;
        }
    }

    /// <summary>
    /// How much of the striking part of the step <paramref name="key"/> each of <paramref name="cameras"/> sees in the
    /// frame it lands, the step played as <see cref="Measure(FigureType, FigureType, Func{MoveTableEntry, bool}?, Hands)"/>
    /// plays it: the share of the part's surface points whose line to the camera passes outside every capsule of both
    /// bodies but those of the striking arm or leg itself.
    /// </summary>
    public static IReadOnlyList<float> InSight(FigureType attackerType, FigureType defenderType, string key, IReadOnlyList<Vector3> cameras,
        Hands hands = Hands.Gloved)
    {
        ArgumentNullException.ThrowIfNull(cameras);
        return InFight(attackerType, defenderType, hands, (world, clock, controller) =>
        {
            var entry = FightTables.Catalogue.MoveTable().Single(entry => entry.Key == key);
            var blow = FightContact.BlowOf(FightClipCatalogue.RecipeOf(FightTables.Catalogue, entry))
                ?? throw new ArgumentException($"{key} strikes nothing", nameof(key));
            IReadOnlyList<float> seen = [];
            Measure(world, clock, controller, entry, (striker, struck) => seen = [.. cameras.Select(camera => InSight(striker, struck, blow.Striker, camera))]);
            return seen;
        });
    }

    static float InSight(ContactBody striker, ContactBody struck, BodyPart part, Vector3 camera)
    {
        var side = BodySurface.SideOf(part);
        var limb = part is BodyPart.LeftKnee or BodyPart.RightKnee or BodyPart.LeftFoot or BodyPart.RightFoot
            ? new[] { HumanSkeleton.UpperLeg(side), HumanSkeleton.LowerLeg(side), HumanSkeleton.Foot(side), HumanSkeleton.Toe(side) }
            : [HumanSkeleton.UpperArm(side), HumanSkeleton.LowerArm(side), HumanSkeleton.Hand(side)];
        var between = striker.CapsulesBut(limb).Concat(struck.Capsules()).ToList();
        var points = striker.Surface(part).Points;
        // A point is seen where nothing lies between it and the camera; the last two centimetres to it are its own skin.
        var seen = points.Count(point =>
        {
            var near = point + Vector3.Normalize(camera - point) * SkinDepth;
            return between.All(capsule => BodyCapsules.SegmentDistance(camera, near, capsule.A, capsule.B) >= capsule.Radius);
        });
        return points.Length == 0 ? 0 : seen / (float)points.Length;
    }

    const float SkinDepth = 0.02f;

    static ContactLine Measure(World world, SteppedClock clock, FightAnimationController controller, MoveTableEntry entry,
        Action<ContactBody, ContactBody>? atImpact = null)
    {
        var recipe = FightClipCatalogue.RecipeOf(FightTables.Catalogue, entry);
        var move = new Fights.Animation.FightMove(entry.AttackerClip, entry.DefenderClip, entry.Move.Duration, entry.Move.Duration, 0, "", entry.Start);
        var round = new FightAnimationController.Round();
        round.AddFightMove(move);
        controller.rounds.Clear();
        controller.rounds.Add(round);
        controller.PrepareClips();
        var (a, d) = (controller.fighter1!, controller.fighter2!);
        var spacing = FightStances.Spacing(recipe.AttackerFrom, recipe.DefenderFrom);
        Stand(a, new Vector3(-spacing / 2, 0, 0), 90, entry.AttackerClip);
        Stand(d, new Vector3(spacing / 2, 0, 0), -90, entry.DefenderClip);
        controller.Reset();
        Stand(a, new Vector3(-spacing / 2, 0, 0), 90, entry.AttackerClip);
        Stand(d, new Vector3(spacing / 2, 0, 0), -90, entry.DefenderClip);
        Step(world, clock);
        controller.StartMatchCalibration();
        controller.PerformMove(0, 0, 0.1f);

        var measure = (new Meter(a), new Meter(d));
        var impactTime = FightContact.ImpactTime(recipe);
        var blow = FightContact.BlowOf(recipe);
        float? impact = null;
        float? hold = null;
        float? grip = null;
        float? leave = null;
        float? away = null;
        var deepest = float.MaxValue;
        var (lift, shift) = (0f, 0f);
        var length = entry.Move.Duration + 0.1f;
        for (var elapsed = 0f; elapsed < length; elapsed += Frame)
        {
            Step(world, clock);
            var (first, second) = (measure.Item1.Read(), measure.Item2.Read());
            var time = measure.Item1.ClipTime(entry.AttackerClip);
            if (time is null)
                continue;
            var gap = BodyCapsules.Gap(first.Capsules(), second.Capsules());
            deepest = MathF.Min(deepest, gap);
            var (one, other) = (measure.Item1.Moved(), measure.Item2.Moved());
            lift = MathF.Max(lift, MathF.Max(one.Lift, other.Lift));
            shift = MathF.Max(shift, MathF.Max(one.Shift, other.Shift));
            if (FightContact.Holding(recipe, time.Value))
                hold = MathF.Max(hold ?? float.MinValue, gap);
            if (FightGrips.Distance(first, second, recipe, time.Value) is { } hand)
                grip = MathF.Max(grip ?? float.MinValue, hand);
            if (blow is { } b && time >= impactTime && (impact is null || FightContact.StrikeWeight(recipe, time.Value) > 0))
            {
                var distance = FightContact.Closest(first, b.Striker, second, FightContact.TargetOf(recipe, b)).Distance;
                if (impact is null)
                    atImpact?.Invoke(first, second);
                impact ??= distance;
                if (away is { } before)
                    leave = MathF.Max(leave ?? 0, distance - before);
                away = distance;
            }
        }
        return new ContactLine(entry.Key, entry.Move.Name, recipe.Result, impact, deepest, MathF.Max(measure.Item1.Slide, measure.Item2.Slide), hold, lift, shift,
            grip, Leave: leave);
    }

    /// <summary>
    /// Plays a round of steps one after the other as the fight's playback does, each starting as the last one's time is
    /// up and fading its clips in over the last one's end, and measures how far a hand, a foot or the hips of either
    /// fighter jumps in one frame as a step gives way to the next, where its clips do not move it: the change in a
    /// frame of how far the contact holds the part off its clips' pose. Each step after the first with its largest
    /// jump from the frame it starts until its clips have faded in, and the largest in that first frame.
    /// </summary>
    public static IReadOnlyList<StepJump> MeasureRound(FigureType one, FigureType other, IReadOnlyList<RoundStep> steps, Hands hands = Hands.Gloved)
    {
        ArgumentNullException.ThrowIfNull(steps);
        return InFight(one, other, hands, (world, clock, controller) =>
        {
            var round = new FightAnimationController.Round();
            foreach (var step in steps)
                round.AddFightMove(new Fights.Animation.FightMove(step.Entry.AttackerClip, step.Entry.DefenderClip, step.Entry.Move.Duration,
                    step.Entry.Move.Duration, step.Second ? 1 : 0, "", step.Entry.Start));
            controller.rounds.Clear();
            controller.rounds.Add(round);
            controller.PrepareClips();
            var (f1, f2) = (controller.fighter1!, controller.fighter2!);
            var spacing = FightStances.Spacing(FightStance.Standing, FightStance.Standing);
            controller.Reset();
            Stand(f1, new Vector3(-spacing / 2, 0, 0), 90, FighterController.idleAnimName);
            Stand(f2, new Vector3(spacing / 2, 0, 0), -90, FighterController.idleAnimName);
            Step(world, clock);
            controller.StartMatchCalibration();
            var meters = new[] { new Meter(f1), new Meter(f2) };
            var clipBodies = new[] { new ContactBody(f1.SceneObject.GetComponent<CustomFighter>()!.Figure!),
                new ContactBody(f2.SceneObject.GetComponent<CustomFighter>()!.Figure!) };
            var parts = new[] { HumanSkeleton.Pelvis, HumanSkeleton.Hand(Side.Left), HumanSkeleton.Hand(Side.Right),
                HumanSkeleton.Foot(Side.Left), HumanSkeleton.Foot(Side.Right) };
            var last = new Vector3?[2, parts.Length];
            var jumps = new List<StepJump>();
            for (var i = 0; i < steps.Count; i++)
            {
                controller.PerformMove(0, i, Fights.Playback.FightSimulationEngine.blendAnimDuration);
                var worst = new StepJump(steps[i].Entry.Key, 0, "", 0);
                var elapsed = 0f;
                for (; elapsed < steps[i].Entry.Move.Duration; elapsed += Frame)
                {
                    Step(world, clock);
                    var fading = f1.anim!.IsInTransition() || f2.anim!.IsInTransition() || elapsed < Frame * 1.5f;
                    for (var f = 0; f < 2; f++)
                    {
                        var fighter = f == 0 ? f1 : f2;
                        var body = meters[f].Read();
                        if (controller.Contact.ClipPose(fighter) is not var (rotations, positions))
                            continue;
                        var clip = clipBodies[f];
                        var skeleton = clip.Figure.Skeleton;
                        for (var b = 0; b < skeleton.Bones.Count && b < rotations.Length; b++)
                        {
                            clip.Pose.Rotations[b] = rotations[b] == default ? skeleton.Bones[b].RestRotation : rotations[b];
                            clip.Pose.Offsets[b] = rotations[b] == default ? Vector3.Zero : positions[b] - skeleton.Bones[b].RestPosition;
                        }
                        clip.Placement = body.Placement;
                        clip.Solve();
                        for (var k = 0; k < parts.Length; k++)
                        {
                            // How far the contact holds the part off where its clip puts it: a change of that in one
                            // frame is a jump the clip did not make.
                            var bone = body.Bone(parts[k]);
                            var moved = body.World(bone) - clip.World(bone);
                            if (last[f, k] is { } before)
                            {
                                var jump = (moved - before).Length();
                                if (i > 0 && elapsed < Frame / 2)
                                    worst = worst with { TakeOver = MathF.Max(worst.TakeOver, jump) };
                                if (i > 0 && fading && jump > worst.Jump)
                                    worst = worst with { Jump = jump, Part = (f == 0 ? "first's " : "second's ") + parts[k], At = elapsed };
                            }
                            last[f, k] = moved;
                        }
                    }
                }
                if (i > 0)
                    jumps.Add(worst);
            }
            return jumps;
        });
    }

    /// <summary>
    /// A round of steps from the move table as a fight can bring them: each starting where the one before left the two,
    /// the attacker drawn afresh every step, the same seed drawing the same round.
    /// </summary>
    public static IReadOnlyList<RoundStep> DrawRound(int seed, int count, Func<MoveTableEntry, bool>? only = null)
    {
        var catalogue = FightTables.Catalogue;
        var table = catalogue.MoveTable().Where(entry => only is null || only(entry)).ToList();
        var random = new Random(seed);
        var standing = (byte)FightAnimationController.defaultSituation;
        var (s1, s2) = (standing, standing);
        var round = new List<RoundStep>();
        while (round.Count < count)
        {
            var second = random.Next(2) == 1;
            var (attacker, defender) = second ? (s2, s1) : (s1, s2);
            var choices = table.Where(entry => entry.Start == attacker && catalogue.CanFace(attacker, defender)).ToList();
            if (choices.Count == 0)
            {
                (s1, s2) = (standing, standing);
                continue;
            }
            var entry = choices[random.Next(choices.Count)];
            round.Add(new RoundStep(entry, second));
            var change = entry.Move.Result(entry.Outcome);
            (attacker, defender) = (change.AttackerAfter(attacker), change.DefenderAfter(defender));
            (s1, s2) = second ? (defender, attacker) : (attacker, defender);
        }
        return round;
    }

    static void Stand(FighterController fighter, Vector3 at, float turn, string clip)
    {
        fighter.SceneObject.LocalPosition = at;
        fighter.SceneObject.LocalEulerAngles = new Vector3(0, turn, 0);
        fighter.startPosition = fighter.SceneObject.Position;
        fighter.startRotation = fighter.SceneObject.Rotation;
        fighter.anim?.Play(clip, 0, 0);
    }

    static void Step(World world, SteppedClock clock)
    {
        clock.Step(Frame);
        world.Frame();
    }

    /// <summary>One fighter as the frame left it: its bones' pose and how far its planted feet have gone.</summary>
    sealed class Meter(FighterController fighter)
    {
        readonly ContactBody body = new(fighter.SceneObject.GetComponent<CustomFighter>()!.Figure!);
        readonly Dictionary<string, Vector3> stood = [];
        readonly Pose clipPose = new(fighter.SceneObject.GetComponent<CustomFighter>()!.Figure!.Skeleton);

        public float Slide { get; private set; }

        public ContactBody Read()
        {
            var bones = fighter.anim!.Bones;
            var skeleton = body.Figure.Skeleton;
            for (var i = 0; i < skeleton.Bones.Count && i < bones.Count; i++)
            {
                if (bones[i] is not { } bone)
                    continue;
                body.Pose.Rotations[i] = bone.LocalRotation;
                body.Pose.Offsets[i] = bone.LocalPosition - skeleton.Bones[i].RestPosition;
            }
            body.Placement = fighter.SceneObject.LocalToWorld;
            body.Solve();
            MeasureFeet();
            return body;
        }

        /// <summary>
        /// How far the contact has moved the body up or down and along the floor from where its clip puts it this
        /// frame: a body lifted off the other or pushed into the canvas no longer touches it, and one carried far
        /// along the floor jumps to where it was set.
        /// </summary>
        public (float Lift, float Shift) Moved()
        {
            if (Playing() is not { } playing)
                return (0, 0);
            ClipSampler.Sample(playing.Clip, playing.Time, clipPose, wrap: false);
            var moved = body.Pose.Offsets[0] - clipPose.Offsets[0];
            return (MathF.Abs(moved.Y), new Vector2(moved.X, moved.Z).Length());
        }

        (Vorn.Engine.Animation.AnimationClip Clip, float Time)? Playing()
        {
            if (fighter.anim is not { } anim || anim.Controller is not { } controller)
                return null;
            var info = anim.GetNextState() ?? anim.GetCurrentState();
            return controller.Layers[0].States.TryGetValue(info.Name, out var state) && state.Clip is { } clip ? (clip, info.NormalizedTime * info.Length) : null;
        }

        public float? ClipTime(string state)
        {
            if (fighter.anim is not { } anim)
                return null;
            var info = anim.GetNextState() ?? anim.GetCurrentState();
            return info.Name == state ? info.NormalizedTime * info.Length : null;
        }

        /// <summary>
        /// A foot slides when it moves along the floor while its clip has it stand: lifted off the floor it steps,
        /// and a new stand starts where it lands.
        /// </summary>
        void MeasureFeet()
        {
            if (Playing() is not var (clip, time))
                return;
            foreach (var foot in (ReadOnlySpan<string>)[HumanSkeleton.Foot(Side.Left), HumanSkeleton.Foot(Side.Right)])
            {
                var bone = body.Bone(foot);
                var ankle = body.World(bone);
                var standing = ClipBuilder.PlantsOf(clip).Any(p => p.Foot == foot && time >= p.From && time <= p.To);
                var onFloor = ankle.Y <= body.RestWorld(bone).Y + Lifted * body.Figure.Shape.Height;
                if (!standing || !onFloor)
                {
                    stood.Remove(foot);
                    continue;
                }
                if (!stood.TryGetValue(foot, out var start))
                {
                    stood[foot] = ankle;
                    continue;
                }
                var moved = ankle - start;
                Slide = MathF.Max(Slide, new Vector2(moved.X, moved.Z).Length());
            }
        }

        /// <summary>How high above its place at rest an ankle is off the floor, as a share of the body's height.</summary>
        const float Lifted = 0.006f;
    }

    /// <summary>A clock moved by hand, one frame at a time.</summary>
    sealed class SteppedClock : TimeProvider
    {
        long ticks;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks;

        public void Step(float seconds) => ticks += (long)(seconds * TimeSpan.TicksPerSecond);
    }
}
