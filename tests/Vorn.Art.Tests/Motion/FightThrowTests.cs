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
        var recipe = new FightClipRecipe(action, FightResult.Hit, FightStance.Clinch, FightStance.SideTop, FightStance.Clinch, FightStance.SideBottom, 1.4f);
        var figure = FigureCatalog.Build(new FigureType(true, build, "White"));
        var clip = FightClips.Defender(figure.Skeleton, figure.Shape.Height, "thrown", recipe);
        var body = new ContactBody(figure);
        var (highest, lowest) = (float.MinValue, float.MaxValue);
        for (var time = FightContact.ImpactTime(recipe); time <= recipe.Length; time += 0.02f)
        {
            ClipSampler.Sample(clip, time, body.Pose, wrap: false);
            body.Solve();
            var over = body.World(body.Bone(HumanSkeleton.Head)).Y - body.World(body.Bone(HumanSkeleton.Pelvis)).Y;
            (highest, lowest) = (MathF.Max(highest, over), MathF.Min(lowest, over));
        }
        var height = figure.Shape.Height;
        Assert.True(highest < 0.15f * height && lowest < -0.2f * height,
            $"the head rises {highest:0.000} m over the hips and goes at most {-lowest:0.000} m under them");
    }
}
