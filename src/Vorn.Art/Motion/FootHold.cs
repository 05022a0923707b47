using System.Numerics;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>
/// Keeps a fighter's planted feet where they stand on the floor while the fighter is moved as a whole (kept at its
/// spacing, shifted to land a blow, settled against the other): each foot the clip plants is held at its place in the
/// world by two-bone IK until the clip lifts it, then eased back into the clip's motion.
/// </summary>
public sealed class FootHold
{
    const float Release = 0.15f;
    static readonly Side[] Sides = [Side.Left, Side.Right];
    // The bones' names once, since a frame looks them up for both feet of both fighters.
    static readonly string[] Feet = [HumanSkeleton.Foot(Side.Left), HumanSkeleton.Foot(Side.Right)];
    static readonly string[] Thighs = [HumanSkeleton.UpperLeg(Side.Left), HumanSkeleton.UpperLeg(Side.Right)];
    static readonly string[] Shins = [HumanSkeleton.LowerLeg(Side.Left), HumanSkeleton.LowerLeg(Side.Right)];

    readonly (Vector3 Ankle, Quaternion Foot)?[] held = new (Vector3, Quaternion)?[2];
    readonly (Vector3 Ankle, Quaternion Foot, float Left)?[] letGo = new (Vector3, Quaternion, float)?[2];
    readonly Stride?[] stepping = new Stride?[2];

    /// <summary>A step under way: where it set off, how far it is and where its swing has taken the foot.</summary>
    readonly record struct Stride(Vector3 From, Quaternion Foot, float Done, Vector3 Last, Quaternion Turned);

    public void Clear()
    {
        Array.Clear(held);
        Array.Clear(letGo);
        Array.Clear(stepping);
    }

