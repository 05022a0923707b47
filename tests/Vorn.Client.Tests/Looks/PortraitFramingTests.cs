/*
 * Measures where the head lands in a face portrait and requires nearly the same place and size for
 * both sexes and three weights. Head builds a fighter, puts it in the portrait scene and projects
 * the skin of its head through the scene's camera at the moment the picture is taken. The test
 * takes a medium man as the yardstick and compares the builds with him over several seeds.
 */
using System.Drawing;
using Microsoft.Extensions.Time.Testing;
using Vorn.Art.Figures;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Animation;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Model;
using Vorn.Client.Tests.Foundation;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;
using Xunit.Abstractions;

namespace Vorn.Client.Tests.Looks;

[Collection(nameof(ClientState))]
public sealed class PortraitFramingTests : IDisposable
{
    readonly FakeTimeProvider clock = new();
    readonly World world;
    readonly ITestOutputHelper output;

    public PortraitFramingTests(ITestOutputHelper output)
    {
        this.output = output;
        world = new World(new HeadlessPlatform(), clock);
        world.MakeCurrent();
        // Textures kept in static state by other tests are dropped before this world builds its
        // own.
        FighterBuilder.ClearAllFigherTextures();
    }

    public void Dispose()
    {
        // Cleared while the world still exists, because the textures were made in it.
        FighterBuilder.ClearAllFigherTextures();
        world.Dispose();
    }

    /// <summary>
    /// Where a build's head lies in its face portrait, as shot: the rows of its crown and chin and the column of its
    /// middle, in pixels of the 350 square, from the head's own skin as its bone carries it.
    /// </summary>
    (float Crown, float Chin, float Middle) Head(bool male, ModelWeight weight, int seed)
    {
        var look = new AppearanceData((byte)SkinTypes.White, weight, male, Color.FromArgb(255, 90, 40, 0), Color.FromArgb(255, 22, 17, 15), [], null);
        var fighter = FighterBuilder.FighterMaterializer(look, InstantiationSituation.ICON, false);
        AnimatorGuru.SetAvatar(fighter.GetComponent<Engine.Animation.Animator>(), InstantiationSituation.ICON, look.IsSkinny());
        AnimatorGuru.SetupAnimatorCommunicator(fighter, new FighterAnimationRequest(FighterAnimatorType.QUEUED_SINGLE, null, false, UI_Fighter_Moves.IDLE),
            look.IsSkinny());
        var scene = RenderSceneTemplates.Create(world, RenderSceneTemplates.PortraitRenderFabric);
        // Seeded after the fighter is built and just before the shot, so random draws during the
        // shot repeat for the same seed.
        CustomRandom.Seed(seed);
        (float, float, float)? head = null;
        var camera = scene.cameraRender!.SceneObject.GetComponent<Camera>()!;
        var figure = fighter.GetComponent<CustomFighter>()!.Figure!;
        var bone = fighter.FindDescendant(HumanSkeleton.Head)!;
        var index = figure.Skeleton.IndexOf(HumanSkeleton.Head);
        var rest = figure.RestPosition(HumanSkeleton.Head);
        // Keeps just the points that hang on the head bone with a weight of at least 0.99. Points
        // shared with the neck would also follow other bones, and moving them with this one alone
        // would put them in the wrong place.
        var skin = figure.Mesh.Positions.Where((_, v) => figure.Mesh.BoneWeights[v] is { Bone0: var b, Weights.X: >= 0.99f } && b == index).ToList();
        (float, float, float) Shot()
        {
            // Subtracting the rest position turns a mesh point into an offset from the head bone,
            // which the posed bone carries into the world. The camera gives 0 to 1 across the
            // view, and 350 scales that to pixels.
            var points = skin.Select(p => camera.WorldToViewportPoint(bone.TransformPoint(p - rest)) * 350).ToList();
            // Viewport height counts from the bottom but rows count from the top, so the highest
            // point gives the crown: 0.8 is 280 pixels up, which is row 70.
            return (350 - points.Max(p => p.Y), 350 - points.Min(p => p.Y), (points.Min(p => p.X) + points.Max(p => p.X)) / 2);
        }
        // The callback measures while the fighter still stands in the pose of the shot; after the
        // scene is destroyed that could not be read. The new path keeps an earlier picture from
        // being found.
        scene.RenderObjectToImage("face", fighter, Path.Combine(Path.GetTempPath(), "kvl-portrait-" + Guid.NewGuid().ToString("N")),
            (_, _) => head = Shot(), false, true, 350, 350, true, false);
        for (var i = 0; i < 10 && head is null; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1 / 30.0));
            world.Frame();
        }
        scene.SceneObject.Destroy();
        Assert.NotNull(head);
        return head.Value;
    }

    [Fact]
    public void Every_build_fills_its_face_portrait_alike()
    {
        // A light woman is a fifth shorter than a heavy man: stood on her own feet, her head sat 100 pixels lower in
        // the square than his and 20 % smaller.
        var (crown, chin, middle) = Head(true, ModelWeight.Medium, 1);
        // Six builds with three seeds each make 18 portraits, the yardstick itself among them.
        var builds = new[] { true, false }.SelectMany(male => new[] { ModelWeight.Light, ModelWeight.Medium, ModelWeight.Heavy }.Select(w => (male, w)));
        foreach (var (male, weight) in builds)
        {
            for (var seed = 1; seed <= 3; seed++)
            {
                var head = Head(male, weight, seed);
                var say = $"{(male ? "man" : "woman")} {weight}, seed {seed}: crown {head.Crown:0} chin {head.Chin:0} middle {head.Middle:0} px";
                output.WriteLine(say);
                // Head heights may differ from the yardstick by 5 %.
                Assert.InRange((head.Chin - head.Crown) / (chin - crown), 0.95f, 1.05f);
                // Compares the midpoints between crown and chin. With a yardstick of 60 and 260, a
                // head at 66 and 264 lies 5 pixels lower and passes.
                Assert.InRange((head.Crown + head.Chin - crown - chin) / 2, -8, 8);
                // Measured against the centre of the square, 175, and not the yardstick, so a
                // shift common to all builds is caught too.
                Assert.InRange(head.Middle, 175 - 24, 175 + 24);
            }
        }
    }
}
