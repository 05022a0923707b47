/*
 * Checks the stacking layout and the particle helpers against a live scene, with each test
 * building its objects under the fixture's root. Stack supplies a 300 by 300 container, its
 * children and the layout for the two layout tests. The particle tests set up their own systems
 * and call the listener or controller directly. Layout and fading results are read only after
 * game.Frames has run, because those components do their work during frames; the burst is read
 * straight after its call.
 */
using Vorn.Client.Screens;
using Vorn.Client.Screens.Widgets.Layout;
using Vorn.Client.Screens.Widgets.Particles;
using Vorn.Engine;
using Vorn.Engine.Effects;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class LayoutAndParticleTests : IDisposable
{
    /// <summary>
    /// The listener test opens both of these types in turn, so the fixture has to be given both.
    /// </summary>
    readonly ScreenFixture game = new(KVLScreen_Type.Main, KVLScreen_Type.Fighter_History);

    public void Dispose() => game.Dispose();

    (VornFlexibleLayout Layout, Widget[] Children) Stack(VornFlexibleLayout.LayoutDirection direction, params int[] sizes)
    {
        // Each child gets its stacking size along the direction and 10 across it. The 10 differs
        // from the container's 300, so a test can see the layout stretch the child.
        var o = new SceneObject("Stack", game.Root.SceneObject);
        var container = o.AddComponent<Widget>();
        container.SetSize(300, 300);
        var children = sizes.Select((size, i) =>
        {
            var w = new SceneObject("Child" + i, o).AddComponent<Widget>();
            w.Pivot = Pivot.TopLeft;
            if (direction == VornFlexibleLayout.LayoutDirection.Vertical)
                w.SetSize(10, size);
            else
                w.SetSize(size, 10);
            return w;
        }).ToArray();
        var layout = o.AddComponent<VornFlexibleLayout>();
        layout.layoutDirection = direction;
        return (layout, children);
    }

    [Fact]
    public void Children_stack_from_the_top_and_inactive_ones_take_no_room()
    {
        var (layout, children) = Stack(VornFlexibleLayout.LayoutDirection.Vertical, 40, 60, 20);
        game.Frames(1);
        // Offsets are the sums of the sizes before each child, negative because the stack runs
        // downwards: 0, 40, 40 + 60 = 100. The container's height then changes from 300 to 40 + 60
        // + 20 = 120.
        Assert.Equal([0f, -40f, -100f], children.Select(c => c.SceneObject.LocalPosition.Y));
        Assert.All(children, c => Assert.Equal(300, c.Width));
        Assert.Equal(120, layout.container!.Height);

        children[1].SceneObject.SetActive(false);
        // With the 60 high child hidden, the last child moves up to 40, directly below the first.
        game.Frames(2);
        Assert.Equal(-40f, children[2].SceneObject.LocalPosition.Y);

        // A change after an inactive child is still noticed.
        children[2].SetSize(300, 50);
        // The first child now ends at 10, and the container shrinks to 10 + 50 = 60.
        children[0].SetSize(300, 10);
        game.Frames(2);
        Assert.Equal(-10f, children[2].SceneObject.LocalPosition.Y);
        Assert.Equal(60, layout.container.Height);
    }

    [Fact]
    public void A_horizontal_stack_gives_every_child_the_container_height_and_only_refresh_acts_without_auto()
    {
        var (layout, children) = Stack(VornFlexibleLayout.LayoutDirection.Horizontal, 30, 50);
        // Switched off before the first frame, yet that frame still places the children once; only
        // later size changes wait for Refresh.
        layout.autoRefresh = false;
        game.Frames(1);
        Assert.Equal([0f, -30f], children.Select(c => c.SceneObject.LocalPosition.X));
        Assert.All(children, c => Assert.Equal(300, c.Height));
        children[0].SetSize(80, 300);
        game.Frames(2);
        Assert.Equal(-30f, children[1].SceneObject.LocalPosition.X);
        // Refresh and one frame move the second child from 30 to the first child's new width of
        // 80.
        layout.Refresh();
        game.Frames(1);
        Assert.Equal(-80f, children[1].SceneObject.LocalPosition.X);
    }

    [Fact]
    public void The_screen_listener_keeps_emission_on_while_its_screen_is_current()
    {
        var o = new SceneObject("Sparkles", game.Root.SceneObject);
        var system = o.AddComponent(new ParticleSystem { Space = ParticleSpace.Screen });
        var listener = o.AddComponent<ParticleScreenListener>();
        listener.myScreenType = KVLScreen_Type.Main;
        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        game.Frames(2);
        // Counts changes between successive calls, so a listener that switched emission off and on
        // again by turns would fail even if it ended in the right state.
        var flips = 0;
        var last = system.Emitting;
        for (var i = 0; i < 10; i++)
        {
            listener.CheckScreen();
            if (system.Emitting != last)
                flips++;
            last = system.Emitting;
        }
        Assert.True(system.Emitting);
        Assert.Equal(0, flips);

        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_History);
        game.Frames(2);
        listener.CheckScreen();
        Assert.False(system.Emitting);
        listener.CheckScreen();
        Assert.False(system.Emitting);
    }

    [Fact]
    public void A_strength_level_scales_each_effect_and_a_fading_widget_fades_the_particles()
    {
        var o = new SceneObject("Burst", game.Root.SceneObject);
        // A Rate of 0 stops steady emission, so the counts below come from the burst alone.
        var a = new SceneObject("A", o).AddComponent(new ParticleSystem { Space = ParticleSpace.Screen, Rate = 0 });
        var b = new SceneObject("B", o).AddComponent(new ParticleSystem { Space = ParticleSpace.Screen, Rate = 0 });
        var controller = o.AddComponent<MultiParticleController>();
        controller.parts = [a, b];
        controller.emitAmount = [3, 10];
        // Amounts are scaled and the fraction is dropped: 3 * 0.5 = 1.5 gives 1 particle, and 10 *
        // 0.5 gives 5.
        controller.OneShotAll(0.5f);
        Assert.Equal((1, 5), (a.Count, b.Count));

        var widget = new SceneObject("Ground", game.Root.SceneObject).AddComponent<Widget>();
        widget.Alpha = 0.5f;
        a.StartColor = new Vorn.Engine.Drawing.Color32(255, 255, 255, 204);
        var fade = a.SceneObject.AddComponent<CopyParticleAlphaFromWidget>();
        fade.target = widget;
        game.Frames(2);
        // The particle's own alpha is multiplied by the widget's: 204 * 0.5 = 102.
        Assert.Equal(102, a.StartColor.A);
    }
}
