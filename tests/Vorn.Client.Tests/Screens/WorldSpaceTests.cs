/*
 * Checks two components that tie a world object to something else: ScaleToCamera, which sizes an
 * element by the camera, and WorldTransformFreeze, which holds chosen world axes while the parent
 * moves. Each test builds its objects in a headless world that is made current first. No frames
 * are run, so updates come from Init, from a notifier raised by hand or from a direct call.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Vorn.Client.Gyms.Camera;
using Vorn.Client.Screens.WorldSpace;
using Vorn.Client.Tests.Foundation;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Platform;

namespace Vorn.Client.Tests.Screens;

[Collection(nameof(ClientState))]
public sealed class WorldSpaceTests : IDisposable
{
    readonly World world = new(new HeadlessPlatform(), new FakeTimeProvider());

    public WorldSpaceTests() => world.MakeCurrent();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Keeps the subscribers in an open delegate so that a test can raise the camera change itself.
    /// The delegate is null while nobody is subscribed, hence the ?. at the calls.
    /// </summary>
    sealed class Notifier : ChangeCameraNotifier
    {
        public Action? changed;
        public void SubscribeCameraChange(Action callback) => changed += callback;
        public void UnsubscribeCameraChange(Action callback) => changed -= callback;
    }

    /// <summary>
    /// The rows fit a scale of distance / 10 held between 0.1 and 1: 25 would give 2.5 and is cut
    /// to 1, 5 gives 0.5, and 0.5 would give 0.05 and is raised to 0.1.
    /// </summary>
    [Theory]
    [InlineData(25f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(0.5f, 0.1f)]
    public void A_perspective_camera_sizes_the_element_by_its_distance_within_bounds(float distance, float scale)
    {
        var camera = new SceneObject(world, "camera").AddComponent(new Camera());
        var element = new SceneObject(world, "element") { Position = new Vector3(0, 0, distance) }.AddComponent<ScaleToCamera>();

        // Without a notifier the scale has to be right from Init alone.
        element.Init(camera, null);

        Assert.Equal(scale, element.SceneObject.LocalScale.X, 4);
    }

    [Fact]
    public void An_orthographic_zoom_scales_from_the_size_at_binding_and_ignores_a_nudge()
    {
        var camera = new SceneObject(world, "camera").AddComponent(new Camera { Projection = Projection.Orthographic, OrthographicSize = 10 });
        var element = new SceneObject(world, "element") { LocalScale = new Vector3(2) }.AddComponent<ScaleToCamera>();
        var notifier = new Notifier();
        element.Init(camera, notifier);

        // A change of 0.05 on a size of 10 is too small to count, so the element keeps its 2.
        camera.OrthographicSize = 10.05f;
        notifier.changed?.Invoke();
        Assert.Equal(2f, element.SceneObject.LocalScale.X, 4);

        // Twice the size at binding gives twice the scale at binding: 2 * 20 / 10 = 4.
        camera.OrthographicSize = 20;
        notifier.changed?.Invoke();
        Assert.Equal(4f, element.SceneObject.LocalScale.X, 4);

        // Once disabled it no longer follows the camera.
        element.Enabled = false;
        // Following this change would give 8.
        camera.OrthographicSize = 40;
        notifier.changed?.Invoke();
        Assert.Equal(4f, element.SceneObject.LocalScale.X, 4);
    }

    [Fact]
    public void Locked_world_axes_come_back_after_the_parent_moved_and_turned()
    {
        var parent = new SceneObject(world, "item");
        var child = new SceneObject("arrow", parent) { LocalPosition = new Vector3(1, 2, 0), LocalEulerAngles = new Vector3(0, 30, 0) };
        var freeze = child.AddComponent<WorldTransformFreeze>();
        freeze.LockRotation(true, true, true, true);
        freeze.LockPosition(false, true, false, true);
        var angles = child.EulerAngles;

        // Turning the parent by 90 degrees swings the child's local X offset of 1 into Z, so its
        // free world X becomes the parent's 3. Its Y would be 5 + 2 = 7 but is locked at the 2 it
        // had before.
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.Position = new Vector3(3, 5, 0);
        // Called by hand, since no frame runs here to do it.
        freeze.UpdateTransform();

        Assert.True(Vector3.Distance(angles, child.EulerAngles) < 0.01f, $"{child.EulerAngles}");
        Assert.Equal(2f, child.Position.Y, 4);
        Assert.Equal(3f, child.Position.X, 4);
    }
}
