/*
 * Checks ray casts against placed colliders, and rigid bodies under simulated time, by comparing
 * distances and resting heights worked out from the shapes' sizes. Objects are made without naming
 * a world yet are found through the test world, so the TestWorld is created first in each test.
 * Tests that simulate pass their own frame length and a 0.01 s fixed step, in place of TestWorld's
 * one second.
 */
using System.Numerics;
using Vorn.Engine.Physics;

namespace Vorn.Engine.Tests.Physics;

public sealed class PhysicsTests
{
    [Fact]
    public void A_ray_returns_the_nearest_collider_in_its_mask_and_skips_layer_2_by_default()
    {
        using var test = new TestWorld();
        var far = new SceneObject("far") { Position = new Vector3(0, 0, 10) };
        far.AddComponent(new BoxCollider { Size = new Vector3(2) });
        var near = new SceneObject("near") { Position = new Vector3(0, 0, 5), Layer = 2 };
        near.AddComponent(new SphereCollider { Radius = 1 });
        var ui = new SceneObject("button") { Position = new Vector3(0, 0, 7), Layer = 22 };
        ui.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0.1f) });
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var physics = test.World.Physics;

        // With no mask, the sphere on layer 2 is passed over although its surface is closest, at 5
        // - 1 = 4. The button's front face comes next, at 7 - 0.05 = 6.95.
        Assert.True(physics.Raycast(ray, out var hit));
        Assert.Same(ui, hit.SceneObject);
        Assert.Equal(6.95f, hit.Distance, 3);

        Assert.True(physics.Raycast(ray, out hit, layerMask: 1 << 2));
        Assert.Same(near, hit.SceneObject);
        Assert.Equal(new Vector3(0, 0, 4), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        // Mask bits are layer numbers, so 1 selects layer 0, where an object lands when no layer
        // is given.
        Assert.True(physics.Raycast(ray, out hit, layerMask: 1));
        Assert.Same(far, hit.SceneObject);
        // The far box's front face is at 10 - 1 = 9, beyond the 8.5 limit, though the mask admits
        // it.
        Assert.False(physics.Raycast(ray, out _, maxDistance: 8.5f, layerMask: 1));
        Assert.Equal(["near", "button", "far"], physics.RaycastAll(ray, layerMask: ~0).Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Rays_meet_turned_scaled_and_capsule_shapes_where_they_are()
    {
        using var test = new TestWorld();
        var box = new SceneObject("box") { Position = new Vector3(5, 0, 0), LocalEulerAngles = new Vector3(0, 45, 0), LocalScale = new Vector3(2) };
        box.AddComponent(new BoxCollider { Size = Vector3.One });
        var capsule = new SceneObject("capsule") { Position = new Vector3(0, 0, -5) };
        capsule.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f, Rotation = Rotations.FromEuler(0, 0, 90) });

        Assert.True(test.World.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), out var hit));
        // Scale 2 gives the unit box sides of 2, and the 45 degree turn points an edge at the ray.
        // Half the diagonal of a 2 by 2 square is the square root of 2, so the hit is at about
        // 3.586.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.Distance, 3);
        // The turn about Z lays the capsule along X. Its height of 3 includes the round caps, so
        // it reaches 1.5 each way: a ray at 1.4 hits and one at 1.6 misses.
        Assert.True(test.World.Physics.Raycast(new Ray(new Vector3(1.4f, 0, 0), -Vector3.UnitZ), out hit));
        Assert.Same(capsule, hit.SceneObject);
        Assert.False(test.World.Physics.Raycast(new Ray(new Vector3(1.6f, 0, 0), -Vector3.UnitZ), out _));
    }

    [Fact]
    public void A_dynamic_body_falls_to_the_floor_and_a_kinematic_one_follows_its_object()
    {
        using var test = new TestWorld(frameSeconds: 0.02f, fixedStep: 0.01f);
        var ball = new SceneObject("ball") { Position = new Vector3(0, 3, 0) };
        ball.AddComponent(new SphereCollider { Radius = 0.25f });
        var body = ball.AddComponent(new Rigidbody { Mass = 1, IsKinematic = false });
        var held = new SceneObject("held") { Position = new Vector3(2, 3, 0) };
        held.AddComponent(new SphereCollider { Radius = 0.25f });
        held.AddComponent(new Rigidbody());

        // 150 frames of 0.02 s are 3 simulated seconds, two fixed steps per frame. The ball then
        // rests with its centre one radius, 0.25, above a floor at height 0 that the test does not
        // have to add.
        test.Frames(150);

        Assert.Equal(0.25f, ball.Position.Y, 1);
        Assert.Equal(3f, held.Position.Y, 3);
        // Once kinematic, the body takes its position from the object again, so the ball stays at
        // 5 instead of falling.
        body.IsKinematic = true;
        ball.Position = new Vector3(0, 5, 0);
        test.Frames(10);
        Assert.Equal(5f, ball.Position.Y, 3);
    }
}

