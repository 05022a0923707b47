using System.Globalization;
using System.Numerics;
using Vorn.Art.Motion;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Foundation.Scenes;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Screens;
using Vorn.Client.Startup.StorageSync;
using Vorn.Common.ByteFormat;
using Vorn.Common.Enums;
using Vorn.Common.Fights;
using Vorn.Engine;
using Vorn.Engine.Diagnostics;
using Vorn.Engine.Drawing;
using Vorn.Engine.Resources;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Scenes;

/// <summary>
/// The fight animation test: any move of the move table on the two test fighters, a ragdoll push, the victory pose
/// under the light shafts, a scripted test fight, and the lists of moves the server can ask for that the client
/// lacks, and the other way round.
/// </summary>
public sealed class TestFightScreen : Component
{
    public enum MoveRole
    {
        attacker = 0,
        defender = 1,
    }

    public const string FirstMove = "win_1";
    public const string TestFightTemplate = "Fight/TestFightMoves";

    public ChoiceList? MovesList;
    public Label? animationLength;
    public TestFight? testFight;
    public SceneObject? MissingAnimationsScreen;
    public ScrollList? ServerAnimationsScroll;
    public ScrollList? ClientAnimationsScroll;
    public ScrollList? ServerMissingAnimationsScroll;
    public ScrollList? ClientMissingAnimationsScroll;
    public TextInput? PunchForce;
    public TextInput? UpForce;
    public List<string> clientAnimationMoves = [];
    public List<string> serverAnimationMoves = [];
    public readonly IReadOnlyList<MoveOutcomeEnum> possibleOutcomes = MoveCombinations.PossibleOutcomes;
    public readonly IReadOnlyList<MoveRole> moveRoles = MoveCombinations.MoveRoles;

    public TestFighter? testOffender => testFight?.TestOffender;
    public TestFighter? testDeffender => testFight?.TestDeffender;

    protected override void OnCreate()
    {
        StorageClient.Initialize(null);
        CustomLibrary.Init();
    }

    protected override void OnStart()
    {
        Init();
        sceneCameras = World.FindFirst<ArenaCameraManager>()?.SceneObject.GetComponentsInChildren<Camera>(true) ?? [];
    }

    List<Camera> sceneCameras = [];

    const int ToolsColumn = 760;
    const int PageGap = 24;

    /// <summary>The width of the tools on the left with their margins, in interface units.</summary>
    public const float ToolsWidth = ToolsColumn + 2 * PageGap;

    // The fighters are centred in the screen beside the tools, not under them, whatever the window's width.
    protected override void OnLateFrame()
    {
        var shift = new Vector2(SceneCentre(World.Screen.LogicalSize.X) * 2 - 1, 0);
        foreach (var camera in sceneCameras)
            camera.LensShift = shift;
    }

    /// <summary>Where across the screen, from 0 to 1, the arena's middle is drawn: in the middle of the room right of the tools.</summary>
    public static float SceneCentre(float screenWidth) =>
        screenWidth > ToolsWidth * 1.5f ? (ToolsWidth + screenWidth) / 2 / screenWidth : 0.5f;

    public void Init()
    {
        clientAnimationMoves.Clear();
        var options = new List<string> { FirstMove };
        foreach (var key in AnimationMoveList.data.FightMovesData.Keys)
        {
            options.Add(key);
            clientAnimationMoves.Add(key);
        }
        clientAnimationMoves = [.. clientAnimationMoves.Distinct(StringComparer.Ordinal)];
        if (MovesList is { } list)
        {
            list.SetOptions(options);
            list.OnChange = _ => MoveChanged();
            list.SetSilently(0);
        }
        MissingAnimationsScreen?.SetActive(false);
    }

    FightMoveData? SelectedMove() =>
        MovesList is { Text: { Length: > 0 } key } && AnimationMoveList.data.FightMovesData.TryGetValue(key, out var move) ? move : null;

    /// <summary>Chooses a step of the move table by its key; false when there is none.</summary>
    public bool Choose(string key)
    {
        var index = MovesList?.Options.ToList().IndexOf(key) ?? -1;
        if (MovesList is not { } list || index < 0)
            return false;
        list.Choose(index);
        list.ShowChosen();
        return true;
    }

