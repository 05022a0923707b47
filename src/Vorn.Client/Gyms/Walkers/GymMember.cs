using System.Numerics;
using Vorn.Art.Motion;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Model;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Input;
using Vorn.Logger;

namespace Vorn.Client.Gyms.Walkers;

public enum MemberGymState
{
    entering = 0,
    walking = 1,
    exiting = 2,
}

/// <summary>
/// One person walking the gym along a path of floor points: a dressed body that turns and steps toward a point
/// running ahead along the path, its steps as long as its pace. A tap shows the walker's name for a moment.
/// </summary>
public sealed class GymMember : Component
{
    public MemberGymState CurrentState;
    public float CurrentMoveSpeed;

    /// <summary>Animator speed per metre a second: the walk's cadence for the pace, so planted feet do not slide.</summary>
    public float koefAnimSpeed = 1f / GymWalkerAnimators.WalkMetresPerSecond;

    /// <summary>The range of walking speeds, in path segments (cells) a second.</summary>
    public Vector2 targetMovingSpeed = new(0.8f, 1.5f);
    public float targetMovingSpeedValue;
    public float currentTargetMovingSpeed;
    public float distSmoothKoef = 0.75f;
    public float angleSmoothKoef = 0.1f;
    public Animator? theAnimator;
    public SceneObject? BlobShadow;
    public SceneObject? bodyHolder;
    public List<Vector2>? currentWalkingPath;
    public int currentWalkingPathIndex = -1;
    public CustomFighter? myAvatar;
    public bool avatarAttached;
    public long fighterID = -1;
    public Action<GymMember>? FinishedWalkingCallback;
    public Action<GymMember>? OnActivityChanged;
    public FighterInfo? cachedFighterInfo;
    public GymMemberWidget? memberWidget;
    public Vector2 currentMoveVector;
    public float currentCheckpointLerp;

    /// <summary>How far slow walkers weigh in the slow walk: fully at one cell a second, not at all at two.</summary>
    const float SlowAt = 1, FastAt = 2;

    public long GetFighterID() => fighterID;

    public void Init(Action<GymMember>? finishedWalkingCallback, FighterInfo? fighter, Action<GymMember>? onActivityChanged)
    {
        OnActivityChanged = onActivityChanged;
        var (appearance, recruited) = LookOf(fighter);
        SetOutfit(FighterBuilder.FighterMaterializer(appearance, InstantiationSituation.GYM, recruited), appearance);
        Follow(fighter);
        FinishedWalkingCallback = finishedWalkingCallback;
        CurrentState = MemberGymState.walking;
    }

    public void UpdateOwner(FighterInfo? fighter)
    {
        var (appearance, recruited) = LookOf(fighter);
        if (myAvatar is { IsDestroyed: false } body)
        {
            FighterBuilder.FighterCustomizer(body.SceneObject, appearance, InstantiationSituation.GYM, true, recruited);
            CastNoLightShadows(body.SceneObject);
        }
        Follow(fighter);
    }

    /// <summary>
    /// A walker is seen from across the room: the soft shadow under its feet is enough there, so body, hair and beard
    /// stay out of the light's shadow map, which would draw every walker a second time.
    /// </summary>
    static void CastNoLightShadows(SceneObject body)
    {
        foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.CastsShadows = false;
    }

    static (AppearanceData Look, bool Recruited) LookOf(FighterInfo? fighter) => fighter is null
        ? (AppearanceGuru.GetRandomAppearance(true, null, null, null, null), false)
        : (fighter.GetAppearanceData(), fighter.IsRecruited);

