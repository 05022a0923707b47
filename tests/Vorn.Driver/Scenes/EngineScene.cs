/*
 * Builds the whole scene in one pass, after which its components carry it on. Build places the
 * camera, lights, floor and props, then the fighter, whose rig, skin, animator and ragdoll share
 * one skeleton and root object. A single render texture links the close-up camera, which draws
 * into it, with the screen and the corner overlay, which both show it. KnockDown goes on last,
 * because it needs the dust particles and finds the ragdoll on its own object.
 */
using System.Drawing;
using System.Numerics;
using Vorn.Art.Figures;
using Vorn.Art.Modelling;
using Vorn.Art.Motion;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Effects;
using Vorn.Engine.Physics;

namespace Vorn.Driver.Scenes;

/// <summary>
/// The engine's test scene: a lit, shadowed fighter in an idle move on a floor, who after two seconds is knocked down
/// and falls as a ragdoll in a burst of dust, watched by a second camera whose picture shows on a screen behind it and
/// in the corner of the window.
/// </summary>
static class EngineScene
{
    public static void Build(World world)
    {
        world.Drawing.Lighting.ShadowDistance = 12f;
        world.Drawing.Lighting.AmbientSky = new Vector3(0.30f, 0.34f, 0.42f);
        world.Drawing.Lighting.AmbientGround = new Vector3(0.12f, 0.10f, 0.09f);

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera", Position = new Vector3(1.6f, 1.7f, -4.2f) };
        cameraObject.LookAt(new Vector3(0, 1.0f, 0));
        cameraObject.AddComponent(new Camera { FieldOfView = 40f, Background = Color32.FromHex(0x12161C) });

        // The key light alone casts shadows; the fill and rim lights only brighten, so the scene
        // has one set of cast shadows.
        AddLight("Key", new Vector3(50, -35, 0), new Vector3(1.0f, 0.86f, 0.70f), 1.0f, shadows: true);
        AddLight("Fill", new Vector3(25, 140, 0), new Vector3(0.45f, 0.55f, 0.75f), 0.35f, shadows: false);
        AddLight("Rim", new Vector3(15, 160, 0), new Vector3(0.9f, 0.9f, 1.0f), 0.5f, shadows: false);

        Floor();
        Props();
        var fighter = Fighter(world);

        // The close-up camera stands on the far side of the fighter and looks towards -z, while
        // the main camera looks towards +z. The screen lies outside the close-up's narrow view, so
        // the picture does not contain itself; keep that in mind when moving either.
        var monitor = new RenderTexture(512, 512, "Monitor");
        var close = new SceneObject("Close-up Camera") { Position = new Vector3(0, 1.65f, 1.6f) };
        close.LookAt(new Vector3(0, 1.5f, 0));
        close.AddComponent(new Camera { FieldOfView = 30f, Target = monitor, Background = Color32.FromHex(0x272F3B), Depth = -1 });
        Screen(monitor);
        world.Drawing.AddOverlay(new Corner(monitor));

        var dust = new SceneObject("Dust") { Position = new Vector3(0, 0.02f, 0.3f) };
        var particles = dust.AddComponent(new ParticleSystem
        {
            Rate = 12f, Lifetime = 2.2f, Speed = 0.35f, StartSize = 0.18f, EndSize = 0.55f, Gravity = -0.01f,
            ShapeSize = new Vector3(0.6f), ConeAngle = 70f, Blend = BlendMode.Alpha,
            StartColor = new Color32(230, 215, 190, 170), EndColor = new Color32(200, 190, 170, 0),
        });
        var sparks = new SceneObject("Sparks") { Position = new Vector3(1.3f, 0.9f, 0.6f) };
        sparks.AddComponent(new ParticleSystem
        {
            Rate = 60f, Lifetime = 0.9f, Speed = 1.8f, StartSize = 0.14f, EndSize = 0.03f, Gravity = 0.35f, ConeAngle = 35f,
            StartColor = new Color32(255, 190, 90), EndColor = new Color32(255, 90, 20, 0),
        });
        // The particle system is handed over here because it sits on another object, whereas the
        // ragdoll is looked up on the fighter itself.
        fighter.AddComponent(new KnockDown { Dust = particles });
    }

