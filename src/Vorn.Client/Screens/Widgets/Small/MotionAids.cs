using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Widgets.Small;

/// <summary>Turns its object to face a target every frame.</summary>
public sealed class AlwaysLookAt : Component
{
    public SceneObject? target;

    public void SetTarget(SceneObject? newTarget) => target = newTarget;

    protected override void OnFrame()
    {
        if (target is { IsDestroyed: false } t)
            SceneObject.LookAt(t.Position);
    }
}

/// <summary>Keeps a target at a source's position on the chosen axes, optionally at the offset they first had.</summary>
public sealed class CopyPosition : Component
{
    public SceneObject? source;
    public SceneObject? target;
    public bool copyX = true;
    public bool copyY = true;
    public bool copyZ = true;
    public bool useOffset;
    public Vector3 offset;
    public bool latch = true;

    public void Init(SceneObject newSource, SceneObject newTarget, bool x, bool y, bool z)
    {
        source = newSource;
        target = newTarget;
        copyX = x;
        copyY = y;
        copyZ = z;
    }

    protected override void OnFrame()
    {
        if (source is not { IsDestroyed: false } s || target is not { IsDestroyed: false } t)
            return;
        if (useOffset && latch)
        {
            offset = t.Position - s.Position;
            latch = false;
        }
        var from = s.Position + offset;
        var own = t.Position;
        t.Position = new Vector3(copyX ? from.X : own.X, copyY ? from.Y : own.Y, copyZ ? from.Z : own.Z);
    }
}

/// <summary>Keeps its camera's field of view the same as another camera's.</summary>
public sealed class CopyFOV : Component
{
    public Camera? source;
    Camera? target;

    protected override void OnStart() => target = SceneObject.GetComponent<Camera>();

    protected override void OnLateFrame()
    {
        if (source is not null && target is not null)
            target.FieldOfView = source.FieldOfView;
    }
}

/// <summary>Turns a model about its own upright axis while dragged, and lets it coast to rest after.</summary>
public sealed class TactileRotator : Component
{
    public float lastXpos;
    public float diff;
    public float multiplier = 1;
    SceneObject? target;
    public bool rotating;
    public float decelerationRate = 2;
    public float currentSpeed;

    protected override void OnStart() => target = SceneObject;

    float PointerX => World.Input.TouchCount > 0 ? World.Input.Touches[0].Position.X : World.Input.MousePosition.X;

    public void OnPress()
    {
        rotating = true;
        lastXpos = PointerX;
    }

    public void OnRelease() => rotating = false;

    protected override void OnFrame()
    {
        if (target is null)
            return;
        if (rotating)
        {
            currentSpeed = 1;
            diff = PointerX - lastXpos;
            target.Rotate(new Vector3(0, -(diff * multiplier), 0));
        }
        else if (currentSpeed > 0)
        {
            currentSpeed -= Time.DeltaTime * decelerationRate;
            target.Rotate(new Vector3(0, -(currentSpeed * diff * multiplier), 0));
        }
        lastXpos = PointerX;
    }
}

/// <summary>Has the fingers of a hand follow its first finger's first joint.</summary>
public sealed class FingerRotator : Component
{
    public SceneObject? masterFingersFirstJoint;
    public SceneObject? masterFingersSecondJoint;
    public SceneObject[] slaveFingersFirstJoints = [];
    public SceneObject[] slaveFingersSecondJoints = [];

    protected override void OnLateFrame()
    {
        if (masterFingersFirstJoint is null)
            return;
        foreach (var joint in slaveFingersFirstJoints)
            joint.LocalRotation = masterFingersFirstJoint.LocalRotation;
    }
}

/// <summary>
/// Fades and grows an element as it nears the centre of a carousel: fully seen at x = 0, gone three units to either
/// side. Its first frame counts as a move, so an element that starts centred shows at once.
/// </summary>
public sealed class CenterSizeAlpha : Component
{
    public SceneObject? sizer;
    public float distance;
    public float lastXpos;
    public float scale;
    bool measured;
    Widget? widget;

    protected override void OnFrame()
    {
        var x = SceneObject.Position.X;
        if (measured && x == lastXpos)
            return;
        measured = true;
        distance = lastXpos = x;
        var edge = x > 0 ? 3f : -3f;
        var v = Math.Clamp((x - edge) / (0 - edge), 0, 1);
        widget ??= SceneObject.GetComponent<Widget>();
        if (widget is not null)
            widget.Alpha = v;
        scale = v;
    }

    protected override void OnLateFrame()
    {
        if (sizer is not null)
            sizer.LocalScale = new Vector3(scale, scale, 1);
    }
}
