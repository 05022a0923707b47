using System.Numerics;
using Vorn.Art.Figures;

namespace Vorn.Art.Motion;

/// <summary>
/// One fighter as the contact between two sees it in a frame: its figure, the pose its clip gave it (local rotations
/// and offsets, which the contact may change) and where it stands in the world.
/// </summary>
public sealed class ContactBody
{
    readonly Dictionary<BodyPart, (Vector3[] Points, Vector3[] Normals)> surfaces = [];
    readonly Vector3[] restWorld;

    public ContactBody(Figure figure)
    {
        Figure = figure;
        Pose = new Pose(figure.Skeleton);
        Rotations = new Quaternion[figure.Skeleton.Bones.Count];
        Positions = new Vector3[figure.Skeleton.Bones.Count];
        restWorld = BodyModel.RestWorld(figure.Skeleton);
        Placement = Matrix4x4.Identity;
    }

    /// <summary>A fighter of the given build in a stance's own key pose, as its clip stands him before anything else moves him.</summary>
    public static ContactBody InStance(FigureType type, FightStance stance, Matrix4x4 placement)
    {
        var figure = FigureCatalog.Build(type);
        var body = new ContactBody(figure) { Placement = placement };
        var clip = new ClipBuilder(figure.Skeleton, figure.Shape.Height).Key(0, FightStances.Pose(stance)).Build(stance.ToString());
        ClipSampler.Sample(clip, 0, body.Pose, wrap: false);
        body.Solve();
        return body;
    }

    public Figure Figure { get; }
    public Pose Pose { get; }
    /// <summary>From the figure's own space to the world.</summary>
    public Matrix4x4 Placement { get; set; }
    /// <summary>Bone rotations and positions in the figure's own space, as of the last <see cref="Solve"/>.</summary>
    public Quaternion[] Rotations { get; }
    public Vector3[] Positions { get; }

    /// <summary>Where the clip put the root this frame, before the contact moved it.</summary>
    public Vector3 ClipRoot { get; set; }

    /// <summary>Where the clip put the pelvis (in its parent's space) this frame, before the contact moved it.</summary>
    public Vector3 ClipHips { get; set; }

    /// <summary>How far the root was shifted to land the blow at its impact, kept to ease it out after.</summary>
    public Vector3 BlowShift { get; set; }

    /// <summary>How far the body's lean into the blow turned the spine (in its parent's space) at the impact, kept to ease it out after.</summary>
    public Quaternion BlowLean { get; set; } = Quaternion.Identity;

    /// <summary>How far the body's lean into the blow moved the hips at the impact, kept to ease it out after.</summary>
    public Vector3 BlowHips { get; set; }

    /// <summary>
    /// How the carry turned the striking limb's bones (upper, lower, end; each in its parent's space, on top of the clip)
    /// in the last frame it held the blow on its mark, kept to ease the limb back off it after.
    /// </summary>
    public Quaternion[] BlowTurn { get; } = [Quaternion.Identity, Quaternion.Identity, Quaternion.Identity];

    /// <summary>
    /// How far the guard of one who blocks turned at the shoulder (in its parent's space, on top of the clip) to meet
    /// the blow in the last frame the blow was held on it, and which upper arm turned; kept to ease the guard back after.
    /// </summary>
    public (int Bone, Quaternion Turn) GuardTurn { get; set; } = (-1, Quaternion.Identity);

    public int Bone(string name) => Figure.Skeleton.IndexOf(name);

    public void Solve() => Pose.Solve(Rotations, Positions);

    public Vector3 World(int bone) => Vector3.Transform(Positions[bone], Placement);

    public Vector3 ToFigure(Vector3 world) => Matrix4x4.Invert(Placement, out var inverse) ? Vector3.Transform(world, inverse) : world;

    public Vector3 DirectionToFigure(Vector3 world) => Matrix4x4.Invert(Placement, out var inverse) ? Vector3.TransformNormal(world, inverse) : world;

    public Quaternion PlacementRotation => Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Placement));

    /// <summary>Moves the whole figure, in the world, by moving its root bone.</summary>
    public void Shift(Vector3 world)
    {
        Pose.Offsets[0] += DirectionToFigure(world);
        Solve();
    }

    /// <summary>The skin of a part in the world, as the pose stands now.</summary>
    public (Vector3[] Points, Vector3[] Normals) Surface(BodyPart part)
    {
        var surface = BodySurface.Of(Figure, part);
        if (!surfaces.TryGetValue(part, out var buffers))
            surfaces[part] = buffers = (new Vector3[surface.Count], new Vector3[surface.Count]);
        surface.Skin(Rotations, Positions, Placement, buffers.Points, buffers.Normals);
        return buffers;
    }

    readonly List<Capsule> capsules = [];
    readonly List<Capsule> moved = [];

    /// <summary>The body's capsules as the pose stands now; the list is the body's own and is filled again by the next call.</summary>
    public List<Capsule> Capsules()
    {
        BodyCapsules.Fill(Figure, Rotations, Positions, Placement, capsules);
        return capsules;
    }

    readonly List<Capsule> others = [];

    /// <summary>The body's capsules but those of the named bones; a list of the body's own, filled again by the next call.</summary>
    public List<Capsule> CapsulesBut(string[] bones)
    {
        others.Clear();
        foreach (var c in Capsules())
        {
            if (Array.IndexOf(bones, c.Bone) < 0)
                others.Add(c);
        }
        return others;
    }

    readonly List<Capsule> only = [];

    /// <summary>The capsules of the named bones alone; a list of the body's own, filled again by the next call.</summary>
    public List<Capsule> CapsulesOf(string[] bones)
    {
        only.Clear();
        foreach (var c in Capsules())
        {
            if (Array.IndexOf(bones, c.Bone) >= 0)
                only.Add(c);
        }
        return only;
    }

    readonly List<Capsule> kept = [];

    /// <summary>
    /// A copy of capsules, of this body's, that stays as it is when the body's capsules are asked for again; a list of
    /// the body's own, filled again by the next call.
    /// </summary>
    public List<Capsule> Kept(List<Capsule> from)
    {
        ArgumentNullException.ThrowIfNull(from);
        if (!ReferenceEquals(from, kept))
        {
            kept.Clear();
            kept.AddRange(from);
        }
        return kept;
    }

    /// <summary>The capsules of <see cref="Capsules"/>, as if the body stood <paramref name="offset"/> away; a list of the body's own.</summary>
    public List<Capsule> Moved(List<Capsule> from, Vector3 offset)
    {
        moved.Clear();
        foreach (var c in from)
            moved.Add(c with { A = c.A + offset, B = c.B + offset });
        return moved;
    }

    /// <summary>Puts a bone's world rotation (in the figure's space) by changing its local one.</summary>
    public void SetWorldRotation(int bone, Quaternion rotation)
    {
        var parent = Figure.Skeleton.Bones[bone].Parent;
        var parentRotation = parent < 0 ? Quaternion.Identity : Rotations[parent];
        Pose.Rotations[bone] = Quaternion.Normalize(Quaternion.Conjugate(parentRotation) * rotation);
        Solve();
    }

    public Vector3 RestWorld(int bone) => restWorld[bone];
}
