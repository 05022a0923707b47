using System.Numerics;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Cameras;
using Vorn.Client.Sound;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Routines;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Cameras;

// The names are the cameras' own.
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

/// <summary>
/// The arena's cameras, one live at a time: the introductions with the game slowed down, the fight rig that the
/// player and the automatic switcher steer, a top view for knockouts, the tutorial's travelling shot and the still
/// views the screens over the arena use. Leaving an introduction goes through a white flash.
/// </summary>
public sealed class ArenaCameraManager : Component
{
    public SceneObject? tutorialCinematic;
    public SceneObject? startCam, standardCam, topCam, introPlayerCam, introOpponentCam, travelCam, GVSGCam, groupCam,
        tournamentCam, revealCam, previewCam;
    public SceneObject? playerName, opponentName, playerGymName, opponentGymName, teamName;
    public AutoCameraSwitcher? acsr;
    public SceneObject? groupPositionsParent;
    /// <summary>The group camera's two framings, set by the scene: the gym-against-gym ending and the campaign's crew.</summary>
    public CameraPose groupEndingPose, campaignCrewPose;
    public Func<SceneObject, SceneObject>? ffButtonTemplate;
    public bool cameraLock;
    public ArenaCameras previousEnum = ArenaCameras.NOTSET;
    ArenaCameras _activeEnum = ArenaCameras.NOTSET;
    public bool interrupted;
    Routine? clickWait;
    public List<SceneObject> endingTeamAvatars = [];
    public SceneObject? ffButtonInstance;
    public event Action? OnCameraChanged;
    /// <summary>Raised when the live camera object changed, with the camera and its value.</summary>
    public event CameraSwitchEventHandler? CameraSwitched;
    public (string player, string opponent, string playerGym, string opponentGym) Names { get; private set; } = ("", "", "", "");

    /// <summary>The fight's skip of the current flow step; the scene controller sets it.</summary>
    public Action? onInterruptIntro;

    public ArenaCameras activeEnum => _activeEnum;

    /// <summary>The camera that draws the arena now, for projecting world points onto the screen.</summary>
    public Camera? activeCamera => GetCamera(_activeEnum)?.GetComponentInChildren<Camera>(true);

