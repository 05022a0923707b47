/*
 * Fixes the engine's conventions for axes and angles by turning known vectors and comparing where
 * they land. Forward is +Z, right is +X and up is +Y, with angles in degrees. The tests go from
 * single turns to Euler order and reading angles back, then to poses passed through a parent, and
 * all compare vectors through Near, which allows for rounding.
 */
using System.Numerics;

namespace Vorn.Engine.Tests.Core;

public sealed class AxesTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}");

    [Fact]
    public void Ninety_degrees_about_y_turns_forward_to_right_clockwise_from_above()
    {
        var turn = Rotations.FromEuler(0, 90, 0);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, turn));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, turn));
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y_about_the_parent_axes()
    {
        var combined = Rotations.FromEuler(30, 40, 50);
        // The rightmost factor of a quaternion product acts first, so Y * X * Z turns about Z,
        // then X, then Y.
        var stepwise = Rotations.FromEuler(0, 40, 0) * Rotations.FromEuler(30, 0, 0) * Rotations.FromEuler(0, 0, 50);
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        Near(Vector3.Transform(Vector3.Transform(Vector3.Transform(v, Rotations.FromEuler(0, 0, 50)), Rotations.FromEuler(30, 0, 0)), Rotations.FromEuler(0, 40, 0)),
            Vector3.Transform(v, combined));
        Near(Vector3.Transform(v, stepwise), Vector3.Transform(v, combined));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -90, 0)]
    [InlineData(45, 270, 350)]
    [InlineData(90, 30, 0)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        using var test = new TestWorld();
        var target = new SceneObject("a") { LocalEulerAngles = new Vector3(x, y, z) };
        var read = target.LocalEulerAngles;

        Assert.All([read.X, read.Y, read.Z], a => Assert.InRange(a, 0f, 360f));
        Near(Vector3.Transform(new Vector3(1, 2, 3), Rotations.FromEuler(x, y, z)), Vector3.Transform(new Vector3(1, 2, 3), Rotations.FromEuler(read)), 1e-3f);
        // Negative input comes back wrapped, -10 as 350 and -90 as 270. At X = 90 the Y and Z
        // turns share one axis, so many pairs give the same pose; the expected reading puts it all
        // in Y and leaves Z at 0.
        Near(new Vector3(Rotations.Wrap360(x), Rotations.Wrap360(y), Rotations.Wrap360(z)), read, 0.05f);
    }

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_through_parents()
    {
        using var test = new TestWorld();
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(10, 0, 0), LocalEulerAngles = new Vector3(0, 90, 0), LocalScale = new Vector3(2) };
        var child = new SceneObject("child", parent) { LocalPosition = new Vector3(0, 0, 1) };

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned to (2, 0, 0) and then moved by 10
        // along X.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(new Vector3(2), child.LocalScale);

        child.SetParent(parent, keepWorldPose: false);
        // The local numbers stay and the world pose changes: (12, 0, 0) scales to 24 along X,
        // turns to -24 along Z and moves to (10, 0, -24).
        Near(new Vector3(12, 0, 0), child.LocalPosition);
        Near(new Vector3(10, 0, -24), child.Position);
    }

    [Fact]
    public void A_look_rotation_turns_forward_onto_the_direction_and_tolerates_zero()
    {
        Near(Vector3.Normalize(new Vector3(1, 1, 0)), Vector3.Transform(Vector3.UnitZ, Rotations.Look(new Vector3(1, 1, 0))));
        Assert.Equal(Quaternion.Identity, Rotations.Look(Vector3.Zero));
        // Straight up is parallel to the up axis, so the sideways axis can't come from crossing
        // the two.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Rotations.Look(Vector3.UnitY)));
    }
}