    /// <summary>
    /// Holds the feet that <paramref name="plants"/> plant at <paramref name="time"/> of the clip. With
    /// <paramref name="again"/>, the feet are held once more in the same frame and a foot in mid-step stays where this
    /// frame's swing took it.
    /// </summary>
    public void Apply(ContactBody body, IReadOnlyList<FootPlant> plants, float time, float deltaTime, bool again = false)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(plants);
        for (var s = 0; s < 2; s++)
        {
            var side = Sides[s];
            var name = Feet[(int)side];
            var planted = false;
            for (var p = 0; p < plants.Count; p++)
                planted |= plants[p].Foot == name && time >= plants[p].From && time <= plants[p].To;
            var foot = body.Bone(name);
            if (!planted)
            {
                if (held[s] is { } last)
                    letGo[s] = (last.Ankle, last.Foot, Release);
                held[s] = null;
                stepping[s] = null;
                if (letGo[s] is { } going && going.Left > 0)
                {
                    var w = going.Left / Release;
                    Put(body, side, Vector3.Lerp(body.World(foot), going.Ankle, w), Quaternion.Slerp(WorldRotation(body, foot), going.Foot, w));
                    letGo[s] = going with { Left = going.Left - deltaTime };
                }
                continue;
            }
            letGo[s] = null;
            if (stepping[s] is { } step)
            {
                Step(body, side, s, step, deltaTime, again);
                continue;
            }
            if (held[s] is not { } hold)
            {
                held[s] = (body.World(foot), WorldRotation(body, foot));
                continue;
            }
            // A foot left too far behind by its body takes a step to where the clip would have it.
            if (Strained(body, side, hold.Ankle))
            {
                stepping[s] = new Stride(hold.Ankle, hold.Foot, 0, hold.Ankle, hold.Foot);
                Step(body, side, s, stepping[s]!.Value, deltaTime);
                continue;
            }
            Put(body, side, hold.Ankle, hold.Foot);
        }
    }

    /// <summary>Whether a held ankle is near the end of the leg's reach or far from where the clip puts the foot.</summary>
    static bool Strained(ContactBody body, Side side, Vector3 ankle)
    {
        var hip = body.World(body.Bone(Thighs[(int)side]));
        var knee = body.Bone(Shins[(int)side]);
        var foot = body.Bone(Feet[(int)side]);
        var reach = body.Figure.Skeleton.Bones[knee].RestPosition.Length() + body.Figure.Skeleton.Bones[foot].RestPosition.Length();
        var clip = body.World(foot);
        var away = ankle - clip;
        // A leg the clip itself keeps nearly straight, as the rear leg of a guard, is strained only past that, but never
        // past its full length: an ankle held beyond it would be dragged along the floor.
        var most = MathF.Min(reach, MathF.Max(0.97f * reach, Vector3.Distance(hip, clip) + 0.01f * body.Figure.Shape.Height));
        return Vector3.Distance(hip, ankle) > most || new Vector2(away.X, away.Z).Length() > StepAway * body.Figure.Shape.Height;
    }

    const float StepAway = 0.09f;
    const float StepTime = 0.2f;
    const float StepLift = 0.035f;
    const float LowestLift = 0.012f;

    /// <summary>A step: the foot lifts off the floor, swings to where the clip puts it and stands there again.</summary>
    void Step(ContactBody body, Side side, int s, Stride step, float deltaTime, bool again = false)
    {
        var foot = body.Bone(Feet[(int)side]);
        // Held once more in the same frame, after the body was moved again, the foot stays where this frame's swing
        // took it: swinging on from where it was just put would raise it by the arc a second time.
        if (again && step.Done > 0)
        {
            Put(body, side, step.Last + Lift(body, step.Done), step.Turned);
            return;
        }
        var done = step.Done + deltaTime / StepTime;
        // The foot comes down where its last swing took it, so a body that jumped meanwhile does not drag it along.
        if (done >= 1)
        {
            var down = step.Last with { Y = body.World(foot).Y };
            Put(body, side, down, step.Turned);
            stepping[s] = null;
            held[s] = (down, step.Turned);
            return;
        }
        var w = done * done * (3 - 2 * done);
        // The swing goes no lower than the floor it set off from: where the clip has sunk the foot a little under it,
        // as one whose hips drop into a kick, the foot came down through the floor's height while still swinging.
        var to = body.World(foot);
        var at = Vector3.Lerp(step.From, to with { Y = MathF.Max(to.Y, step.From.Y) }, w);
        var turned = Quaternion.Slerp(step.Foot, WorldRotation(body, foot), w);
        Put(body, side, at + Lift(body, done), turned);
        stepping[s] = step with { Done = done, Last = at, Turned = turned };
    }

    /// <summary>
    /// How high a step has raised the foot: as a sine, clear of the floor until it lands, since one that skimmed the
    /// floor in the stride's last frames would be dragged along it with a body being pushed.
    /// </summary>
    static Vector3 Lift(ContactBody body, float done)
    {
        var arc = MathF.Sin(MathF.PI * done);
        return Vector3.UnitY * (body.Figure.Shape.Height * (done <= 0.5f ? StepLift * arc : MathF.Max(StepLift * arc, LowestLift)));
    }

    static Quaternion WorldRotation(ContactBody body, int bone) => Quaternion.Normalize(body.PlacementRotation * body.Rotations[bone]);

    static void Put(ContactBody body, Side side, Vector3 ankleWorld, Quaternion footWorld)
    {
        var upper = body.Bone(Thighs[(int)side]);
        var lower = body.Bone(Shins[(int)side]);
        var foot = body.Bone(Feet[(int)side]);
        var target = body.ToFigure(ankleWorld);
        var mid = (body.Positions[upper] + target) / 2;
        var pole = body.Positions[lower] - mid;
        TwoBoneIk.Solve(body.Pose, upper, lower, foot, target, pole.LengthSquared() > 1e-8f ? Vector3.Normalize(pole) : Vector3.UnitZ);
        body.Solve();
        var inFigure = Quaternion.Normalize(Quaternion.Conjugate(body.PlacementRotation) * footWorld);
        body.Pose.Rotations[foot] = Quaternion.Normalize(Quaternion.Conjugate(body.Rotations[lower]) * inFigure);
        body.Solve();
    }
}
