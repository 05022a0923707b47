/*
 * Builds small scenes in a TestWorld, runs a frame and reads what drawing made of it: a pass for
 * each camera drawn, the batches in each pass, and the platform's counts. Frame data describes the
 * last frame run, so the tests step one after changing the scene and before asserting. The
 * remaining tests need no drawn picture: camera projections, texture edits, the 2D quad batch, a
 * steady mover and shader property numbers.
 */
using System.Numerics;
using Vorn.Engine.Drawing;

namespace Vorn.Engine.Tests.Drawing;

public sealed class DrawingTests
{
    /// <summary>A unit square facing the camera, for tests that need something drawn.</summary>
    internal static Mesh Quad()
    {
        // The two triangles share corners 0 and 2, so each quad drawn counts as two triangles in
        // the statistics.
        var mesh = new Mesh("quad")
        {
            Positions = [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        // Comes after the positions and indices are in place, so the change it reports covers
        // both.
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// No rotation is set and such a camera looks along +Z: from the origin, an object at z 5 is in
    /// front of it and one at z -5 behind.
    /// </summary>
    static Camera LookingForward(TestWorld test, Vector3 at)
    {
        var camera = new SceneObject("camera") { Position = at, Tag = "MainCamera" }.AddComponent(new Camera { FieldOfView = 60 });
        return camera;
    }

    [Fact]
    public void Renderers_outside_the_view_or_the_mask_are_left_out_and_shared_poses_are_instanced()
    {
        using var test = new TestWorld();
        // Every layer but 5 is kept, which leaves out the "hidden layer" object below although it
        // stands in plain view.
        LookingForward(test, Vector3.Zero).CullingMask = ~(1 << 5);
        var mesh = Quad();
        var material = new Material("Lit");
        // The quads' centres run from x -1 to 0.8 at depth 5, where a 60 degree view reaches about
        // 2.9 to each side, so all ten are inside.
        for (var i = 0; i < 10; i++)
            new SceneObject("in view " + i) { Position = new Vector3(i * 0.2f - 1, 0, 5) }.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        new SceneObject("behind") { Position = new Vector3(0, 0, -5) }.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        new SceneObject("hidden layer") { Position = new Vector3(0, 0, 5), Layer = 5 }.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });

        test.Frame();

        var pass = test.World.Drawing.Frame.Passes[0];
        // The ten in view share one mesh and one material and so become a single batch with a
        // count of 10.
        Assert.Equal(1, pass.Batches.Length);
        Assert.Equal(10, pass.Batches[0].Count);
        // Two renderers are left out but only one is counted here, so being left out does not by
        // itself raise this number.
        Assert.Equal(1, pass.Culled);
        Assert.Equal(20, test.Platform.Statistics.Triangles);
    }

    [Fact]
    public void Screen_and_world_points_convert_both_ways_from_the_bottom_left()
    {
        using var test = new TestWorld();
        var camera = LookingForward(test, new Vector3(0, 1, -10));
        var world = new Vector3(2, 3, 4);

        var screen = camera.WorldToScreenPoint(world);
        // Z is the depth along the view, from -10 to 4, and not the distance to the point.
        Assert.Equal(14f, screen.Z, 3);
        // The point lies 2 right of the camera and 2 above it, so it lands beyond the screen's
        // middle at 960, 540.
        Assert.True(screen.X > 960 && screen.Y > 540);
        // The depth in Z picks the point along the ray, so the screen point must go back in with
        // its Z unchanged.
        var back = camera.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{back}");

        var ray = camera.ScreenPointToRay(new Vector2(960, 540));
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-4f);
        var corner = camera.ScreenPointToRay(Vector2.Zero).Direction;
        Assert.True(corner.X < 0 && corner.Y < 0);
    }

    /// <summary>A shifted lens draws every point, near or far, the same share of the screen aside, and maps the screen back.</summary>
    [Fact]
    public void A_shifted_lens_moves_the_picture_aside_without_turning_the_camera()
    {
        using var test = new TestWorld();
        var camera = LookingForward(test, Vector3.Zero);
        Vector3[] points = [new(0, 0, 3), new(1, -0.5f, 8), new(-2, 1, 20)];
        // ToList works the points out now. Left lazy, the Select would run after the lens is
        // shifted and compare the shift with itself.
        var before = points.Select(camera.WorldToViewportPoint).ToList();

        camera.LensShift = new Vector2(0.4f, 0);

        for (var i = 0; i < points.Length; i++)
        {
            var after = camera.WorldToViewportPoint(points[i]);
            // A shift of 0.4 moves the picture by half of that, 0.2 of the viewport's width, at
            // depth 3 as at 20.
            Assert.Equal(before[i].X + 0.2f, after.X, 4);
            Assert.Equal(before[i].Y, after.Y, 4);
            var back = camera.ViewportToWorldPoint(after);
            Assert.True(Vector3.Distance(points[i], back) < 1e-3f, $"{back}");
        }
    }

