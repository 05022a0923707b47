using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Fights.Cameras;

#pragma warning disable CA1707 // the names are the cameras' own
public enum ArenaCameras
{
    NOTSET = 0,
    START = 1,
    INTROPLAYER = 2,
    INTROOPPONENT = 3,
    STANDARD = 4,
    GROUND = 5,
    TOP = 6,
    TRAVEL = 7,
    GVSG = 8,
    GROUP = 9,
    TOURNAMENT = 10,
    REVEAL_RED = 11,
    REVEAL_BLUE = 12,
    AREA_PREVIEW = 13,
}
#pragma warning restore CA1707

/// <summary>
/// The arena's cameras, one live at a time: the introductions, the fight view that follows the fighters, its lower
/// variant for ground work, a top view for knockouts, and the still views the screens over the arena use.
/// </summary>
public sealed class ArenaCameraManager : Component
{
    public SceneObject? startCam, standardCam, topCam, introPlayerCam, introOpponentCam, travelCam, GVSGCam, groupCam,
        tournamentCam, revealCam, previewCam;
    public SceneObject? playerName, opponentName, playerGymName, opponentGymName, teamName;
    public SceneObject? groupPositionsParent;
    public bool cameraLock;
    public ArenaCameras activeEnum { get; private set; } = ArenaCameras.NOTSET;
    public Camera? activeCamera { get; private set; }
    public Camera? cameraToDiscard { get; private set; }
    public event Action? OnCameraChanged;
    public event Action<ArenaCameras>? CameraSwitched;
    public (string player, string opponent, string playerGym, string opponentGym) Names { get; private set; } = ("", "", "", "");
    /// <summary>The fight's skip of the intro; the scene controller sets it.</summary>
    public Action? onInterruptIntro;

    readonly AutoCameraSwitcher switcher = new();
    SceneObject? targetA, targetB;
    bool listeningForTap;
    float shake;
    float orbit;
    float sinceSwitch;

    /// <summary>Seconds the player's introduction lasts before the opponent's.</summary>
    public const float IntroductionSeconds = 2;

    public AutoCameraSwitcher acsr => switcher;

    public SceneObject? GetCamera(ArenaCameras cameraEnum) => cameraEnum switch
    {
        ArenaCameras.START => startCam,
        ArenaCameras.INTROPLAYER => introPlayerCam,
        ArenaCameras.INTROOPPONENT => introOpponentCam,
        ArenaCameras.TOP => topCam,
        ArenaCameras.TRAVEL => travelCam,
        ArenaCameras.GVSG => GVSGCam,
        ArenaCameras.GROUP => groupCam,
        ArenaCameras.TOURNAMENT => tournamentCam,
        ArenaCameras.REVEAL_RED or ArenaCameras.REVEAL_BLUE => revealCam,
        ArenaCameras.AREA_PREVIEW => previewCam,
        _ => standardCam,
    };

    public void SwitchToCamera(ArenaCameras _cam, bool force)
    {
        if (cameraLock && !force)
            return;
        if (_cam != activeEnum)
        {
            var old = GetCamera(activeEnum);
            activeEnum = _cam;
            var next = GetCamera(_cam);
            if (old != next && old?.GetComponent<Camera>() is { } previous)
            {
                cameraToDiscard = previous;
                previous.Enabled = false;
                previous.SceneObject.Tag = SceneObject.Untagged;
            }
            if (next?.GetComponent<Camera>() is { } camera)
            {
                camera.Enabled = true;
                camera.SceneObject.Tag = "MainCamera";
                activeCamera = camera;
            }
            if (_cam is ArenaCameras.STANDARD or ArenaCameras.GROUND)
                switcher.ground = _cam == ArenaCameras.GROUND;
            sinceSwitch = 0;
            CameraSwitched?.Invoke(_cam);
        }
        OnCameraChanged?.Invoke();
    }

    public void SetLockCamera(bool lockedState) => cameraLock = lockedState;

    public void BetweenRounds(bool between, bool switchCamera) => switcher.BetweenRounds(between, switchCamera);

    public void SetupDynamicCameraTarget(SceneObject _a, SceneObject _b) => (targetA, targetB) = (_a, _b);

    public void InitialFightSetup() => switcher.InitializeCameraPosition();

    public void SubscribeToCameraChange(Action a)
    {
        OnCameraChanged -= a;
        OnCameraChanged += a;
    }

    public void UnsubscribeToCameraChange(Action a) => OnCameraChanged -= a;

    public void TriggerCameraChangeCallback() => OnCameraChanged?.Invoke();

