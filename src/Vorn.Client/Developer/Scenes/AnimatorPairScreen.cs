using System.Globalization;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Arena;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Looks;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Diagnostics;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Scenes;

/// <summary>
/// The page of the animator pair rig: which exchange of the move table each of the two pairs plays, and the button
/// that plays the first pair and, three seconds of game time on, the second.
/// </summary>
public sealed class AnimatorPairScreen : Component
{
    public MyFakeAnimatorController? rig;
    public ChoiceList? firstPairList;
    public ChoiceList? secondPairList;
    public Label? stateLabel;
    public Label? speedLabel;
    AnimatorController? firstOne, firstSecond;

    static readonly byte[] FighterLook = [4, 4, 9, 1, 1, 1, 1];
    static readonly byte[] OpponentLook = [2, 1, 7, 0, 0, 0, 0];

    public static void BuildScene(World world)
    {
        var arena = ArenaScene.Build(world, 1);
        arena.arenaCameraManager?.SwitchToCamera(ArenaCameras.STANDARD, true);
        // The pair stands right of the ring's middle, clear of the page on the left.
        var holder = new SceneObject("Pair", arena.FightersOffset ?? arena.SceneObject) { LocalPosition = new System.Numerics.Vector3(1.5f, 0, 0) };
        var outfitter = holder.GetOrAddComponent<ArenaFighterOutfitter>();
        outfitter.OutfitFighters(AppearanceGuru.CreateAppearanceDataFromByteArray(FighterLook),
            AppearanceGuru.CreateAppearanceDataFromByteArray(OpponentLook), InstantiationSituation.ARENA);
        var rig = holder.AddComponent<MyFakeAnimatorController>();
        rig.fighterOne = Stand(outfitter.PlayerFighterObject, holder, "Fighter 1");
        rig.fighterSecond = Stand(outfitter.OpponentFighterObject, holder, "Fighter 2");
        var screen = new SceneObject(world, nameof(AnimatorPairScreen)).AddComponent(new AnimatorPairScreen { rig = rig });
        TestSceneUi.Show(screen.SceneObject, screen.Page());
    }

    static Animator? Stand(SceneObject? fighter, SceneObject holder, string name)
    {
        if (fighter is null)
            return null;
        fighter.Name = name;
        fighter.SetParent(holder, keepWorldPose: false);
        if (fighter.GetComponent<Animator>() is not { } animator)
            return null;
        animator.ApplyRootMotion = false;
        return animator;
    }

    protected override void OnStart()
    {
        var moves = AnimationMoveList.data.FightMovesData.Where(pair => TestFightScreen.Pick(pair.Value) is not null)
            .Select(pair => pair.Key).Order(StringComparer.Ordinal).ToList();
        // Two standing exchanges to start with: a cross that lands and a kick.
        var first = Math.Max(0, moves.FindIndex(key => key.StartsWith("standing_punch", StringComparison.Ordinal)));
        var second = Math.Max(0, moves.FindIndex(key => key.StartsWith("standing_", StringComparison.Ordinal) && key.Contains("kick", StringComparison.Ordinal)));
        foreach (var (list, index) in new[] { (firstPairList, first), (secondPairList, second) })
        {
            if (list is null)
                continue;
            list.SetOptions(moves);
            list.SetSilently(index);
            list.OnChange = _ => PairsChanged();
        }
        PairsChanged();
        // The lists are laid out by the next frame.
        Invoke(() =>
        {
            firstPairList?.ShowChosen();
            secondPairList?.ShowChosen();
        }, 0.01f, "ShowChosen");
    }

    protected override void OnFrame()
    {
        if (speedLabel is not null)
            speedLabel.Text = World.Time.TimeScale.ToString("0.0#", CultureInfo.CurrentCulture);
    }

    /// <summary>Makes both pairs' controllers again and puts the first pair's on the fighters.</summary>
    public void PairsChanged()
    {
        if (rig is null)
            return;
        CancelPending();
        (firstOne, firstSecond) = Controllers(firstPairList?.Text);
        (rig.firstTestAnimator, rig.secondTestAnimator) = Controllers(secondPairList?.Text);
        GiveFirstPair();
        ShowState("First pair ready");
    }

    /// <summary>Plays the first pair, and the second once its delay is over.</summary>
    public void Apply()
    {
        if (rig is null)
            return;
        // Every press starts from the first pair, also after the second has taken over.
        GiveFirstPair();
        rig.applyAnimation = true;
        ShowState("First pair");
        Invoke(() => ShowState("Second pair"), MyFakeAnimatorController.SecondPairDelay, nameof(ShowState));
    }

    /// <summary>Back to normal speed, with the first pair standing ready.</summary>
    public void NormalSpeed()
    {
        CancelPending();
        World.Time.TimeScale = 1;
        GiveFirstPair();
        ShowState("First pair ready");
    }

    void CancelPending()
    {
        CancelInvoke(nameof(ShowState));
        rig?.CancelInvoke(nameof(MyFakeAnimatorController.ActivateSecondAnimator));
    }

    void GiveFirstPair()
    {
        if (rig?.fighterOne is { } one && firstOne is not null)
            one.Controller = firstOne;
        if (rig?.fighterSecond is { } second && firstSecond is not null)
            second.Controller = firstSecond;
    }

    void ShowState(string text)
    {
        if (stateLabel is not null)
            stateLabel.Text = text;
    }

    /// <summary>The attacker's controller for fighter 1 and the defender's for fighter 2 of the chosen exchange.</summary>
    (AnimatorController?, AnimatorController?) Controllers(string? key)
    {
        if (key is null || !AnimationMoveList.data.FightMovesData.TryGetValue(key, out var move) || TestFightScreen.Pick(move) is not var (attacker, defender, _))
            return (null, null);
        return (Controller(rig?.fighterOne, attacker, MyFakeAnimatorController.FirstTrigger),
            Controller(rig?.fighterSecond, defender, MyFakeAnimatorController.SecondTrigger));
    }

    static AnimatorController? Controller(Animator? fighter, string clip, string trigger)
    {
        if (fighter?.SceneObject.GetComponent<CustomFighter>()?.Figure is not { } figure)
            return null;
        var controller = MyFakeAnimatorController.PairController(figure.Skeleton, figure.Shape.Height, clip, trigger, out var found);
        if (!found)
            EngineConsole.Warning("The move table has no clip " + clip);
        return controller;
    }

    public Node Page() => Row(padding: 24, align: CrossAlign.Start).With(
        Components.Card(padding: 32).Size(width: 760).With(Column(gap: 16).With(
            Components.Title("Animator pairs"),
            TestSceneUi.Caption("First pair"),
            ChoiceList.Build(240).Into(out firstPairList),
            TestSceneUi.Caption("Second pair"),
            ChoiceList.Build(240).Into(out secondPairList),
            Row(gap: 16).With(TestSceneUi.Caption("Now"), Text(TextStyle.Figure, "").Grow().Into(out stateLabel)),
            Row(gap: 16).With(TestSceneUi.Caption("Time scale"), Text(TextStyle.Figure, "").Grow().Into(out speedLabel)),
            Row(gap: 16).With(TestSceneUi.Action("Apply", Apply, 300), TestSceneUi.Action("Normal speed", NormalSpeed, 300)))));
}
