using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Arena;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Automation;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;

namespace Vorn.Client.Developer.Scenes;

/// <summary>
/// The developer scenes that run one part of the game alone: the fight animations, the gym items' animations, the
/// look editor, the grid of body models and the animator pair rig. <see cref="Open"/> leaves the game's screens and loads one; the play
/// scripts' step <c>scene NAME</c> does the same.
/// </summary>
public static class TestScenes
{
    public const string FightScene = "ArenaTestFight";
    public const string GymItemsScene = "GymItemsTest";
    public const string CustomizationScene = "CustomizationTest";
    public const string ModelGridScene = "CharacterModelTest";
    public const string AnimatorPairScene = "AnimatorPairTest";

    public static IReadOnlyList<string> All { get; } = [FightScene, GymItemsScene, CustomizationScene, ModelGridScene, AnimatorPairScene];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(FightScene, BuildFight);
        world.Scenes.Register(GymItemsScene, TestGymUI.BuildScene);
        world.Scenes.Register(CustomizationScene, TestCustomization.BuildScene);
        world.Scenes.Register(ModelGridScene, CharacterModelTestScene.BuildScene);
        world.Scenes.Register(AnimatorPairScene, AnimatorPairScreen.BuildScene);
        ScriptSteps.Register("scene", SceneStep);
        ScriptSteps.Register("play-move", PlayMoveStep);
    }

    /// <summary>Closes the game's screens and loads the named test scene.</summary>
    public static void Open(string name)
    {
        var manager = ScreensManager.Instance;
        manager?.CloseAllScreens(false, false);
        manager?.CloseAllNavigationPanels();
        World.Current.Scenes.LoadAsync(name);
    }

    static void SceneStep(IScriptContext context, ScriptStep step)
    {
        var name = step.Argument(0);
        if (!All.Contains(name))
            throw new ScriptFailure($"line {step.Line}: there is no test scene \"{name}\"; there is: {string.Join(", ", All)}");
        Open(name);
        context.RunUntil(() => context.World.Scenes.ActiveScene == name, 600, "the scene " + name);
        context.RunFrames(2);
    }

    /// <summary>
    /// Chooses a step of the move table in the fight test and plays it; with <c>impact</c> the frames run on until the
    /// next frame is the one in which its blow lands or its hold turns, so a shot taken next shows that frame.
    /// </summary>
    static void PlayMoveStep(IScriptContext context, ScriptStep step)
    {
        var key = step.Argument(0);
        if (context.World.FindFirst<TestFightScreen>() is not { } screen)
            throw new ScriptFailure($"line {step.Line}: play-move needs the fight test scene ({FightScene})");
        if (!screen.Choose(key))
            throw new ScriptFailure($"line {step.Line}: the move table has no step \"{key}\"");
        context.RunFrames(1);
        screen.PlayMove();
        if (step.Arguments.Count < 2 || step.Argument(1) != "impact")
            return;
        var clip = key + "_Attacker";
        if (FightClipCatalogue.Recipe(clip) is not { } recipe || screen.testOffender?.SceneObject.GetComponent<Vorn.Engine.Animation.Animator>() is not { } animator)
            return;
        var impact = Vorn.Art.Motion.FightContact.ImpactTime(recipe);
        // A shot plays one frame more, and past the impact a blow on the canvas may already have left the face: the
        // frames stop one frame's advance of the clip short of it. A frame that moves no time tells nothing of that advance.
        var (last, advance) = (float.NaN, 0f);
        context.RunUntil(() =>
        {
            var state = animator.GetNextState() ?? animator.GetCurrentState();
            if (state.Name != clip)
                return false;
            var now = state.NormalizedTime * state.Length;
            if (now > last)
                advance = now - last;
            last = now;
            return now + advance >= impact;
        }, 600, "the impact of " + key);
    }

    static void BuildFight(World world)
    {
        var fight = ArenaScene.Build(world, 1);
        var test = fight.SceneObject.AddComponent(new TestFight { lightShaftEffect = fight.lightShaftEffect, FightersOffset = fight.FightersOffset });
        fight.arenaCameraManager?.SwitchToCamera(ArenaCameras.STANDARD, true);
        var screen = new SceneObject(world, nameof(TestFightScreen)).AddComponent(new TestFightScreen { testFight = test });
        TestSceneUi.Show(screen.SceneObject, screen.Page());
    }

    [Template(TestFightScreen.TestFightTemplate)]
    internal static SceneObject BuildTestFightMoves(SceneObject? parent) =>
        Tutorial.ScriptedFights.Build("TestFightMoves", TestFightScreen.TestFightTemplate, parent);
}
