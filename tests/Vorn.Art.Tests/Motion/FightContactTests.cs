using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;

namespace Vorn.Art.Tests.Motion;

public sealed class FightContactTests
{
    /// <summary>
    /// The check for legs held on the floor inside the other runs every frame of every move on the feet and mostly
    /// finds none: it makes nothing anew. Copying both bodies' capsules and the legs' names each frame, it left the
    /// fight round allocating 9.7 kB a frame.
    /// </summary>
    [Theory]
    [InlineData(FightAction.LowKick, BodyBuild.Medium, BodyBuild.Medium)]
    [InlineData(FightAction.Jab, BodyBuild.Light, BodyBuild.Heavy)]
    [InlineData(FightAction.SpinElbow, BodyBuild.Light, BodyBuild.Heavy)]
    public void The_held_legs_check_allocates_nothing(FightAction action, BodyBuild attackerBuild, BodyBuild defenderBuild)
    {
        var recipe = new FightClipRecipe(action, FightResult.Hit, FightStance.Standing, FightStance.Standing, FightStance.Standing, FightStance.Standing, 1.2f);
        var (attacker, attackerClip) = Fighter(recipe, true, attackerBuild, $"held-legs-{action}-{attackerBuild}");
        var (defender, defenderClip) = Fighter(recipe, false, defenderBuild, $"held-legs-{action}-{defenderBuild}");
        var spacing = FightStances.Spacing(recipe.AttackerFrom, recipe.DefenderFrom);
        attacker.Placement = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(-spacing / 2, 0, 0);
        defender.Placement = Matrix4x4.CreateRotationY(-MathF.PI / 2) * Matrix4x4.CreateTranslation(spacing / 2, 0, 0);

        long Frames()
        {
            var spent = 0L;
            for (var time = 0f; time <= recipe.Length; time += 0.05f)
            {
                ClipSampler.Sample(attackerClip, time, attacker.Pose, wrap: false);
                ClipSampler.Sample(defenderClip, time, defender.Pose, wrap: false);
                attacker.Solve();
                defender.Solve();
                var before = GC.GetAllocatedBytesForCurrentThread();
                FightContact.ClearHeldLegs(attacker, defender, recipe, time);
                spent += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            return spent;
        }

        // The first frames fit the figures' capsules to their skins, once.
        Frames();
        Assert.Equal(0, Frames());
    }

    static (ContactBody Body, Engine.Animation.AnimationClip Clip) Fighter(FightClipRecipe recipe, bool attacks, BodyBuild build, string name)
    {
        var figure = FigureCatalog.Build(new FigureType(true, build, "White"));
        var clip = attacks
            ? FightClips.Attacker(figure.Skeleton, figure.Shape.Height, name, recipe)
            : FightClips.Defender(figure.Skeleton, figure.Shape.Height, name, recipe);
        return (new ContactBody(figure), clip);
    }
}