    /// <summary>Hangs the body below the walker, on the gym's layer, driven by the walkers' controller.</summary>
    void SetOutfit(SceneObject body, AppearanceData appearance)
    {
        body.SetParent(bodyHolder ?? SceneObject, keepWorldPose: false);
        body.LocalPosition = Vector3.Zero;
        body.LocalRotation = Quaternion.Identity;
        if (body.GetComponent<AnimatorCommunicator>() is { } communicator)
            communicator.Enabled = false;
        myAvatar = body.GetComponent<CustomFighter>();
        theAnimator = body.GetComponent<Animator>();
        if (theAnimator is not null && myAvatar?.Figure is { } figure)
        {
            var controller = GymWalkerAnimators.Get(figure.Skeleton, figure.Shape.Height);
            GymIdleStateMachine.AttachTo(controller);
            theAnimator.Controller = controller;
            AnimatorGuru.SetAvatar(theAnimator, InstantiationSituation.GYM, AppearanceGuru.IsSkinny(appearance.modelWeight));
            // The walk carries the body forward on its root; the walker moves itself, so that travel is taken back.
            theAnimator.ApplyRootMotion = true;
        }
        avatarAttached = myAvatar is not null;
        CastNoLightShadows(body);
        SetLayer(SceneObject, GymItem.ItemsLayer);
    }

