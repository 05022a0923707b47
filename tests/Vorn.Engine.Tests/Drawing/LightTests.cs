using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Engine.Tests.Drawing;

public sealed class LightTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void A_light_that_follows_the_view_keeps_its_bearing_to_the_camera_and_its_tilt(float cameraHeading)
    {
        using var test = new TestWorld();
        var fixedLight = new SceneObject("key") { LocalEulerAngles = new Vector3(40, 160, 0) }.AddComponent(new Light());
        var following = new SceneObject("rim") { LocalEulerAngles = new Vector3(40, 160, 0) }.AddComponent(new Light { FollowsView = true });
        // The camera looks along its heading and a little down, as the round's camera does.
        var view = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(20, cameraHeading, 0));

        Assert.Equal(fixedLight.Direction, fixedLight.DirectionSeenAlong(view));
        var seen = following.DirectionSeenAlong(view);
        // Turned by the camera's heading alone: as a camera with no heading sees it, turned with the picture.
        var expected = Vector3.Transform(following.Direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, cameraHeading * MathF.PI / 180));
        Assert.True(Vector3.Distance(expected, seen) < 1e-4f, $"{seen} against {expected}");
        Assert.Equal(following.Direction.Y, seen.Y, 4);
        // Its bearing to the camera's heading stays: it shines back toward the camera from 20 degrees aside.
        var flatView = Vector3.Normalize(view with { Y = 0 });
        var flatLight = Vector3.Normalize(seen with { Y = 0 });
        Assert.Equal(MathF.Cos(160 * MathF.PI / 180), Vector3.Dot(flatView, flatLight), 3);
    }

    [Fact]
    public void A_camera_looking_straight_down_leaves_a_following_light_as_it_stands()
    {
        using var test = new TestWorld();
        var light = new SceneObject("fill") { LocalEulerAngles = new Vector3(35, 25, 0) }.AddComponent(new Light { FollowsView = true });
        Assert.Equal(light.Direction, light.DirectionSeenAlong(-Vector3.UnitY));
    }
}