    public void MoveChanged()
    {
        if (animationLength is not null)
            animationLength.Text = SelectedMove() is { } move ? move.MoveDuration.ToString("0.000", CultureInfo.CurrentCulture) : "";
    }

    public void PlayMove()
    {
        testFight?.ResetFightersTransform();
        if (SelectedMove() is not { } move || Pick(move) is not var (attacker, defender, count))
            return;
        var startsDown = AnimationEnums.GetCameraGroup(StartOf(attacker)) == MoveCameraGroup.Ground;
        Frame(startsDown);
        if (!PlayThroughArena(attacker, defender, (float)move.MoveDuration))
        {
            testOffender?.PlayAnimationMove(attacker, true);
            testDeffender?.PlayAnimationMove(defender, false);
        }
        // A hold that takes the two down from the feet is framed on the canvas once it is under way, since the
        // playback picks its camera by the start. Every other move keeps the framing it started with: framed again
        // after the playback began, a standing one was left zoomed in close, the feet cut by the picture's foot.
        if (!startsDown && OnCanvasAtImpact(attacker))
            Frame(true);
        EngineConsole.Error(attacker + "  " + defender + " variation count - " + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Plays the pair as a fight plays it, through the arena's fight animation controller, so the blow is carried to
    /// its target and the two keep their spacing; false when the scene has no such controller.
    /// </summary>
    bool PlayThroughArena(string attacker, string defender, float duration)
    {
        if (World.Find(FightAnimationController.SceneObjectName)?.GetComponent<FightAnimationController>() is not { } playback
            || testOffender is not { } first || testDeffender is not { } second)
            return false;
        var start = StartOf(attacker);
        playback.Initialize(first.SceneObject, second.SceneObject);
        var round = new FightAnimationController.Round();
        round.AddFightMove(new Fights.Animation.FightMove(attacker, defender, duration, duration, 0, "", start));
        playback.rounds.Clear();
        playback.rounds.Add(round);
        playback.PrepareClips();
        playback.StartMatchCalibration();
        playback.PerformMove(0, 0, FightSimulationEngine.blendAnimDuration);
        return true;
    }

    static byte StartOf(string attacker) =>
        FightTables.Catalogue.MoveTable().FirstOrDefault(entry => entry.AttackerClip == attacker)?.Start ?? (byte)Situation.standing;

    /// <summary>
    /// Whether the two lie on the canvas at the move's impact, where its still is taken: a move that starts there, or a
    /// hold caught from the feet that ends with both down, since the hold takes both into its stances before it turns
    /// (a flying armbar has the two on the canvas by then).
    /// </summary>
    internal static bool OnCanvasAtImpact(string attacker)
    {
        if (AnimationEnums.GetCameraGroup(StartOf(attacker)) == MoveCameraGroup.Ground)
            return true;
        return FightClipCatalogue.Recipe(attacker) is { Action: FightAction.Submission, Result: FightResult.Hit or FightResult.Crit } recipe
            && FightStances.Grounded(recipe.AttackerTo) && FightStances.Grounded(recipe.DefenderTo)
            && FightClips.HoldInto(tighten: false) < FightClips.ImpactShare(recipe.Action, recipe.Result);
    }

    /// <summary>
    /// The fight rig frames the move as a round's camera does: standing it looks at the ring's centre from home, on the
    /// canvas it zooms in and looks down at the point between the two. The move is watched from its first frame, so the
    /// rig goes there at once instead of gliding; a move that takes the two down before its impact is framed on the canvas.
    /// </summary>
    void Frame(bool ground)
    {
        if (World.FindFirst<ArenaCameraManager>() is not { } cameras || cameras.acsr?.activeCameraController is not { } rig)
            return;
        if (testOffender is { } first && testDeffender is { } second)
            cameras.SetupDynamicCameraTarget(first.SceneObject, second.SceneObject);
        rig.ToggleFocusOnCenter(!ground);
        cameras.SwitchToCamera(ground ? ArenaCameras.GROUND : ArenaCameras.STANDARD, true);
        rig.FinishZoom();
        rig.JustSwitchedAngle();
    }

    /// <summary>The last attacker clip of a move and the defender clip at the same place; none without such a defender clip.</summary>
    public static (string Attacker, string Defender, int Count)? Pick(FightMoveData move)
    {
        ArgumentNullException.ThrowIfNull(move);
        var n = move.AttackerAnimations.Count;
        if (n == 0 || move.DefenderAnimations.Count < n)
            return null;
        return (move.AttackerAnimations[n - 1], move.DefenderAnimations[n - 1], n);
    }

    public void Ragdoll()
    {
        if (testOffender is not { } first || testDeffender is not { } second)
            return;
        if (!float.TryParse(UpForce?.Value, NumberStyles.Float, CultureInfo.CurrentCulture, out var up)
            || !float.TryParse(PunchForce?.Value, NumberStyles.Float, CultureInfo.CurrentCulture, out var punch))
            return;
        var forward = first.SceneObject.Forward;
        second.ActivateRigid(new Vector2(-forward.X, -forward.Z), up, punch);
        EngineConsole.Error((-forward).ToString());
    }

    public void ResetFighters()
    {
        testFight?.DestroyFighters();
        testFight?.PrepareFighters();
    }

    public void GetAllMoveCombinations()
    {
        serverAnimationMoves = MoveCombinations.FromStorage();
        var missingLocally = MoveCombinations.Missing(serverAnimationMoves, clientAnimationMoves);
        var missingOnServer = MoveCombinations.Missing(clientAnimationMoves, serverAnimationMoves);
        EngineConsole.Error("[MISSING ANIMATION MOVES] - " + missingLocally.Count.ToString(CultureInfo.InvariantCulture));
        EngineConsole.Error("[local missing] - " + string.Join(Environment.NewLine, missingLocally));
        EngineConsole.Error("[MISSING SERVER MOVES] - " + missingOnServer.Count.ToString(CultureInfo.InvariantCulture));
        EngineConsole.Error("[server missing] - " + string.Join(Environment.NewLine, missingOnServer));
        shown.Clear();
        texts[0] = clientAnimationMoves;
        texts[1] = serverAnimationMoves;
        texts[2] = missingLocally;
        texts[3] = missingOnServer;
        MissingAnimationsScreen?.SetActive(true);
        if (laneTabs?.SceneObject.Children.FirstOrDefault()?.GetComponent<Vorn.Ui.Events.Toggle>() is { } first)
            first.Set(true, notify: true);
        ShowLane(ClientAnimationsScroll);
    }

    readonly IReadOnlyList<string>[] texts = [[], [], [], []];
    readonly HashSet<ScrollList> shown = [];

    /// <summary>Fills a list with one text element a line, named after its text; an empty list says so.</summary>
    static void Fill(ScrollList view, IReadOnlyList<string> lines)
    {
        view.Clear();
        if (lines.Count == 0)
        {
            view.Add(Text(TextStyle.Detail, "Nothing is missing").Named("Text_"));
            return;
        }
        foreach (var line in lines)
            view.Add(Text(TextStyle.Detail, line).Named("Text_" + line));
    }

    public void Back() => MissingAnimationsScreen?.SetActive(false);

    /// <summary>The victory pose: fighter 1 in the middle, the light shafts sweep, the camera circles him low.</summary>
    public void Test()
    {
        if (testOffender is not { } first)
            return;
        first.SceneObject.LocalPosition = Vector3.Zero;
        first.SceneObject.LocalEulerAngles = new Vector3(0, 30, 0);
        testFight?.lightShaftEffect?.Trigger(() =>
        {
            var cameras = World.FindFirst<ArenaCameraManager>();
            cameras?.acsr?.activeCameraController?.ToggleFocusOnCenter(true);
            cameras?.SwitchToCamera(ArenaCameras.GROUND, false);
            if (cameras?.activeCamera?.SceneObject is { } camera)
            {
                if (camera.Parent is { } pivot)
                    pivot.GetOrAddComponent<Rotate>().Init(new Vector3(0, 0.25f, 0), false);
                camera.LocalPosition = camera.LocalPosition with { X = 9 };
            }
            if (first is { IsDestroyed: false })
                first.SceneObject.GetComponent<Vorn.Engine.Animation.Animator>()?.Play(FirstMove);
        }, 0.1f);
    }

    /// <summary>Plays the scripted test fight in the arena, then comes back to this scene.</summary>
    public void TestFightButton()
    {
        if (!Service.TryGet<ISceneService>(out var scenes))
            return;
        scenes.LoadFightArena(0, () =>
        {
            var made = World.Resources.Load<Template>(TestFightTemplate)?.Instantiate(null);
            if (made?.GetComponent<FakeFight>() is not { } fight)
                return;
            made.SurvivesSceneLoads = true;
            FightManager.Instance?.ActivateTutorialFight(fight, () =>
            {
                ScreensManager.Instance?.CloseAllScreens(false, false);
                made.Destroy();
                World.Scenes.LoadAsync(TestScenes.FightScene);
            }, false);
        }, null);
    }

    /// <summary>The scene's page: the move list and the tools on the left, the missing-animation lists over the rest.</summary>
    public Node Page()
    {
        var tools = Column(gap: 16, padding: 32).Size(width: ToolsColumn).With(
            Components.Title("Fight test"),
            ChoiceList.Build(360, tall: true).Into(out var moves),
            Row(gap: 16).With(TestSceneUi.Caption("Duration"), Text(TextStyle.Figure, "").Grow().Into(out var length)),
            Row(gap: 16).With(
                Components.Field("Punch force", 280).Into(out var punch),
                Components.Field("Up force", 280).Into(out var upward)),
            Row(gap: 16).With(TestSceneUi.Action("Play", PlayMove, 280), TestSceneUi.Action("Ragdoll", Ragdoll, 280)),
            Row(gap: 16).With(TestSceneUi.Action("Reset", ResetFighters, 280), TestSceneUi.Action("Missing", GetAllMoveCombinations, 280)),
            Row(gap: 16).With(TestSceneUi.Action("Win pose", Test, 280), TestSceneUi.Action("Test fight", TestFightButton, 280)));
        var lists = Stack().Grow().With(
            Lane(out ClientAnimationsScroll), Lane(out ServerAnimationsScroll), Lane(out ClientMissingAnimationsScroll), Lane(out ServerMissingAnimationsScroll));
        var missing = Components.Card(padding: 32).Named("MissingAnimations").Grow().With(
            Column(gap: 16).With(
                Row(gap: 24).With(Components.Title("Moves").Grow(), TestSceneUi.Action("Back", Back, 240)),
                Components.TabBar(71,
                    Components.Tab("Client", () => ShowLane(ClientAnimationsScroll)),
                    Components.Tab("Server", () => ShowLane(ServerAnimationsScroll)),
                    Components.Tab("Missing here", () => ShowLane(ClientMissingAnimationsScroll)),
                    Components.Tab("Not on server", () => ShowLane(ServerMissingAnimationsScroll))).Into(out var tabs),
                lists));
        lanes = [ClientAnimationsScroll, ServerAnimationsScroll, ClientMissingAnimationsScroll, ServerMissingAnimationsScroll];
        laneTabs = tabs;
        MovesList = moves;
        animationLength = length;
        PunchForce = punch;
        UpForce = upward;
        punch.SetSilently("80");
        upward.SetSilently("5");
        MissingAnimationsScreen = missing.SceneObject;
        return Row(gap: PageGap, padding: PageGap, align: CrossAlign.Stretch).With(tools, missing);
    }

    ScrollList?[] lanes = [];
    Widget? laneTabs;

    static Node Lane(out ScrollList? list)
    {
        var lane = Components.List(52).Grow().Into(out var made);
        list = made;
        return lane;
    }

    /// <summary>Shows one of the four lists, filled the first time it shows.</summary>
    void ShowLane(ScrollList? chosen)
    {
        for (var i = 0; i < lanes.Length; i++)
        {
            if (lanes[i] is not { } lane)
                continue;
            lane.SceneObject.SetActive(lane == chosen);
            if (lane == chosen && shown.Add(lane))
                Fill(lane, texts[i]);
        }
    }
}