    [Fact]
    public void Render_texture_cameras_draw_first_and_on_demand_ones_only_when_asked()
    {
        using var test = new TestWorld();
        LookingForward(test, Vector3.Zero);
        var target = new RenderTexture(256, 256);
        var icon = new SceneObject("icon camera").AddComponent(new Camera { Target = target, RendersEveryFrame = false });

        test.Frame();
        Assert.Equal(0, target.DrawCount);
        // One request is followed by two frames, and the count of 1 shows that it is used up by a
        // single picture.
        icon.Render();
        test.Frame();
        test.Frame();

        Assert.Equal(1, target.DrawCount);
    }

    [Fact]
    public void A_covered_screen_draws_no_screen_camera_yet_keeps_texture_cameras_and_asked_renders()
    {
        using var test = new TestWorld();
        var screen = LookingForward(test, Vector3.Zero);
        screen.RendersEveryFrame = false;
        var target = new RenderTexture(64, 64);
        new SceneObject("icon camera").AddComponent(new Camera { Target = target });
        test.World.Drawing.ScreenCovered = true;

        // Asked for while the screen is covered, so this camera gets no pass in the next frame.
        screen.Render();
        test.Frame();
        Assert.Equal(1, test.World.Drawing.Frame.Passes.Length);
        Assert.Same(target, test.World.Drawing.Frame.Passes[0].Target);

        test.World.Drawing.ScreenCovered = false;
        test.Frame();
        // Nobody has called Render again: the request made under the cover was kept and is met
        // now.
        Assert.Equal(2, test.World.Drawing.Frame.Passes.Length);
    }