    /// <summary>Knocks the fighter down two seconds in: the ragdoll takes over with a push back, the dust bursts.</summary>
    sealed class KnockDown : Component
    {
        public required ParticleSystem Dust { get; init; }

        /// <summary>
        /// The delay counts from the start of this component; at a sixtieth of a second a frame,
        /// the fall comes after about 120 frames.
        /// </summary>
        protected override void OnStart() => Invoke(Fall, 2f);

        void Fall()
        {
            // Physics takes a hundred steps a second from here on. The setting belongs to the
            // world, not to this ragdoll, and nothing in the scene sets it back.
            World.Time.FixedStep = 0.01f;
            // The push points mostly along -z, towards the main camera's side, with a fifth as
            // much upwards. The fighter must already carry a Ragdoll, or this line throws.
            SceneObject.GetComponent<Ragdoll>()!.Activate(new Vector3(0, 6f, -30f), HumanSkeleton.Spine2);
            Dust.Burst(40);
        }
    }

    static void AddLight(string name, Vector3 euler, Vector3 color, float intensity, bool shadows)
    {
        // Only a rotation is given, as the angles alone set where the light comes from; the object
        // keeps its default position.
        var light = new SceneObject(name) { LocalEulerAngles = euler };
        light.AddComponent(new Light { Color = color, Intensity = intensity, CastsShadows = shadows });
    }