    public Camera? cameraToDiscard => GetCamera(previousEnum)?.GetComponentInChildren<Camera>(true);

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
        if (AudioManager.Instance is { audioContainerFight: null } audio && SituationOf(_cam) is { } situation)
            audio.SetSituation(situation);
        if (_activeEnum == ArenaCameras.NOTSET)
            Enable(standardCam, false);
        if (_cam != _activeEnum)
        {
            SetActive(_cam);
            SetUp(_cam);
        }
        OnCameraChanged?.Invoke();
    }

    static AudioSituation? SituationOf(ArenaCameras camera) => camera switch
    {
        ArenaCameras.INTROPLAYER => AudioSituation.FightIntro,
        ArenaCameras.GROUP => AudioSituation.CampainOpponentFighterSelect,
        ArenaCameras.TOURNAMENT => AudioSituation.TournamentMenu,
        ArenaCameras.AREA_PREVIEW => AudioSituation.ArenaPreview,
        _ => null,
    };

    void SetActive(ArenaCameras next)
    {
        var blinder = CameraBlinder.Instance;
        if (blinder is { IsBlinding: true })
            ActualSwitch();
        previousEnum = _activeEnum;
        _activeEnum = next;
        if (SceneObject.GetComponent<CameraShadowsDist>() is { } shadows)
            shadows.ActiveCamera = activeCamera;
        if (previousEnum is ArenaCameras.INTROPLAYER or ArenaCameras.INTROOPPONENT && blinder is not null)
            blinder.Blind(ActualSwitch, UiColor.White);
        else
            ActualSwitch();
    }

    void ActualSwitch()
    {
        if (IsDestroyed)
            return;
        Enable(GetCamera(previousEnum), false);
        var live = GetCamera(_activeEnum);
        Enable(live, true);
        CameraSwitched?.Invoke(live, _activeEnum);
    }

    static void Enable(SceneObject? cameraObject, bool on)
    {
        if (cameraObject?.GetComponentInChildren<Camera>(true) is not { } camera)
            return;
        camera.Enabled = on;
        camera.SceneObject.Tag = on ? "MainCamera" : SceneObject.Untagged;
        if (camera.SceneObject.GetComponent<Vorn.Engine.Audio.AudioListener>() is { } listener)
            listener.Enabled = on;
    }

    void SetUp(ArenaCameras camera)
    {
        switch (camera)
        {
            case ArenaCameras.INTROPLAYER:
                ShowNames(true);
                StartRoutine(Introduction(0.1f, 1.75f));
                break;
            case ArenaCameras.INTROOPPONENT:
                ShowNames(false);
                StartRoutine(Introduction(0.1f, 1.75f));
                break;
            case ArenaCameras.STANDARD:
                acsr?.ToggleGroundMode(false);
                break;
            case ArenaCameras.GROUND:
                acsr?.ToggleGroundMode(true);
                break;
            case ArenaCameras.TRAVEL:
                tutorialCinematic?.SetActive(true);
                ShowFastForward();
                break;
            case ArenaCameras.GROUP:
                SetMover(groupCam, true);
                break;
            case ArenaCameras.TOURNAMENT:
            case ArenaCameras.AREA_PREVIEW:
                SetMover(GetCamera(camera), true);
                break;
            case ArenaCameras.REVEAL_RED:
            case ArenaCameras.REVEAL_BLUE:
                SetMover(revealCam, true);
                if (revealCam is not null)
                {
                    revealCam.LocalPosition = Vector3.Zero;
                    if (revealCam.Parent?.Parent is { } turn)
                        turn.LocalEulerAngles = new Vector3(0, camera == ArenaCameras.REVEAL_BLUE ? 180 : 0, 0);
                }
                break;
        }
    }

    void ShowNames(bool player)
    {
        MakeNameCards();
        PlaceNameCards();
        playerName?.SetActive(player);
        playerGymName?.SetActive(player);
        opponentName?.SetActive(!player);
        opponentGymName?.SetActive(!player);
    }

    static CameraMover? MoverOf(SceneObject? camera) => camera?.GetComponent<CameraMover>() ?? camera?.GetComponentInParent<CameraMover>();

    static void SetMover(SceneObject? camera, bool on)
    {
        if (MoverOf(camera) is { } mover)
            mover.Enabled = on;
    }

    /// <summary>The game slows towards a tenth of its speed on one fighter and comes back three times faster.</summary>
    IEnumerator<Wait> Introduction(float to, float speed)
    {
        if (interrupted)
            yield break;
        SetMover(GetCamera(_activeEnum), true);
        var progress = 0f;
        var from = World.Time.TimeScale;
        while (progress <= 1)
        {
            World.Time.TimeScale = from + (to - from) * progress;
            progress += speed * Time.DeltaTime;
            yield return Wait.EndOfFrame;
            if (Released())
            {
                InterruptIntro();
                yield break;
            }
        }
        yield return Wait.ForSeconds(0.05f);
        while (progress >= 0)
        {
            World.Time.TimeScale = from + (to - from) * Math.Clamp(progress, 0, 1);
            progress -= 3 * speed * Time.DeltaTime;
            yield return Wait.EndOfFrame;
            if (Released())
            {
                InterruptIntro();
                yield break;
            }
        }
        if (interrupted)
            yield break;
        SetMover(GetCamera(_activeEnum), false);
        if (_activeEnum == ArenaCameras.INTROOPPONENT)
            InterruptIntro();
        else if (_activeEnum == ArenaCameras.INTROPLAYER)
            SwitchToCamera(ArenaCameras.INTROOPPONENT, false);
    }

    bool Released() => World.Input.GetMouseButtonUp(Vorn.Engine.Input.MouseButtons.Left);

    public void SetLockCamera(bool lockedState) => cameraLock = lockedState;

    /// <summary>The winning gym's name, as the group photo at the end of a match shows it.</summary>
    public string GvsgTeamName { get; private set; } = "";

    /// <summary>Stands a match's winners on the group positions, in order, facing the group camera.</summary>
    public void ShootGvsgEnding(IReadOnlyList<SceneObject> teamFighters, string teamName)
    {
        ArgumentNullException.ThrowIfNull(teamFighters);
        GvsgTeamName = Client.Foundation.Util.UppercaseFirst(teamName) ?? "";
        PoseGroupCamera(groupEndingPose);
        if (groupPositionsParent is null)
            return;
        var stands = groupPositionsParent.Children.ToList();
        for (var i = 0; i < teamFighters.Count && i < stands.Count; i++)
        {
            var fighter = teamFighters[i];
            fighter.SetActive(true);
            fighter.SetParent(stands[i], keepWorldPose: false);
            fighter.LocalPosition = Vector3.Zero;
            fighter.LocalEulerAngles = new Vector3(0, 180, 0);
        }
    }

    /// <summary>The group camera frames the campaign's crew; the ending shot takes its own framing back.</summary>
    public void FrameCampaignCrew() => PoseGroupCamera(campaignCrewPose);

    void PoseGroupCamera(CameraPose pose)
    {
        if (groupCam is null || pose.FieldOfView <= 0)
            return;
        groupCam.Position = pose.At;
        groupCam.LookAt(pose.Target);
        if (groupCam.GetComponentInChildren<Camera>(true) is { } camera)
            camera.FieldOfView = pose.FieldOfView;
        MoverOf(groupCam)?.StartFrom(groupCam.LocalPosition, groupCam.LocalRotation);
    }

    public void BetweenRounds(bool between, bool switchCamera) => acsr?.BetweenRounds(between, switchCamera);

    public void SetupDynamicCameraTarget(SceneObject _a, SceneObject _b) => acsr?.SetupDynamicCameraTarget(_a, _b);

    public void InitialFightSetup() => acsr?.InitializeCameraPosition();

    public void SubscribeToCameraChange(Action a)
    {
        OnCameraChanged -= a;
        OnCameraChanged += a;
    }

    public void UnsubscribeToCameraChange(Action a) => OnCameraChanged -= a;

    public void TriggerCameraChangeCallback() => OnCameraChanged?.Invoke();

    public void FeedNames(string player, string opponent, string playerGym, string opponentGym)
    {
        Names = (player, opponent, playerGym, opponentGym);
        MakeNameCards();
        SetText(playerName, player);
        SetText(opponentName, opponent);
        SetText(playerGymName, playerGym);
        SetText(opponentGymName, opponentGym);
    }

    static void SetText(SceneObject? holder, string text)
    {
        if (holder?.GetComponentInChildren<Label>(true) is { } label)
            label.Text = text;
    }

    /// <summary>From now on a release of the pointer cuts the intro short.</summary>
    public void ListenInterupClick()
    {
        if (clickWait is not null)
            StopRoutine(clickWait);
        clickWait = StartRoutine(ClickWait());
    }

    IEnumerator<Wait> ClickWait()
    {
        while (!Released())
            yield return Wait.NextFrame;
        clickWait = null;
        InterruptIntro();
    }

    public void InterruptIntro()
    {
        StopAllRoutines();
        clickWait = null;
        cameraLock = false;
        interrupted = true;
        World.Time.TimeScale = 1;
        SetMover(GetCamera(_activeEnum), false);
        playerName?.SetActive(false);
        opponentName?.SetActive(false);
        if (ScreensManager.Instance?.CurrentScreen is not { } current || !current.SceneObject.ActiveInHierarchy)
            onInterruptIntro?.Invoke();
    }

    public void FastForwardIntro()
    {
        World.Time.TimeScale = 10;
        HideFFbutton();
    }

    public void HideFFbutton() => ffButtonInstance?.SetActive(false);

    /// <summary>Makes one side's name card of the introductions under the interface's root.</summary>
    public Func<SceneObject, bool, SceneObject>? nameCardTemplate;

    /// <summary>Room kept between a name card and the picture's edges and foot, in interface units.</summary>
    const float NameCardMargin = 48, NameCardLift = 120;

    public const float NameCardWidth = 760, NameCardHeight = 148;

    /// <summary>
    /// The introductions' name cards, made once the interface can hold them: the fighter's name over his gym's, the
    /// gym's label inside the name's card, so the card and all it says go together.
    /// </summary>
    void MakeNameCards()
    {
        if (playerName is not null || nameCardTemplate is null || ScreensManager.Instance?.uiRoot is not { } root)
            return;
        playerName = nameCardTemplate(root, true);
        opponentName = nameCardTemplate(root, false);
        playerGymName = playerName.FindDescendant("PlayerGymName");
        opponentGymName = opponentName.FindDescendant("OpponentGymName");
        playerName.SetActive(false);
        opponentName.SetActive(false);
        var (player, opponent, playerGym, opponentGym) = Names;
        SetText(playerName, player);
        SetText(opponentName, opponent);
        SetText(playerGymName, playerGym);
        SetText(opponentGymName, opponentGym);
    }

    /// <summary>Each fighter's card stands at the picture's foot on his own side, left for the player, right for the opponent.</summary>
    void PlaceNameCards()
    {
        var size = ScreensManager.UISizes(World);
        var x = size.x / 2f - NameCardMargin - NameCardWidth / 2;
        var y = -size.y / 2f + NameCardLift + NameCardHeight / 2;
        if (playerName is not null)
            playerName.LocalPosition = new Vector3(-x, y, 0);
        if (opponentName is not null)
            opponentName.LocalPosition = new Vector3(x, y, 0);
    }

    /// <summary>One introduction's name card: the name in gold capitals and the gym under it, to its side of the picture.</summary>
    public static SceneObject BuildNameCard(SceneObject parent, bool player)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var align = player ? Vorn.Ui.Typography.TextAlign.Left : Vorn.Ui.Typography.TextAlign.Right;
        const float Inner = NameCardWidth - 48;
        var card = Components.Card(height: NameCardHeight, width: NameCardWidth, padding: 24, direction: Direction.Column, gap: 4).Named(player ? "PlayerName" : "OpponentName").With(
            Nodes.Text(TextStyle.Title.WithColor(Palette.Worth).WithAlign(align), "").Named("Name").Size(width: Inner, height: 62),
            Nodes.Text(TextStyle.Detail.WithAlign(align), "").Named(player ? "PlayerGymName" : "OpponentGymName").Size(width: Inner, height: 34));
        return card.Build(parent, NameCardWidth, NameCardHeight).SceneObject;
    }

    void ShowFastForward()
    {
        if (ffButtonInstance is not null || ffButtonTemplate is null || ScreensManager.Instance?.uiRoot is not { } root)
            return;
        ffButtonInstance = ffButtonTemplate(root);
        ffButtonInstance.LocalPosition = new Vector3(0, -492, 0);
    }

    /// <summary>The fast-forward button of the tutorial's opening shot.</summary>
    public SceneObject BuildFastForwardButton(SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Components.QuietButton(ScriptLocalization.Game_Fight.skip, FastForwardIntro, 240).Named("FastForward");
        return node.Build(parent, 240, 88).SceneObject;
    }

    /// <summary>The team of a gym match stands on the stands of the ending shot, in the order given.</summary>
    public void ShootGvsgEnding(IReadOnlyDictionary<long, SceneObject> team, string _teamName)
    {
        ArgumentNullException.ThrowIfNull(team);
        PoseGroupCamera(groupEndingPose);
        SetText(teamName, Foundation.Util.UppercaseFirst(_teamName) ?? "");
        teamName?.SetActive(true);
        endingTeamAvatars = [];
        var i = 0;
        foreach (var fighter in team.Values)
        {
            if (groupPositionsParent is null || i >= groupPositionsParent.ChildCount)
                break;
            fighter.SetParent(groupPositionsParent.GetChild(i++), keepWorldPose: false);
            fighter.LocalPosition = Vector3.Zero;
            fighter.LocalRotation = Quaternion.Identity;
            fighter.LocalScale = Vector3.One;
            endingTeamAvatars.Add(fighter);
        }
    }

    protected override void OnDestroy()
    {
        if (CameraBlinder.Instance is { IsBlinding: true } blinder)
            blinder.StopBlinding(0.5f);
        World.Time.TimeScale = 1;
        ffButtonInstance?.Destroy();
        // The name cards live under the interface's root, which outlasts the arena.
        if (playerName is { IsDestroyed: false } && nameCardTemplate is not null)
            playerName.Destroy();
        if (opponentName is { IsDestroyed: false } && nameCardTemplate is not null)
            opponentName.Destroy();
    }
}

