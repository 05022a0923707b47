using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;
using Vorn.Client.Looks;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Physics;
using Vorn.Logger;

namespace Vorn.Client.Fights.Animation;

/// <summary>
/// One arena fighter: its animator, body, calibration point and ragdoll. It plays a step's clip at the speed that
/// makes it last the step's time, and freezes and turns red when the clip is missing.
/// </summary>
public sealed class FighterController : Component
{
    public const string idleAnimName = FightClips.Idle;

    public List<string> FoundAnimations { get; } = [];
    public List<string> MissingAnimations { get; } = [];
    public Animator? anim;
    public SceneObject? calibration;
    public SkinnedMeshRenderer? meshRenderer;
    public SceneObject? trans;
    public Vector3 startPosition;
    public Quaternion startRotation;
    Ragdoll? ragdoll;

    /// <summary>The bodies of the fall: pelvis, lower and upper back, head, arms and legs.</summary>
    static readonly RagdollPart[] Parts =
    [
        new(HumanSkeleton.Pelvis, HumanSkeleton.Spine1, 0.13f, 12),
        new(HumanSkeleton.Spine1, HumanSkeleton.Spine2, 0.14f, 7, 20, 15),
        new(HumanSkeleton.Spine2, HumanSkeleton.Neck, 0.15f, 7, 30, 20),
        new(HumanSkeleton.Head, null, 0.11f, 5, 40, 30),
        new(HumanSkeleton.UpperArm(Side.Left), HumanSkeleton.LowerArm(Side.Left), 0.05f, 2.5f, 80, 40),
        new(HumanSkeleton.LowerArm(Side.Left), HumanSkeleton.Hand(Side.Left), 0.045f, 1.5f, 70, 20),
        new(HumanSkeleton.UpperArm(Side.Right), HumanSkeleton.LowerArm(Side.Right), 0.05f, 2.5f, 80, 40),
        new(HumanSkeleton.LowerArm(Side.Right), HumanSkeleton.Hand(Side.Right), 0.045f, 1.5f, 70, 20),
        new(HumanSkeleton.UpperLeg(Side.Left), HumanSkeleton.LowerLeg(Side.Left), 0.08f, 7, 60, 20),
        new(HumanSkeleton.LowerLeg(Side.Left), HumanSkeleton.Foot(Side.Left), 0.06f, 4, 70, 10),
        new(HumanSkeleton.UpperLeg(Side.Right), HumanSkeleton.LowerLeg(Side.Right), 0.08f, 7, 60, 20),
        new(HumanSkeleton.LowerLeg(Side.Right), HumanSkeleton.Foot(Side.Right), 0.06f, 4, 70, 10),
    ];

    Rigidbody[]? ragdollPhysics;
    List<Collider>? ragdollColliders;

    /// <summary>Every rigid body of the fall, found on first use once the ragdoll has built them.</summary>
    public IReadOnlyList<Rigidbody> RagdollPhysics => ragdollPhysics is { Length: > 0 } found ? found : ragdollPhysics = [.. Ragdoll().Bodies];

    /// <summary>The colliders of those bodies, found with them.</summary>
    public IReadOnlyList<Collider> RagdollColliders => ragdollColliders is { Count: > 0 } found ? found
        : ragdollColliders = [.. RagdollPhysics.Select(body => body.SceneObject.GetComponent<Collider>()).OfType<Collider>()];

    Ragdoll Ragdoll() => ragdoll ??= SceneObject.GetComponent<Ragdoll>() ?? SceneObject.AddComponent(new Ragdoll { Parts = Parts });

    public void Initialize()
    {
        trans = SceneObject;
        startPosition = SceneObject.Position;
        startRotation = SceneObject.Rotation;
        anim ??= SceneObject.GetComponent<Animator>();
        if (anim is not null)
            anim.Speed = 1;
        meshRenderer ??= SceneObject.GetComponentInChildren<SkinnedMeshRenderer>();
        calibration ??= SceneObject.FindDescendant(HumanSkeleton.Calibration);
        SceneObject.GetComponent<CustomFighter>()?.SetBlobShadowEnabled(true);
        Ragdoll();
        Reset();
    }

    /// <summary>
    /// Back to where the fighter started, standing idle at the clips' own speed: the last move's speed, kept, would play
    /// the idle and the next move's first frames faster or slower than they are.
    /// </summary>
    public void Reset()
    {
        SetAnimationMode();
        SceneObject.Position = startPosition;
        SceneObject.Rotation = startRotation;
        SetColour(Vector4.One);
        if (anim is not null)
            anim.Speed = 1;
        anim?.Play(idleAnimName, 0, 0);
    }

    public SceneObject? GetCalibration() => calibration;

    public void CrossFade(string animName, float serverAnimationDuration, float clientAnimationDuration)
    {
        if (anim is null)
            return;
        if (animName.Contains("Missing animation", StringComparison.Ordinal))
        {
            anim.Speed = 0;
            var name = animName.Replace("Missing animation: ", "", StringComparison.Ordinal);
            if (!MissingAnimations.Contains(name))
                MissingAnimations.Add(name);
            SetColour(new Vector4(1, 0.2f, 0.2f, 1));
            return;
        }
        if (!FoundAnimations.Contains(animName))
            FoundAnimations.Add(animName);
        SetColour(Vector4.One);
        var speed = serverAnimationDuration <= 0 ? 0 : clientAnimationDuration / serverAnimationDuration;
        if (MathF.Abs(speed) < 1e-4f)
        {
            Log.w("0 speed animation");
            speed = 1;
        }
        anim.Speed = speed;
        anim.CrossFade(animName, 0.25f, -1, 0);
    }

    /// <summary>The fighter goes limp and falls, pushed along the blow.</summary>
    public void SetPhysicsMode(Vector2 punchVector, float upForce, float punchForce) => ApplyRigidsPhysics(true, punchVector, upForce, punchForce);

    public void SetAnimationMode() => ApplyRigidsPhysics(false, Vector2.Zero, 0, 0);

    /// <summary>
    /// Ragdoll on with the animator off, every body pushed by the same plain force against the punch vector and up;
    /// or ragdoll off with the animator on.
    /// </summary>
    void ApplyRigidsPhysics(bool enable, Vector2 punchVector, float upForce, float punchForce)
    {
        if (enable)
        {
            Ragdoll().Activate();
            var push = new Vector3(-punchVector.X * punchForce, upForce * punchForce, -punchVector.Y * punchForce);
            foreach (var body in RagdollPhysics)
            {
                body.Interpolate = true;
                if (push != Vector3.Zero)
                    body.AddForce(push, ForceMode.Force);
            }
        }
        else if (ragdoll is { IsActive: true })
            ragdoll.Deactivate();
        if (anim is not null)
            anim.Enabled = !enable;
    }

    public void AttachShadowToPelvis() => SceneObject.GetComponent<CustomFighter>()?.SetBlobShadowEnabled(false);

    public void SetCollidersEnableMode(bool enable)
    {
        foreach (var collider in RagdollColliders)
            collider.Enabled = enable;
    }

    public void SetCollidersEnabled(bool enable)
    {
        foreach (var body in RagdollPhysics)
            if (body.SceneObject.GetComponent<Collider>() is { } collider)
                collider.Enabled = enable;
    }

    void SetColour(Vector4 colour)
    {
        if (meshRenderer?.SharedMaterial is { } material && material.Color != colour)
            meshRenderer.Material.Color = colour;
    }
}