    static void Floor()
    {
        var builder = new MeshBuilder();
        // The box is 0.2 thick and lowered by half of that, which puts its top at y = 0. The props
        // rely on this height: a crate of 0.5 is centred at 0.25 and the ball of radius 0.3 at
        // 0.3.
        Primitives.Box(builder, new Vector3(12, 0.2f, 12), Matrix4x4.CreateTranslation(0, -0.1f, 0), Color32.FromHex(0x39434F));
        var floor = new SceneObject("Floor");
        var checker = new Texture(64, 64, "Checker") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Point };
        for (var y = 0; y < 64; y++)
        {
            // Squares are 8 pixels wide: pixel (0, 0) gives 0 + 0, even and light, and pixel (8,
            // 0) gives 1 + 0, odd and darker. Eight squares a side, an even number, let the
            // pattern carry on unbroken where the texture repeats.
            for (var x = 0; x < 64; x++)
                checker.SetPixel(x, y, ((x / 8) + (y / 8)) % 2 == 0 ? new Color32(230, 230, 230) : new Color32(200, 200, 205));
        }
        checker.Apply();
        var material = new Material("Lit", "Floor") { MainTexture = checker, Tiling = new Vector2(6, 6) };
        floor.AddComponent(new MeshRenderer { Mesh = builder.ToMesh("Floor"), SharedMaterial = material });
    }

    /// <summary>Two crates, one with a blob under it and one with its squashed shape, and a ring marked on the floor.</summary>
    static void Props()
    {
        var builder = new MeshBuilder();
        Primitives.Box(builder, new Vector3(0.5f), Matrix4x4.Identity, Color32.FromHex(0xE5C89E));
        // Both crates share this mesh, so a change to it shows on both. They cast no ordinary
        // shadow, which leaves the blob or the plane as the one seen under each.
        var crate = builder.ToMesh("Crate");
        foreach (var (name, x, style) in new[] { ("Blob crate", 2.2f, ShadowStyle.Blob), ("Plane crate", -2.4f, ShadowStyle.Plane) })
        {
            var prop = new SceneObject(name) { Position = new Vector3(x, 0.25f, -0.6f), LocalEulerAngles = new Vector3(0, 30, 0) };
            prop.AddComponent(new MeshRenderer { Mesh = crate, Shadow = style, CastsShadows = false });
        }
        var ballBuilder = new MeshBuilder();
        Primitives.Sphere(ballBuilder, 0.3f, 24, Matrix4x4.Identity, Color32.FromHex(0x9AA4B0));
        var ball = new SceneObject("Mirror ball") { Position = new Vector3(-1.1f, 0.3f, -1.3f) };
        var chrome = new Material("Lit", "Chrome") { CubeMap = Surroundings() };
        chrome.SetFloat(Material.ReflectivityProperty, 0.8f);
        chrome.SetVector(Material.CubemapPositionProperty, new Vector4(0, 1.5f, 0, 0));
        chrome.SetVector(Material.CubemapScaleProperty, new Vector4(4, 1.5f, 4, 0));
        ball.AddComponent(new MeshRenderer { Mesh = ballBuilder.ToMesh("Ball"), SharedMaterial = chrome });

        // Raised by 0.01 so that the line does not lie in the same plane as the floor's top and
        // flicker against it.
        var ring = new SceneObject("Ring") { Position = new Vector3(0, 0.01f, 0) };
        var points = new Vector3[48];
        for (var i = 0; i < points.Length; i++)
        {
            // The 48 points are 7.5 degrees apart: i = 12 gives a quarter turn, (0, 0, 1.6). The
            // last stops at 352.5 degrees, and Loop closes the gap, so the first point is not
            // repeated.
            var a = i * MathF.Tau / points.Length;
            points[i] = new Vector3(MathF.Cos(a) * 1.6f, 0, MathF.Sin(a) * 1.6f);
        }
        var line = ring.AddComponent(new LineRenderer { Loop = true, Facing = Vector3.UnitY, StartWidth = 0.05f, EndWidth = 0.05f, StartColor = Color32.FromHex(0xFF8000), EndColor = Color32.FromHex(0xFF8000) });
        line.SetPositions(points);
    }

    /// <summary>A room for the mirror ball: a warm floor, a pale ceiling and striped walls, one stripe colour a side.</summary>
    static CubeTexture Surroundings()
    {
        const int size = 32;
        // Indexed by face number. The zeros at 2 and 3 are placeholders that are not read, since
        // the switch below gives the ceiling and the floor their own colours.
        uint[] walls = [0xC0392B, 0x2E86C1, 0, 0, 0x27AE60, 0xF39C12];
        var faces = new Texture[6];
        for (var i = 0; i < 6; i++)
        {
            var face = faces[i] = new Texture(size, size, "Room " + i);
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Wall stripes are 4 pixels wide, so a 32-pixel face has eight: x = 0 to 3
                    // takes the wall's colour, x = 4 to 7 the dark one, and so on.
                    var colour = i switch
                    {
                        2 => Color32.FromHex(0xEDEFF2),
                        3 => Color32.FromHex(0x6B4A2E),
                        _ => (x / 4 % 2 == 0) ? Color32.FromHex(walls[i]) : Color32.FromHex(0x1B2631),
                    };
                    face.SetPixel(x, y, colour);
                }
            }
        }
        return new CubeTexture(faces);
    }

    static SceneObject Fighter(World world)
    {
        var figureType = FigureCatalog.Bodies[0];
        var figure = FigureCatalog.Build(figureType);
        var root = new SceneObject("Fighter");
        // The bone objects are made under the root before the renderer and the animator are bound
        // to the same skeleton and root, so the skin follows the bones that the animation moves.
        BoneRig.Create(figure.Skeleton, root);
        var skin = new Texture(figure.Texture.Width, figure.Texture.Height, "Skin");
        for (var y = 0; y < skin.Height; y++)
        {
            for (var x = 0; x < skin.Width; x++)
                skin.SetPixel(x, y, figure.Texture[x, y]);
        }
        skin.Apply();
        var renderer = root.AddComponent(new SkinnedMeshRenderer
        {
            Mesh = figure.Mesh,
            SharedMaterial = new Material("Lit", "Skin") { MainTexture = skin, },
        });
        renderer.Bind(figure.Skeleton, root);
        renderer.SharedMaterial!.SetColor(Material.RimColorProperty, new Vector4(0.6f, 0.7f, 1f, 0.5f));

        // The motion is fetched for this figure's skeleton and height, so another body from the
        // catalogue gets an idle move to its own measure.
        var idle = MotionLibrary.Get(figure.Skeleton, figure.Shape.Height, MotionLibrary.Idle);
        var animator = root.AddComponent(new Animator { Controller = AnimatorController.Of("Fighter", idle) });
        animator.Bind(figure.Skeleton, root);
        root.AddComponent(new Ragdoll { Parts = RagdollParts });
        _ = world;
        return root;
    }

    /// <summary>
    /// Three parts for the trunk and head and four for each side make eleven. The head is the only
    /// one without a second bone.
    /// </summary>
    static readonly RagdollPart[] RagdollParts =
    [
        new(HumanSkeleton.Pelvis, HumanSkeleton.Spine1, 0.13f, 12f, 20f, 15f),
        new(HumanSkeleton.Spine1, HumanSkeleton.Neck, 0.14f, 14f, 30f, 20f),
        new(HumanSkeleton.Head, null, 0.11f, 5f, 40f, 40f),
        .. Limbs(Side.Left), .. Limbs(Side.Right),
    ];

    /// <summary>
    /// Left and right limbs come from the same figures, so a change here keeps the two sides alike.
    /// </summary>
    static RagdollPart[] Limbs(Side side) =>
    [
        new(HumanSkeleton.UpperArm(side), HumanSkeleton.LowerArm(side), 0.05f, 2.5f, 80f, 45f),
        new(HumanSkeleton.LowerArm(side), HumanSkeleton.Hand(side), 0.045f, 1.8f, 70f, 30f),
        new(HumanSkeleton.UpperLeg(side), HumanSkeleton.LowerLeg(side), 0.075f, 8f, 50f, 20f),
        new(HumanSkeleton.LowerLeg(side), HumanSkeleton.Foot(side), 0.06f, 4f, 60f, 10f),
    ];

    static void Screen(RenderTexture monitor)
    {
        var builder = new MeshBuilder();
        Primitives.Box(builder, new Vector3(1.8f, 1.8f, 0.08f), Matrix4x4.Identity, Color32.FromHex(0x272F3B));
        var frame = new SceneObject("Screen") { Position = new Vector3(-1.9f, 1.4f, 1.8f), LocalEulerAngles = new Vector3(0, -20, 0) };
        frame.AddComponent(new MeshRenderer { Mesh = builder.ToMesh("Screen frame") });
        // Faces the camera (towards -z), texture coordinates from the picture's top left.
        var face = new Mesh("Screen face")
        {
            Positions = [new(0.8f, 0.8f, -0.05f), new(-0.8f, 0.8f, -0.05f), new(-0.8f, -0.8f, -0.05f), new(0.8f, -0.8f, -0.05f)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        // Called once the arrays are filled; later edits to them need another call.
        face.MarkChanged();
        // A child of the frame, so it turns with it. The frame's front is at z = -0.04 and the
        // face at -0.05, just clear of it; the face is 1.6 wide against 1.8, which leaves a border
        // of 0.1.
        var picture = new SceneObject("Picture", frame);
        // Unlit, so the lamps do not shade the picture a second time.
        picture.AddComponent(new MeshRenderer { Mesh = face, SharedMaterial = new Material("Unlit", "Screen") { MainTexture = monitor }, CastsShadows = false });
    }

    /// <summary>The close-up in the corner of the 2D layer, on a panel.</summary>
    sealed class Corner(RenderTexture monitor) : IOverlay
    {
        public int OverlayOrder => 0;

        public void DrawOverlay(QuadBatch batch)
        {
            // The panel is drawn first so that the picture lies over it. It starts 8 earlier and
            // is 16 larger each way, leaving an even edge of 8; the picture stays square like its
            // 512 by 512 texture.
            batch.Fill(new RectangleF(40, 40, 336, 336), Color32.FromHex(0x1C222B));
            batch.Draw(monitor, new RectangleF(48, 48, 320, 320), Color32.White);
        }
    }
}