/// <summary>Moves and turns its camera at steady rates while it is on; the manager switches it with its camera.</summary>
public sealed class CameraMover : Component
{
    public Vector3 velocity;
    public Vector3 spin;
    Vector3 startPosition;
    Quaternion startRotation;

    protected override void OnCreate()
    {
        startPosition = SceneObject.LocalPosition;
        startRotation = SceneObject.LocalRotation;
    }

    protected override void OnEnable()
    {
        SceneObject.LocalPosition = startPosition;
        SceneObject.LocalRotation = startRotation;
    }

    /// <summary>Puts the camera at a new place to move on from, now and each time the mover is switched on.</summary>
    public void StartFrom(Vector3 localPosition, Quaternion localRotation)
    {
        startPosition = SceneObject.LocalPosition = localPosition;
        startRotation = SceneObject.LocalRotation = localRotation;
    }

    protected override void OnFrame()
    {
        var dt = World.Time.UnscaledDeltaTime;
        SceneObject.LocalPosition += velocity * dt;
        if (spin != Vector3.Zero)
            SceneObject.Rotate(spin * dt);
    }
}

/// <summary>Where a still camera stands, the point it looks at and its field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 At, Vector3 Target, float FieldOfView);

/// <summary>The live camera object changed: the new object and which camera it is.</summary>
public delegate void CameraSwitchEventHandler(SceneObject? camera, ArenaCameras which);
