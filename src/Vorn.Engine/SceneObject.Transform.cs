using System.Numerics;

namespace Vorn.Engine;

/// <summary>Told when an object's own position, rotation, scale or parent is set.</summary>
public interface IPoseListener
{
    void PoseChanged(SceneObject moved);
}

public sealed partial class SceneObject
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    bool worldDirty = true;

    /// <summary>
    /// Told whenever this object's own pose or parent is set, not when one of its parents moves. One an object: the
    /// interface keeps it to know where its widgets lie without measuring them every frame.
    /// </summary>
    public IPoseListener? PoseListener { get; set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Layouts and anchors set the same place again and again; nothing has moved then.
            if (value == localPosition)
                return;
            localPosition = value;
            InvalidateTransform();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            InvalidateTransform();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            InvalidateTransform();
        }
    }

    /// <summary>Degrees, applied z, then x, then y about the parent's axes; read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>From this object's space to world space: scale, then rotation, then translation, then the parent's.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                            Matrix4x4.CreateTranslation(localPosition);
                worldMatrix = parent is null ? local : local * parent.LocalToWorld;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    /// <summary>The world scale, ignoring any shear that rotated parents of uneven scale give.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        InvalidateTransform();
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns by Euler degrees about this object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.FromEuler(eulerDegrees);

    /// <summary>Turns the forward axis towards <paramref name="target"/>; stays as it is when the target is here.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        Rotation = Rotations.Look(direction, up ?? Vector3.UnitY);
    }

    void InvalidateTransform()
    {
        PoseListener?.PoseChanged(this);
        MarkWorldDirty();
    }

    // A dirty object has no clean descendant, since reading a child's pose cleans its parents first.
    void MarkWorldDirty()
    {
        if (worldDirty)
            return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++)
            children[i].MarkWorldDirty();
    }
}