    static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Children)
            SetLayer(child, layer);
    }

    void Follow(FighterInfo? fighter)
    {
        var service = Service.TryGet<IFighterService>(out var found) ? found : null;
        if (fighterID >= 0)
            service?.UnsubscribeFromFighterActivity(fighterID, ActivityChanged);
        cachedFighterInfo = fighter;
        fighterID = fighter?.ID ?? -1;
        if (fighterID >= 0)
            service?.SubscribeToFighterActivity(fighterID, ActivityChanged);
        SceneObject.Name = fighter?.GetFullName() ?? "Random";
    }

    void ActivityChanged()
    {
        if (cachedFighterInfo?.GetFighterActivity() == FighterActivity.TRAINING)
            OnActivityChanged?.Invoke(this);
    }

    public bool StartMoving(List<Vector2>? path, MemberGymState state)
    {
        if (path is not { Count: > 0 })
        {
            Log.e("Unable to start moving member. Perhaps wrong entrance is set?");
            return false;
        }
        currentWalkingPath = path;
        currentWalkingPathIndex = 0;
        currentCheckpointLerp = 0;
        targetMovingSpeedValue = targetMovingSpeed.X + (targetMovingSpeed.Y - targetMovingSpeed.X) * CustomRandom.RandomRange(0, 1001) / 1000f;
        currentTargetMovingSpeed = targetMovingSpeedValue;
        CurrentState = state;
        if (path.Count >= 2)
        {
            currentMoveVector = path[0];
            var p = SceneObject.Position;
            var ahead = path[1] - new Vector2(p.X, p.Z);
            if (ahead.LengthSquared() > 1e-6f)
                SceneObject.Rotation = Facing(ahead);
        }
        return true;
    }

    /// <summary>How far a walker may swing off its path while it turns: short of the items beside the cells it walks.</summary>
    public const float MostOffPath = 0.15f;

    /// <summary>The point, or the nearest point no further than <see cref="MostOffPath"/> from the segment a to b.</summary>
    static Vector2 KeptNear(Vector2 point, Vector2 a, Vector2 b)
    {
        var along = b - a;
        var t = along.LengthSquared() > 1e-8f ? Math.Clamp(Vector2.Dot(point - a, along) / along.LengthSquared(), 0, 1) : 0;
        var nearest = a + along * t;
        var off = point - nearest;
        return off.Length() <= MostOffPath ? point : nearest + Vector2.Normalize(off) * MostOffPath;
    }

    static Quaternion Facing(Vector2 direction) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Y));

    public void Show()
    {
        SceneObject.SetActive(true);
        ActivityChanged();
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        currentWalkingPath = null;
        currentWalkingPathIndex = 0;
    }

    public void UpdateShadowSystem(bool useDynamic) => BlobShadow?.SetActive(!useDynamic);

    protected override void OnFrame()
    {
        if (World.Input.GetMouseButtonUp(MouseButtons.Left))
            CheckSelection();
        if (currentWalkingPath is not { } path || currentWalkingPathIndex < 0 || currentWalkingPathIndex >= path.Count - 1 || !avatarAttached)
            return;
        var dt = Math.Max(World.Time.DeltaTime, 1e-4f);
        var from = path[currentWalkingPathIndex];
        var to = path[currentWalkingPathIndex + 1];
        currentMoveVector = from + (to - from) * Math.Clamp(currentCheckpointLerp, 0, 1);

        var position = SceneObject.Position;
        var ground = new Vector2(position.X, position.Z);
        var toTarget = currentMoveVector - ground;
        if (toTarget.LengthSquared() > 1e-6f)
            SceneObject.Rotation = Quaternion.Slerp(SceneObject.Rotation, Facing(toTarget), angleSmoothKoef);
        var forward = SceneObject.Forward;
        var flat = Vector2.Normalize(new Vector2(forward.X, forward.Z) + new Vector2(1e-6f, 0));
        // Steps go along the walker's own facing, and only as far as the target lies ahead of it: a target behind,
        // after a sharp turn of the path, stops the walker while it turns instead of sending it ever farther away.
        var step = MathF.Max(0, Vector2.Dot(toTarget, flat)) * distSmoothKoef;
        CurrentMoveSpeed = step / dt;
        var next = KeptNear(ground + flat * step, from, to);
        SceneObject.Position = new Vector3(next.X, position.Y, next.Y);

        if (currentCheckpointLerp >= 1)
        {
            currentCheckpointLerp = 0;
            currentWalkingPathIndex++;
            if (currentWalkingPathIndex >= path.Count - 1)
            {
                FinishedWalkingCallback?.Invoke(this);
                return;
            }
            var length = Vector2.Distance(path[currentWalkingPathIndex], path[currentWalkingPathIndex + 1]);
            currentTargetMovingSpeed = targetMovingSpeedValue / Math.Max(0.01f, length);
        }
        else
            currentCheckpointLerp += currentTargetMovingSpeed * dt;

        if (theAnimator is { } animator)
        {
            animator.Speed = koefAnimSpeed * CurrentMoveSpeed;
            if (animator.LayerCount > 1)
                animator.SetLayerWeight(1, Math.Clamp((FastAt - targetMovingSpeedValue) / (FastAt - SlowAt), 0, 1));
        }
    }

    /// <summary>The walk's travel on the body is taken back, so the body stays on the walker.</summary>
    protected override void OnLateFrame()
    {
        if (myAvatar is { IsDestroyed: false } body)
            body.SceneObject.LocalPosition = Vector3.Zero;
        memberWidget?.Follow();
    }

    /// <summary>A tap on the walker shows its name; a second tap, or a tap elsewhere, lets it go.</summary>
    void CheckSelection()
    {
        if (WorldPointer.Hit(World) is { } hit && IsMine(hit.Collider.SceneObject))
        {
            ShowName();
            return;
        }
        memberWidget?.Disappear();
    }

    bool IsMine(SceneObject hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
        {
            if (o == SceneObject)
                return true;
        }
        return false;
    }

    void ShowName()
    {
        if (memberWidget is { IsDestroyed: false, Showing: true } shown)
        {
            shown.Disappear();
            return;
        }
        var own = cachedFighterInfo is { IsRecruited: true } fighter && GymManager.Existing?.Gym?.IsFighterOwned(fighter.ID) == true;
        var text = own ? cachedFighterInfo!.GetFullName() : ScriptLocalization.Game_Common.RandomMember;
        if (GymDesignManager.Instance?.worldUIroot is not { } root)
            return;
        memberWidget ??= GymMemberWidget.Create(root);
        memberWidget.Init(text, SceneObject);
    }

    protected override void OnDestroy()
    {
        if (fighterID >= 0 && Service.TryGet<IFighterService>(out var service))
            service.UnsubscribeFromFighterActivity(fighterID, ActivityChanged);
        memberWidget?.DestroyWidget();
    }
}
