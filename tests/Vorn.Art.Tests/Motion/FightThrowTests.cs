using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;

namespace Vorn.Art.Tests.Motion;

public sealed class FightThrowTests
{
    /// <summary>
    /// One thrown over the shoulder, by the hip or by a suplex goes head down over the thrower and on turning that way onto his back:
    /// from the moment he leaves the floor his head never stands over his hips again. Laid down by a pose half way
    /// between the load and the canvas, he stood upright in the air on the way down.
    /// </summary>
    [Theory]
    [InlineData(FightAction.Throw, BodyBuild.Medium)]
    [InlineData(FightAction.Throw, BodyBuild.Heavy)]
    [InlineData(FightAction.HipThrow, BodyBuild.Medium)]
    [InlineData(FightAction.HipThrow, BodyBuild.Light)]
    [InlineData(FightAction.Suplex, BodyBuild.Medium)]
    [InlineData(FightAction.Suplex, BodyBuild.Heavy)]
    public void The_thrown_one_turns_over_head_down_onto_his_back(FightAction action, BodyBuild build)
    {
        var (figure, fall) = Fall(action, true, build);
        var highest = fall.Max(f => f.Head.Y - f.Pelvis.Y);
        var lowest = fall.Min(f => f.Head.Y - f.Pelvis.Y);
        var height = figure.Shape.Height;
        Assert.True(highest < 0.15f * height && lowest < -0.2f * height,
            $"the head rises {highest:0.000} m over the hips and goes at most {-lowest:0.000} m under them");
    }

    /// <summary>
    /// Whatever the throw, the one thrown never comes more upright after the impact than he is at it (or than lying
    /// level), and ends lying:
    /// turned down by a whizzer through a pose half way between her bent-over load and her back, she straightened up
    /// on her knees facing the thrower before sinking onto her back.
    /// </summary>
    [Theory]
    [InlineData(FightAction.Whizzer, true, BodyBuild.Medium)]
    [InlineData(FightAction.Whizzer, false, BodyBuild.Light)]
    [InlineData(FightAction.Whizzer, true, BodyBuild.Heavy)]
    [InlineData(FightAction.Throw, false, BodyBuild.Medium)]
    [InlineData(FightAction.HipThrow, true, BodyBuild.Heavy)]
    [InlineData(FightAction.Suplex, false, BodyBuild.Light)]
    public void The_thrown_one_never_straightens_up_on_the_way_down(FightAction action, bool male, BodyBuild build)
    {
        var (_, fall) = Fall(action, male, build);
        var upright = fall.Select(Upright).ToArray();
        var (peak, at) = upright.Select((u, i) => (u, i)).MaxBy(p => p.u);
        // One thrown head down may come up level onto his back, but no more upright than lying there.
        Assert.True(peak <= MathF.Max(upright[0], 0.15f) + 0.05f, $"{upright[0]:0.00} upright at the impact, {peak:0.00} at frame {at} after it");
        Assert.True(upright[^1] < 0.2f, $"still {upright[^1]:0.00} upright at the end");
    }

    /// <summary>
    /// One thrown over the shoulder or the hip turns head down with the hips still high over the thrower and comes down
    /// on his back: while his head is under his hips it stays well off the canvas. Blended straight from head down to
    /// lying, the hips came down first and he stood on his head a quarter of a second after the impact.
    /// </summary>
    [Theory]
    [InlineData(FightAction.Throw, false, BodyBuild.Medium)]
    [InlineData(FightAction.Throw, true, BodyBuild.Heavy)]
    [InlineData(FightAction.Throw, false, BodyBuild.Light)]
    [InlineData(FightAction.HipThrow, false, BodyBuild.Medium)]
    [InlineData(FightAction.HipThrow, true, BodyBuild.Heavy)]
    public void The_thrown_one_never_stands_on_his_head(FightAction action, bool male, BodyBuild build)
    {
        var (figure, fall) = Fall(action, male, build);
        var headDown = fall.Where(f => Upright(f) < -0.5f).ToList();
        Assert.NotEmpty(headDown);
        var lowest = headDown.Min(f => f.Head.Y) / figure.Shape.Height;
        Assert.True(lowest > 0.15f, $"head down, the head comes within {lowest:0.00} of the height off the canvas");
    }

    /// <summary>How upright the body stands: the sine of the line from the hips to the head above the floor.</summary>
    static float Upright((Vector3 Head, Vector3 Pelvis) f) => (f.Head.Y - f.Pelvis.Y) / Vector3.Distance(f.Head, f.Pelvis);

    /// <summary>The head and the hips of the one thrown, every 0.02 s from the throw's impact to its end.</summary>
    static (Figure Figure, (Vector3 Head, Vector3 Pelvis)[] Fall) Fall(FightAction action, bool male, BodyBuild build)
    {
        var recipe = new FightClipRecipe(action, FightResult.Hit, FightStance.Clinch, FightStance.SideTop, FightStance.Clinch, FightStance.SideBottom, 1.4f);
        var figure = FigureCatalog.Build(new FigureType(male, build, "White"));
        // Clips are kept by name: one name per throw, or every throw after the first would play the first one's.
        var clip = FightClips.Defender(figure.Skeleton, figure.Shape.Height, $"thrown-{action}", recipe);
        var body = new ContactBody(figure);
        var fall = new List<(Vector3, Vector3)>();
        for (var time = FightContact.ImpactTime(recipe); time <= recipe.Length + 0.001f; time += 0.02f)
        {
            ClipSampler.Sample(clip, time, body.Pose, wrap: false);
            body.Solve();
            fall.Add((body.World(body.Bone(HumanSkeleton.Head)), body.World(body.Bone(HumanSkeleton.Pelvis))));
        }
        return (figure, fall.ToArray());
    }
}
