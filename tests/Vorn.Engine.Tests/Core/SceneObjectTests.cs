/*
 * Checks the scene tree: lookups, sibling order, reparenting, component removal and pose notices.
 * Marker and Other are empty components that give type lookups something to tell apart, and Moves
 * writes down the objects it is told about. No test here steps a frame, so the changes asserted
 * take effect within the calls that make them.
 */
namespace Vorn.Engine.Tests.Core;

public sealed class SceneObjectTests
{
    sealed class Marker : Component;
    sealed class Other : Component;

    sealed class Moves : IPoseListener
    {
        public readonly List<string> Heard = [];
        /// <summary>
        /// Keeps names in call order, so one list shows both how many notices came and for which
        /// object.
        /// </summary>
        public void PoseChanged(SceneObject moved) => Heard.Add(moved.Name);
    }

    [Fact]
    public void Objects_are_found_by_name_path_tag_and_type_and_components_below_and_above()
    {
        using var test = new TestWorld();
        var world = test.World;
        var root = new SceneObject("Root");
        var panel = new SceneObject("Panel", root) { Tag = "Screen" };
        var button = new SceneObject("Button", panel);
        var marker = button.AddComponent<Marker>();
        var hidden = new SceneObject("Hidden", root);
        hidden.AddComponent<Other>();
        hidden.SetActive(false);

        Assert.Same(button, world.Find("Button"));
        Assert.Same(button, world.Find("Root/Panel/Button"));
        Assert.Same(button, root.Find("Panel/Button"));
        // A search from the world passes over inactive objects, while Find on a parent still
        // reaches them.
        Assert.Null(world.Find("Hidden"));
        Assert.Same(hidden, root.Find("Hidden"));
        Assert.Same(panel, world.FindWithTag("Screen"));
        Assert.Same(marker, world.FindFirst<Marker>());
        Assert.Null(world.FindFirst<Other>());
        Assert.NotNull(world.FindFirst<Other>(includeInactive: true));
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        // The search upward begins at the object itself: the button finds its own marker, but the
        // panel above it does not.
        Assert.Same(marker, button.GetComponentInParent<Marker>());
        Assert.Null(panel.GetComponentInParent<Marker>());
        Assert.Equal("Root/Panel/Button", button.Path);
        Assert.NotEqual(panel.GetHashCode(), button.GetHashCode());
    }

    [Fact]
    public void Children_keep_their_order_and_can_be_moved_and_removed()
    {
        using var test = new TestWorld();
        var root = new SceneObject("Root");
        var a = new SceneObject("a", root);
        var b = new SceneObject("b", root);
        var c = new SceneObject("c", root);

        // Moving c to the front pushes a and b back by one and keeps their order.
        c.SiblingIndex = 0;
        Assert.Equal(["c", "a", "b"], root.Children.Select(x => x.Name));

        b.SetParent(a);
        Assert.Equal(["c", "a"], root.Children.Select(x => x.Name));
        Assert.Same(a, b.Parent);
        // b is a child of a by now, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));

        var marker = c.AddComponent<Marker>();
        c.RemoveComponent(marker);
        Assert.True(marker.IsDestroyed);
        Assert.Null(c.GetComponent<Marker>());
        // Layers serve as bits of an int mask, and 32 has no bit of its own there: 1 << 32 equals
        // 1 in C#.
        Assert.Throws<ArgumentOutOfRangeException>(() => c.Layer = 32);
    }

    [Fact]
    public void A_pose_listener_hears_its_own_object_set_and_reparented_but_not_its_parents_moving()
    {
        using var test = new TestWorld();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent);
        var moves = new Moves();
        child.PoseListener = moves;
        _ = child.LocalToWorld;
        parent.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        child.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        // The same value again gives no notice. The four heard are the first position, the scale,
        // the angles and the new parent.
        child.LocalPosition = new System.Numerics.Vector3(1, 0, 0);
        child.LocalScale = new System.Numerics.Vector3(2);
        child.LocalEulerAngles = new System.Numerics.Vector3(0, 0, 90);
        // The local position is kept instead of the world one, so the child ends at X = 1, not at
        // 6, where it stood under its parent.
        child.SetParent(null, keepWorldPose: false);
        Assert.Equal(["Child", "Child", "Child", "Child"], moves.Heard);
        // Setting the same place again moved nothing, and the pose read back is still right.
        Assert.Equal(1, child.Position.X, 4);
    }
}