/// <summary>
/// Checks the handover of a figure's bones between Animator and Ragdoll, both while the figure is
/// shown and while it is hidden.
/// </summary>
public sealed class RagdollTests
{
    [Fact]
    public void Activating_turns_the_animator_off_and_the_jointed_bones_fall_to_the_floor()
    {
        using var test = new TestWorld(frameSeconds: 0.02f, fixedStep: 0.01f);
        var (figure, animator, ragdoll) = Figure();
        test.Frame();
        var head = figure.FindDescendant("Head")!;
        // Bone offsets add up along the chain: 1 + 0.5 + 0.4 = 1.9.
        Assert.Equal(1.9f, head.Position.Y, 3);

        ragdoll.Activate(new Vector3(0, 0, 40f), "Chest");
        test.Frames(150);

        Assert.True(ragdoll.IsActive);
        Assert.False(animator.Enabled);
        Assert.InRange(head.Position.Y, 0f, 0.5f);
        // Chest and head start 0.4 apart, so a distance under 0.6 after the fall shows that the
        // joint kept them together, with some slack.
        Assert.True(Vector3.Distance(figure.FindDescendant("Chest")!.Position, head.Position) < 0.6f, "the neck joint held");

        ragdoll.Deactivate();
        Assert.True(animator.Enabled);
        Assert.All(ragdoll.Bodies, body => Assert.True(body.IsKinematic));
    }

    [Fact]
    public void A_hidden_ragdoll_falls_jointed_once_shown_and_gives_its_bones_back_while_hidden()
    {
        using var test = new TestWorld(frameSeconds: 0.02f, fixedStep: 0.01f);
        var (figure, animator, ragdoll) = Figure();
        test.Frame();
        // The knock-out comes after the player has left the arena, which hides the fighters.
        figure.SetActive(false);
        ragdoll.Activate(new Vector3(0, 0, 40f), "Chest");
        Assert.True(ragdoll.IsActive);
        Assert.False(animator.Enabled);

        // Activation already took effect while hidden, but the bones can only be seen to fall once
        // the figure is shown and frames run.
        figure.SetActive(true);
        test.Frames(150);
        var head = figure.FindDescendant("Head")!;
        Assert.InRange(head.Position.Y, 0f, 0.5f);
        Assert.True(Vector3.Distance(figure.FindDescendant("Chest")!.Position, head.Position) < 0.6f, "the neck joint held");

        figure.SetActive(false);
        ragdoll.Deactivate();
        figure.SetActive(true);
        test.Frames(2);
        Assert.True(animator.Enabled);
        Assert.All(ragdoll.Bodies, body => Assert.True(body.IsKinematic));
    }

    /// <summary>
    /// Builds a three-bone chain in which each bone names its parent's index, -1 for the root. The
    /// bone objects are created before the animator is bound to them and before the ragdoll, whose
    /// parts refer to bones by name, is added.
    /// </summary>
    static (SceneObject Figure, Vorn.Engine.Animation.Animator Animator, Ragdoll Ragdoll) Figure()
    {
        var rig = new Vorn.Engine.Animation.Skeleton([
            new("Pelvis", -1, new Vector3(0, 1, 0), Quaternion.Identity),
            new("Chest", 0, new Vector3(0, 0.5f, 0), Quaternion.Identity),
            new("Head", 1, new Vector3(0, 0.4f, 0), Quaternion.Identity),
        ]);
        var figure = new SceneObject("Figure");
        Vorn.Engine.Animation.BoneRig.Create(rig, figure);
        var animator = figure.AddComponent(new Vorn.Engine.Animation.Animator());
        animator.Bind(rig, figure);
        var ragdoll = figure.AddComponent(new Ragdoll
        {
            Parts = [new("Pelvis", "Chest", 0.12f, 10f), new("Chest", "Head", 0.14f, 12f), new("Head", null, 0.1f, 5f)],
        });
        return (figure, animator, ragdoll);
    }
}