    [Fact]
    public void A_screen_camera_that_a_later_one_clears_over_is_not_drawn()
    {
        using var test = new TestWorld();
        var mesh = Quad();
        new SceneObject("thing") { Position = new Vector3(0, 0, 5) }.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = new Material("Lit") });
        // This view lies wholly within that of the later camera, which fills the whole screen and
        // clears it, so nothing of it would be seen.
        var first = new SceneObject("under") { Position = Vector3.Zero }.AddComponent(new Camera { Viewport = new(0.1f, 0.1f, 0.8f, 0.8f) });
        var later = new SceneObject("over") { Position = Vector3.Zero }.AddComponent(new Camera());

        test.Frame();
        Assert.Equal(1, test.World.Drawing.Frame.Passes.Length);
        Assert.Same(later, test.World.Drawing.Frame.Passes[0].Camera);

        // A later camera that keeps what is there, or covers only part of the view, leaves the earlier one drawn.
        foreach (var (clear, viewport) in new[] { (CameraClear.DepthOnly, new System.Drawing.RectangleF(0, 0, 1, 1)), (CameraClear.Color, new(0.5f, 0, 0.5f, 1)) })
        {
            later.Clear = clear;
            later.Viewport = viewport;
            test.Frame();
            // The second case covers only the right half, from 0.5, while the first camera's view
            // starts at 0.1, so part of it still shows.
            Assert.Equal(2, test.World.Drawing.Frame.Passes.Length);
            Assert.Same(first, test.World.Drawing.Frame.Passes[0].Camera);
        }
    }

    [Fact]
    public void Blends_that_come_out_alike_in_any_order_are_instanced_and_alpha_blends_are_not()
    {
        using var test = new TestWorld();
        LookingForward(test, Vector3.Zero);
        var mesh = Quad();
        var multiply = new Material("Unlit/Multiply");
        var alpha = new Material("Unlit/Transparent");
        for (var i = 0; i < 4; i++)
        {
            // Shadows and glasses stand in pairs at the same depths, 5 to 8, so an order by depth
            // alone would mix the two materials.
            new SceneObject("shadow " + i) { Position = new Vector3(i * 0.3f - 0.5f, 0, 5 + i) }.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = multiply });
            new SceneObject("glass " + i) { Position = new Vector3(i * 0.3f - 0.5f, 0, 5 + i) }.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = alpha });
        }

        test.Frame();

        var batches = test.World.Drawing.Frame.Passes[0].Batches.ToArray();
        // Multiplying gives the same product in any order, so the four need not be kept apart by
        // depth.
        Assert.Single(batches, b => b.Material == multiply);
        Assert.Equal(4, batches.Single(b => b.Material == multiply).Count);
        // An alpha blend depends on what was drawn before it, so each one stays a batch of its
        // own.
        Assert.Equal(4, batches.Count(b => b.Material == alpha));
    }

    [Fact]
    public void Textures_edit_copy_and_round_trip_through_png()
    {
        var texture = new Texture(3, 2);
        texture.SetPixel(2, 1, new Color32(10, 20, 30, 40));
        var copy = texture.Copy();
        copy.SetPixel(0, 0, Color32.White);

        var decoded = Texture.Decode(copy.EncodePng())!;

        Assert.Equal(new Color32(10, 20, 30, 40), decoded.GetPixel(2, 1));
        Assert.Equal(Color32.White, decoded.GetPixel(0, 0));
        // The copy has pixels of its own: the white pixel set in it has not reached the texture it
        // came from.
        Assert.Equal(default, texture.GetPixel(0, 0));
        // Bytes that are no picture give null, not an exception, so callers have to check the
        // result.
        Assert.Null(Texture.Decode([1, 2, 3]));
        // The texture is 3 wide, so x runs from 0 to 2 and 3 is the first column outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(3, 0));
    }

    [Fact]
    public void The_2d_layer_keeps_submission_order_and_nested_clips()
    {
        var batch = new QuadBatch();
        batch.Fill(new System.Drawing.RectangleF(0, 0, 10, 10), Color32.White);
        batch.PushClip(new System.Drawing.RectangleF(0, 0, 100, 100));
        batch.PushClip(new System.Drawing.RectangleF(50, 50, 100, 100));
        batch.Fill(new System.Drawing.RectangleF(60, 60, 10, 10), Color32.FromHex(0xFF8000));
        batch.PopClip();
        batch.PopClip();

        Assert.Equal(2, batch.Quads.Length);
        // A nested clip is cut to the one around it: 50 to 150 within 0 to 100 leaves 50 to 100,
        // so 50 by 50.
        Assert.Equal(new System.Drawing.RectangleF(50, 50, 50, 50), batch.Quads[1].Clip);
        // Filled before any clip was pushed, a quad carries a huge rectangle, not an empty one
        // that would hide it.
        Assert.True(batch.Quads[0].Clip.Width > 1e6f);
    }

    [Fact]
    public void A_steady_mover_moves_and_turns_by_game_time()
    {
        using var test = new TestWorld(frameSeconds: 0.1f);
        var target = new SceneObject("camera rig");
        // In world space the velocity stays along Z while the object turns; following its own
        // axes, it would move in a curve and end short of 2.
        target.AddComponent(new AutoMover { Velocity = new Vector3(0, 0, 2), AngularVelocity = new Vector3(0, 90, 0), InWorldSpace = true });

        test.Frames(10);

        // Ten frames of 0.1 s make one second, so the distance and the angle equal the speeds set
        // above.
        Assert.Equal(2f, target.Position.Z, 2);
        Assert.Equal(90f, target.EulerAngles.Y, 1);
    }

    [Fact]
    public void A_property_keeps_its_number_and_a_texture_set_by_number_is_the_one_of_its_name()
    {
        var id = Shader.PropertyToID("_TestLayer");
        Assert.Equal(id, Shader.PropertyToID("_TestLayer"));
        Assert.NotEqual(id, Shader.PropertyToID("_OtherTestLayer"));
        Assert.Equal("_TestLayer", Shader.PropertyName(id));
        var material = new Material("Unlit");
        var texture = new Texture(2, 2, "layer");
        material.SetTexture(id, texture);
        Assert.Same(texture, material.GetTexture("_TestLayer"));
        // Setting null takes the texture away again, and reading it then gives null.
        material.SetTexture(id, null);
        Assert.Null(material.GetTexture(id));
        Assert.Throws<ArgumentOutOfRangeException>(() => Shader.PropertyName(-1));
    }
}
