/*
 * Provides the shared stage for test scenes: lights, a floor, and a decorated corner with moving
 * water and two animated birds. Decorate builds the pond first, then the stones, then the birds,
 * because the birds receive the stones as landing places. Meshes, textures and wing clips are
 * generated in code. The bird animator controller and the two reflection cubes are made on first
 * use and kept in static fields, so later birds and fighters share them. AddReflections stands
 * apart from the stage: it takes a fighter and gives its suitable renderers a cubemap switcher.
 */
using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Client.Looks;
using Vorn.Client.Looks.Decorations;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Physics;

namespace Vorn.Client.Developer.Scenes;

/// <summary>The plain stage of the test scenes: lights, a floor, and a pond with birds beside it.</summary>
public static class TestSceneKit
{
    /// <summary>
    /// Three directional lights, told apart by their Euler angles; only the key light casts
    /// shadows, so objects do not throw several overlapping ones.
    /// </summary>
    public static void AddLights(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Light(world, "Key", new Vector3(50, -35, 0), new Vector3(1f, 0.9f, 0.78f), 1.1f, true);
        Light(world, "Fill", new Vector3(30, 150, 0), new Vector3(0.55f, 0.65f, 0.85f), 0.4f, false);
        Light(world, "Rim", new Vector3(20, 200, 0), new Vector3(0.9f, 0.92f, 1f), 0.35f, false);
    }

    static void Light(World world, string name, Vector3 euler, Vector3 colour, float intensity, bool shadows) =>
        new SceneObject(world, name) { LocalEulerAngles = euler }
            .AddComponent(new Light { Kind = LightKind.Directional, Color = colour, Intensity = intensity, CastsShadows = shadows });

    public static MeshRenderer Floor(World world, float size, Color32 colour)
    {
        ArgumentNullException.ThrowIfNull(world);
        var builder = new MeshBuilder();
        // The box is 0.02 thick and lowered by half of that, which puts its top face exactly at
        // height 0, where the other objects stand.
        Primitives.Box(builder, new Vector3(size, 0.02f, size), Matrix4x4.CreateTranslation(0, -0.01f, 0), colour);
        return new SceneObject(world, "Floor").AddComponent(new MeshRenderer
        {
            Mesh = builder.ToMesh("Test floor"),
            SharedMaterial = new Material("Lit", "Test floor"),
            Shadow = ShadowStyle.None,
        });
    }

    /// <summary>A pond whose water drifts, and two birds hopping between stones around it.</summary>
    public static void Decorate(World world, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Raised by 0.01 so that the water does not lie in the same plane as the floor's top,
        // where the two would flicker.
        var pond = new SceneObject("Pond", parent) { LocalPosition = new Vector3(7f, 0.01f, -2.5f) };
        var builder = new MeshBuilder();
        Primitives.Cylinder(builder, 1.6f, 0.02f, 32, Matrix4x4.Identity, Color32.White);
        var water = new Material(FighterShaders.Standard, "Water")
        {
            MainTexture = Ripples(0x2B6F99, 0x4FA3C9, 3, "Water ripples"),
            Tiling = new Vector2(2, 2),
            CastsShadows = false,
        };
        // A second ripple layer with 5 waves over the first one's 3, so the two patterns do not
        // line up.
        water.SetTexture(Material.SecondaryTextureProperty, Ripples(0x1E5A80, 0x7CC3E0, 5, "Water glints"));
        var renderer = pond.AddComponent(new MeshRenderer { Mesh = builder.ToMesh("Pond"), SharedMaterial = water, Shadow = ShadowStyle.None });
        pond.AddComponent(new AnimatedWater { myRenderer = renderer, uvAnimationRate = new Vector2(0.04f, 0.015f) });
        // Made before the birds, and the one array is handed to both of them.
        var stones = new[] { new Vector3(9.2f, 0, -1f), new Vector3(5f, 0, -0.6f), new Vector3(7.6f, 0, -5.2f) }
            .Select((at, i) => Stone(parent, at, i)).ToArray();
        for (var i = 0; i < 2; i++)
        {
            var bird = Bird(parent, i);
            // The index shifts the resting times, 1.5 to 3.5 for the first bird and 2.5 to 4.5 for
            // the second, so they do not move in step.
            bird.AddComponent(new BirdBehaviour
            {
                birdAnim = bird.GetComponent<Animator>(),
                landingPlaces = stones,
                speed = 0.45f,
                acceptedLandingPrecision = 0.05f,
                minStayTime = 1.5f + i,
                maxStayTime = 3.5f + i,
            });
        }
    }

