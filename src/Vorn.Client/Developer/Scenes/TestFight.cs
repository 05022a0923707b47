/*
 * Dresses two fighters from byte-coded looks, readies their animation and stands them face to
 * face, then corrects fighter 1's drift after each frame. PrepareFighters runs at start and again
 * after DestroyFighters when the pair is rebuilt; both maintain the fighter fields and the sliding
 * root that OnLateFrame reads.
 */
using System.Numerics;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Playback;
using Vorn.Client.Looks;
using Vorn.Engine;

namespace Vorn.Client.Developer.Scenes;

/// <summary>
/// The two fighters of the fight test, built from fixed looks and stood facing each other. Fighter 1 is drawn back
/// towards the middle when a move carries him far from it.
/// </summary>
public sealed class TestFight : Component
{
    public const string RootName = "Root";

    public LightShaftEffect? lightShaftEffect;
    public SceneObject? FightersOffset;
    public byte[] fighterAppearance = [4, 4, 9, 1, 1, 1, 1];
    public byte[] opponentAppearance = [2, 1, 7, 0, 0, 0, 0];
    public TestFighter? testFighter1;
    public TestFighter? testFighter2;
    /// <summary>
    /// Decides only who stands on the left; TestOffender stays fighter 1 either way.
    /// </summary>
    public bool firstFighterAttacker = true;
    public SceneObject? slidingFighterTransform;

    public TestFighter? TestOffender => testFighter1;
    public TestFighter? TestDeffender => testFighter2;

    protected override void OnStart() => PrepareFighters();

    public void PrepareFighters()
    {
        var outfitter = SceneObject.GetOrAddComponent<ArenaFighterOutfitter>();
        outfitter.OutfitFighters(AppearanceGuru.CreateAppearanceDataFromByteArray(fighterAppearance),
            AppearanceGuru.CreateAppearanceDataFromByteArray(opponentAppearance), InstantiationSituation.ARENA);
        testFighter1 = Set(outfitter.PlayerFighterObject, "Fighter 1");
        testFighter2 = Set(outfitter.OpponentFighterObject, "Fighter 2");
        ResetFightersTransform();
        // Only a direct child of this name is found; without one the field is null and OnLateFrame
        // pulls nothing.
        slidingFighterTransform = testFighter1?.SceneObject.Children.FirstOrDefault(child => child.Name == RootName);
    }

    TestFighter? Set(SceneObject? fighter, string name)
    {
        if (fighter is null)
            return null;
        fighter.Name = name;
        // The world pose is dropped because ResetFightersTransform sets the pose relative to this
        // parent.
        fighter.SetParent(FightersOffset ?? SceneObject, keepWorldPose: false);
        var controller = FightAnimationController.Prepare(fighter);
        controller.Initialize();
        TestFighter.AddPunchState(fighter);
        var test = fighter.GetOrAddComponent<TestFighter>();
        test.Calibration = controller.GetCalibration();
        return test;
    }

    public void DestroyFighters()
    {
        testFighter1?.SceneObject.DestroyImmediate();
        testFighter2?.SceneObject.DestroyImmediate();
        // The references are cleared so that callers testing for null see no fighters until
        // PrepareFighters runs again.
        testFighter1 = testFighter2 = null;
        slidingFighterTransform = null;
    }

    public void ResetFightersTransform()
    {
        // When true, fighter 1 stands at x -0.45 turned 90 degrees and fighter 2 at 0.45 turned
        // -90; when false they swap.
        var (attacker, other) = firstFighterAttacker ? (testFighter1, testFighter2) : (testFighter2, testFighter1);
        Place(attacker, -0.45f, 90);
        Place(other, 0.45f, -90);
    }

    static void Place(TestFighter? fighter, float x, float turn)
    {
        if (fighter is null)
            return;
        var body = fighter.SceneObject;
        body.LocalScale = Vector3.One;
        body.LocalPosition = new Vector3(x, 0, 0);
        body.LocalEulerAngles = new Vector3(0, turn, 0);
    }

    protected override void OnLateFrame()
    {
        // The distance is measured at the root, which can move within the fighter, but the shift
        // goes to its parent, which carries the root along.
        if (slidingFighterTransform is not { IsDestroyed: false } root || root.Parent is not { } fighter)
            return;
        fighter.Position += Pull(root.Position, Time.DeltaTime);
    }

    /// <summary>The pull towards the origin: negligible near it, steep beyond two units; never vertical.</summary>
    public static Vector3 Pull(Vector3 position, float deltaTime)
    {
        var d = -position;
        var length = d.Length();
        // At the origin there is no direction, and dividing by a zero length would give NaN.
        if (length < 1e-6f)
            return Vector3.Zero;
        // The sixteenth power makes the edge steep: per second the pull is 0.000002 units at
        // distance 1, about 0.13 at 2 and about 86 at 3.
        var pull = d / length * MathF.Pow(length, 16) * 0.000002f * deltaTime;
        // Height is dropped only here, so it still counts in the distance that sets the strength.
        return pull with { Y = 0 };
    }
}