    public void FeedNames(string player, string opponent, string playerGym, string opponentGym) =>
        Names = (player, opponent, playerGym, opponentGym);

    /// <summary>From now on a tap anywhere cuts the intro short.</summary>
    public void ListenInterupClick() => listeningForTap = true;

    public void InterruptIntro()
    {
        listeningForTap = false;
        onInterruptIntro?.Invoke();
    }

    public void FastForwardIntro() => InterruptIntro();

    public void HideFFbutton() => listeningForTap = false;

    /// <summary>A short jolt of the live camera, for a hard blow.</summary>
    public void Shake() => shake = 0.35f;

    protected override void OnLateFrame()
    {
        if (listeningForTap && World.Input.GetMouseButtonDown(0) && Client.Screens.ScreensManager.Instance?.CurrentScreen is null)
            InterruptIntro();
        var middle = Middle();
        var dt = Time.DeltaTime;
        orbit += dt;
        sinceSwitch += dt;
        if (activeEnum == ArenaCameras.INTROPLAYER && sinceSwitch > IntroductionSeconds)
            SwitchToCamera(ArenaCameras.INTROOPPONENT, false);
        switcher.Step(dt);
        if (standardCam is not null && activeEnum is ArenaCameras.STANDARD or ArenaCameras.GROUND or ArenaCameras.NOTSET)
            Place(standardCam, switcher.Eye(middle, orbit), middle + new Vector3(0, switcher.ground ? 0.5f : 1.1f, 0));
        if (topCam is not null && activeEnum == ArenaCameras.TOP)
            Place(topCam, middle + new Vector3(0.6f, 5.5f, -1.2f), middle);
        if (introPlayerCam is not null && activeEnum == ArenaCameras.INTROPLAYER && targetA is { } a)
            Place(introPlayerCam, a.Position + new Vector3(1.4f - orbit * 0.05f, 1.5f, -2.6f), a.Position + new Vector3(0, 1.35f, 0));
        if (introOpponentCam is not null && activeEnum == ArenaCameras.INTROOPPONENT && targetB is { } b)
            Place(introOpponentCam, b.Position + new Vector3(-1.4f + orbit * 0.05f, 1.5f, -2.6f), b.Position + new Vector3(0, 1.35f, 0));
        if (travelCam is not null && activeEnum == ArenaCameras.TRAVEL)
        {
            var angle = -1.9f + orbit * 0.12f;
            Place(travelCam, new Vector3(MathF.Cos(angle) * 9, 3.2f + MathF.Sin(orbit * 0.3f) * 0.6f, MathF.Sin(angle) * 9), new Vector3(0, 1, 0));
        }
        if (shake > 0 && activeCamera is { } live)
        {
            shake = MathF.Max(0, shake - dt);
            var amount = shake * 0.12f;
            live.SceneObject.Position += new Vector3(MathF.Sin(orbit * 83) * amount, MathF.Cos(orbit * 71) * amount, 0);
        }
    }

    Vector3 Middle()
    {
        if (targetA is null || targetB is null || targetA.IsDestroyed || targetB.IsDestroyed)
            return Vector3.Zero;
        var m = (targetA.Position + targetB.Position) / 2;
        return new Vector3(m.X, 0, m.Z);
    }

    static void Place(SceneObject camera, Vector3 eye, Vector3 target)
    {
        camera.Position = eye;
        camera.LookAt(target);
    }
}

/// <summary>
/// Moves the fight view on its own: a slow drift round the fighters from the broadcast side, closer and lower for
/// ground work, and a wider look while the fighters rest between rounds.
/// </summary>
public sealed class AutoCameraSwitcher
{
    public bool ground;
    bool between;
    float distance = 3.6f, height = 2.0f;

    public void BetweenRounds(bool between, bool switchCamera)
    {
        _ = switchCamera;
        this.between = between;
    }

    public void InitializeCameraPosition() => (distance, height) = (3.8f, 2.1f);

    public void Step(float dt)
    {
        // Inside the fence, so neither wire nor posts stand between the viewer and the fighters.
        var (wantDistance, wantHeight) = between ? (3.9f, 2.4f) : ground ? (3.0f, 2.3f) : (4.0f, 1.8f);
        var k = Math.Clamp(dt * 1.5f, 0, 1);
        distance += (wantDistance - distance) * k;
        height += (wantHeight - height) * k;
    }

    public Vector3 Eye(Vector3 middle, float time)
    {
        var angle = -MathF.PI / 2 + MathF.Sin(time * 0.08f) * 0.55f;
        return middle + new Vector3(MathF.Cos(angle) * distance, height, MathF.Sin(angle) * distance);
    }
}