    /// <summary>
    /// Built when the first suitable renderer asks for them and shared by all later ones.
    /// </summary>
    static readonly Lazy<(CubeTexture Warm, CubeTexture Cool)> reflections = new(() =>
        (CubeTexture.Solid(Color32.FromHex(0xE0A060), 8, "Warm room"), CubeTexture.Solid(Color32.FromHex(0x5A8CC8), 8, "Cool room")));

    /// <summary>
    /// A fighter on an item takes the reflections of the half of the floor it stands in: warm towards the pond,
    /// cool on the other side, blending as it crosses.
    /// </summary>
    public static void AddReflections(SceneObject fighter)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        foreach (var renderer in fighter.GetComponentsInChildren<SkinnedMeshRenderer>())
        {
            // A renderer that already has a switcher is passed over, so calling this again for the
            // same fighter does not add a second one.
            if (renderer.SharedMaterial is not { } material || !FighterShaders.IsFamily(material) || renderer.SceneObject.GetComponent<SwitchCubemap>() is not null)
                continue;
            var (warm, cool) = reflections.Value;
            // The switcher starts in the first area, so the material starts with its map.
            material.Shader = FighterShaders.Get(FighterShaders.Standard);
            material.SetFloat(Material.ReflectivityProperty, 0.45f);
            material.SetCube(Material.CubeProperty, warm);
            // Position and scale repeat those of the warm area below; change them together, or the
            // starting reflection will not match the area the switcher begins in.
            material.SetVector(Material.CubemapPositionProperty, new Vector4(6, 1, 0, 0));
            material.SetVector(Material.CubemapScaleProperty, new Vector4(6, 3, 6, 0));
            renderer.SceneObject.AddComponent(new SwitchCubemap
            {
                shaderBPCML = FighterShaders.Get(FighterShaders.Standard),
                shaderBPCML2 = FighterShaders.Get(FighterShaders.CubeBlend),
                cubeAreas =
                [
                    Area(warm, new Vector3(6, 1, 0), new Vector3(2.5f, 0, -3), new Vector3(2.5f, 0, 3)),
                    Area(cool, new Vector3(-4, 1, 0), new Vector3(-2.5f, 0, -3), new Vector3(-2.5f, 0, 3)),
                ],
            });
        }
    }

    /// <summary>
    /// Both areas have the same size and differ in cube, centre and line. The callers' lines lie at
    /// x 2.5 and -2.5, which leaves a strip 5 wide between them.
    /// </summary>
    static SwitchCubemap.CubeArea Area(CubeTexture cube, Vector3 centre, Vector3 from, Vector3 to) => new()
    {
        cubemap = cube,
        position = centre,
        scale = new Vector3(6, 3, 6),
        lines = [new SwitchCubemap.Line { start = from, end = to }],
    };

    /// <summary>
    /// The texture repeats without a seam as long as waves is a whole number: the pattern then
    /// completes full periods across x, and the inner sine completes one period across y.
    /// </summary>
    static Texture Ripples(uint deep, uint light, int waves, string name)
    {
        const int size = 64;
        var texture = new Texture(size, size, name) { Wrap = TextureWrap.Repeat };
        var (a, b) = (Color32.FromHex(deep), Color32.FromHex(light));
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // The inner sine shifts each row by up to 6 pixels, which bends the straight
                // bands; the outer one is moved from the range -1 to 1 into 0 to 1.
                var t = 0.5f + 0.5f * MathF.Sin((x + 6 * MathF.Sin(y * MathF.Tau / size)) * MathF.Tau * waves / size);
                // Cubing pushes middle values down, 0.5 to 0.125, so the deep colour dominates and
                // the light one is left to narrow crests.
                t = t * t * t;
                // With t between 0 and 1 each channel stays between the two colours and fits a
                // byte: from 43 to 79 at 0.125 gives 47.5, cut to 47.
                texture.SetPixel(x, y, new Color32((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t)));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Returns the plain holder and keeps the mesh on a child, so the landing place is the stone's
    /// centre. The sphere is flattened to about 0.077 above that point.
    /// </summary>
    static SceneObject Stone(SceneObject parent, Vector3 at, int index)
    {
        var stone = new SceneObject("Perch " + index, parent) { LocalPosition = at };
        var builder = new MeshBuilder();
        Primitives.Sphere(builder, 0.22f, 10, Matrix4x4.CreateScale(1.4f, 0.35f, 1.1f), Color32.FromHex(0x77736B));
        new SceneObject("Stone", stone).AddComponent(new MeshRenderer { Mesh = builder.ToMesh("Stone"), SharedMaterial = new Material("Lit", "Stone") });
        return stone;
    }

    /// <summary>A small bird: body, head and beak, two wings that fold when perched and beat in flight.</summary>
    static SceneObject Bird(SceneObject parent, int index)
    {
        var bird = new SceneObject("Bird " + index, parent);
        // One material for each bird, shared by its body and both wings, so the parts keep the
        // same colour while the two birds differ.
        var feathers = new Material("Lit", "Bird") { Color = index == 0 ? new Vector4(0.25f, 0.27f, 0.3f, 1) : new Vector4(0.55f, 0.4f, 0.28f, 1) };
        var builder = new MeshBuilder();
        Primitives.Sphere(builder, 0.09f, 10, Matrix4x4.CreateScale(0.8f, 0.75f, 1.3f) * Matrix4x4.CreateTranslation(0, 0.1f, 0), Color32.White);
        Primitives.Sphere(builder, 0.055f, 8, Matrix4x4.CreateTranslation(0, 0.19f, 0.09f), Color32.White);
        Primitives.Box(builder, new Vector3(0.02f, 0.02f, 0.05f), Matrix4x4.CreateTranslation(0, 0.185f, 0.16f), Color32.FromHex(0xE0A030));
        Primitives.Box(builder, new Vector3(0.05f, 0.015f, 0.08f), Matrix4x4.CreateTranslation(0, 0.09f, -0.14f), Color32.White);
        new SceneObject("Body", bird).AddComponent(new MeshRenderer { Mesh = builder.ToMesh("Bird body"), SharedMaterial = feathers });
        foreach (var (name, side) in new[] { ("WingL", -1f), ("WingR", 1f) })
        {
            // The names have to match the track names used in Wings, which is how the clips find
            // the wings. The object sits at the shoulder and serves as the hinge.
            var wing = new SceneObject(name, bird) { LocalPosition = new Vector3(0.05f * side, 0.14f, 0) };
            var wingMesh = new MeshBuilder();
            // Shifted outwards by half its width of 0.16, so the inner edge lies on the hinge and
            // a rotation swings the whole wing.
            Primitives.Box(wingMesh, new Vector3(0.16f, 0.01f, 0.09f), Matrix4x4.CreateTranslation(0.08f * side, 0, 0), Color32.White);
            new SceneObject("Feathers", wing).AddComponent(new MeshRenderer { Mesh = wingMesh.ToMesh(name), SharedMaterial = feathers });
        }
        // A pointer ray finds the bird by this, so a tap scares it off.
        bird.AddComponent(new SphereCollider { Radius = 0.16f, Center = new Vector3(0, 0.12f, 0) });
        var animator = bird.AddComponent<Animator>();
        animator.Controller = BirdController();
        return bird;
    }

    static AnimatorController? birdController;

    /// <summary>
    /// Building it once is enough, because the birds have the same wing names and the clips depend
    /// on nothing else.
    /// </summary>
    static AnimatorController BirdController()
    {
        if (birdController is not null)
            return birdController;
        var controller = new AnimatorController("Bird");
        controller.AddParameter(BirdBehaviour.FlyingParameter, ParameterKind.Bool);
        var layer = controller.AddLayer("Base");
        // First and last keys are equal in both clips, so the loops close without a jump. Perched
        // wings hang folded near -70 degrees and barely stir; flying ones beat between 40 and -35
        // about four times a second.
        var perched = layer.Add("Perched", Wings("Perched", 1.2f, [(0, -70), (0.6f, -64), (1.2f, -70)]));
        var flying = layer.Add("Flying", Wings("Flying", 0.24f, [(0, 40), (0.12f, -35), (0.24f, 40)]));
        // The two transitions test the same flag in opposite ways, so setting or clearing that one
        // parameter is enough to move between the states.
        perched.Transitions.Add(new Transition("Flying", 0.08f, null, [new Condition(BirdBehaviour.FlyingParameter, ConditionMode.If)]));
        flying.Transitions.Add(new Transition("Perched", 0.2f, null, [new Condition(BirdBehaviour.FlyingParameter, ConditionMode.IfNot)]));
        layer.DefaultState = "Perched";
        return birdController = controller;
    }

    static AnimationClip Wings(string name, float length, (float Time, float Angle)[] keys)
    {
        var clip = new AnimationClip(name, length, loop: true);
        foreach (var (wing, side) in new[] { ("WingL", -1f), ("WingR", 1f) })
        {
            var track = new BoneTrack();
            // The side mirrors the angle: 40 degrees becomes 40 for the right wing and -40 for the
            // left. As the wings extend in opposite directions, both rise together.
            foreach (var (time, angle) in keys)
                track.Rotations.Add(new Key<Quaternion>(time, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * angle * MathF.PI / 180)));
            clip.Tracks[wing] = track;
        }
        return clip;
    }
}
