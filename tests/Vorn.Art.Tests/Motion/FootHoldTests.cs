using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Motion;

namespace Vorn.Art.Tests.Motion;

public sealed class FootHoldTests
{
    /// <summary>
    /// A fighter moved off his planted foot steps to where his clip has it; the feet are held once more in a frame after
    /// the bodies were settled again, and that second hold leaves a foot in mid-step where the frame's swing took it.
    /// Swinging on from there raised it by the step's arc a second time, into the other's leg in a hold.
    /// </summary>
    [Fact]
    public void A_foot_held_twice_in_one_frame_stays_where_its_step_took_it()
    {
        var figure = FigureCatalog.Build(new FigureType(true, BodyBuild.Medium, "White"));
        var body = new ContactBody(figure);
        var clip = new ClipBuilder(figure.Skeleton, figure.Shape.Height).Key(0, FightStances.Pose(FightStance.Standing)).Build("stand");
        FootPlant[] plants = [new(HumanSkeleton.Foot(Side.Left), 0, 10), new(HumanSkeleton.Foot(Side.Right), 0, 10)];
        var feet = new FootHold();
        var foot = body.Bone(HumanSkeleton.Foot(Side.Left));
        const float frame = 1 / 60f;
        var (once, twice) = (Vector3.Zero, Vector3.Zero);
        for (var f = 0; f < 8; f++)
        {
            // The body is carried 0.3 m along the floor after the first frame, far past where its feet stood.
            ClipSampler.Sample(clip, 0, body.Pose, wrap: false);
            body.Placement = Matrix4x4.CreateTranslation(f == 0 ? 0 : 0.3f, 0, 0);
            body.Solve();
            feet.Apply(body, plants, f * frame, frame);
            once = body.World(foot);
            feet.Apply(body, plants, f * frame, 0, again: true);
            twice = body.World(foot);
        }
        var rest = body.RestWorld(foot);
        Assert.True(once.Y > rest.Y + 0.01f, $"the foot is not in mid-step: {once.Y - rest.Y:0.000} m above where it stands");
        Assert.True(Vector3.Distance(once, twice) < 0.002f, $"held again, the foot moved {Vector3.Distance(once, twice):0.000} m");
    }
}
