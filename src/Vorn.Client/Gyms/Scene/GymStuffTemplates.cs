/*
 * Builds the gym designer's small props and the empty walker in code instead of loading them from
 * asset files. Register ties each resource path to a private builder method, so loading that path
 * from the world's resources leads back here. A builder makes its root through Named, hangs meshes
 * on it through Draw and adds the components the prop needs. Meshes and materials are kept in
 * static fields, built on first use and shared by later instances in every world, so changing one
 * in place changes all its users.
 */
using System.Numerics;
using Vorn.Art.Modelling;
using Vorn.Client.Gyms.Design;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Effects;
using Vorn.Engine.Resources;

namespace Vorn.Client.Gyms.Scene;

/// <summary>
/// The small props of the designer: the move arrows around a carried item, the no-way sign over an item nobody can
/// reach, the tutorial's arrow, the dust of a landing item and one cell of an item's footprint with its two looks.
/// </summary>
public static class GymStuffTemplates
{
    public const string GridCellPath = "Grid/GridCell";
    /// <summary>
    /// This name and the next serve both as resource key and as the material's own name.
    /// </summary>
    public const string WalkableCellMaterial = "GridCellWalkeable";
    public const string OccupiedCellMaterial = "GridCellOccupied";

    static readonly Color32 Selection = Color32.FromHex(0x00B5FF), Loss = Color32.FromHex(0xE0454B), Action = Color32.FromHex(0xFF8000);
    static Mesh? arrow, sign, cell, tutorialArrow;
    static Material? walkable, occupied, overlay;

    public static Material Walkable => walkable ??= new Material("Unlit/Transparent", WalkableCellMaterial) { Color = new Vector4(0.24f, 0.75f, 0.42f, 0.55f) };

    public static Material Occupied => occupied ??= new Material("Unlit/Transparent", OccupiedCellMaterial) { Color = new Vector4(0, 0.71f, 1f, 0.45f) };

    /// <summary>
    /// One uncoloured material serves the arrows, the sign and the tutorial arrow, because their
    /// colours are written into the mesh vertices.
    /// </summary>
    static Material Overlay => overlay ??= new Material("Unlit", "Designer marks");

    public static void Register(World world)
    {
        // Registered with the gym scene rather than by attribute, since a world may show the gym without the interface.
        var resources = world.Resources;
        resources.Register(new Template(GymItem.ArrowsPath, Arrows));
        resources.Register(new Template(GymItem.NoWaySignPath, NoWaySign));
        resources.Register(new Template(GymItem.TutorialArrowPath, TutorialArrow));
        resources.Register(new Template(GymItem.PlacementDustPath, Dust));
        resources.Register(new Template(GridCellPath, GridCell));
        resources.Register(new Template(Walkers.GymMembersManager.DefaultMemberResourcePath, Walker));
        // GymType.DefaultCubemap loads this path; if it is not registered, that property falls
        // back to a bare GymCubeMap without the grey cube set here.
        resources.Register(new Template(GymType.DefaultCubemapPath, DefaultCubemap));
        // The lambda defers the property read, so registering alone does not build the material.
        resources.Register(WalkableCellMaterial, () => Walkable);
        resources.Register(OccupiedCellMaterial, () => Occupied);
    }

    /// <summary>The reflections of a gym without zones of its own: a plain warm grey room around the world's middle.</summary>
    static SceneObject DefaultCubemap(SceneObject? parent)
    {
        var root = Named("defaultCubemap", parent);
        root.LocalScale = new Vector3(25, 25, 25);
        root.AddComponent(new GymCubeMap { Cubemap = CubeTexture.Solid(Color32.FromHex(0x8A8580), 8, "Default reflections") });
        return root;
    }

    static SceneObject Named(string name, SceneObject? parent) => parent is null ? new SceneObject(name) : new SceneObject(name, parent);

    /// <summary>
    /// Assigns the shared material, not a copy, and turns off both casting and receiving of
    /// shadows, so marks and blobs leave the room's lighting alone.
    /// </summary>
    static MeshRenderer Draw(SceneObject target, Mesh mesh, Material material) =>
        target.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastsShadows = false, ReceivesShadows = false, Shadow = ShadowStyle.None });

    static SceneObject Arrows(SceneObject? parent)
    {
        var root = Named("Arrows", parent);
        var controller = root.AddComponent<ArrowsController>();
        var mesh = arrow ??= ArrowMesh();
        // Each arm is the same +z mesh turned about the vertical axis: yaw 0 points along +z, pi
        // along -z, pi/2 along +x and -pi/2 along -x. No offset is set here, so all four start at
        // the root.
        SceneObject Arm(string name, float yaw)
        {
            var arm = new SceneObject(name, root) { LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) };
            Draw(arm, mesh, Overlay);
            return arm;
        }
        controller.leftArrow = Arm("Left", 0);
        controller.rightArrow = Arm("Right", MathF.PI);
        controller.topArrow = Arm("Top", MathF.PI / 2);
        controller.bottomArrow = Arm("Bottom", -MathF.PI / 2);
        // Built switched off: the arrows stay hidden until the root is activated.
        root.SetActive(false);
        return root;
    }

    /// <summary>A flat arrow lying on the floor and pointing along +z.</summary>
    static Mesh ArrowMesh()
    {
        var b = new MeshBuilder();
        var w = BoneWeight.Single(0);
        var up = Vector3.UnitY;
        var tip = b.AddVertex(new Vector3(0, 0.05f, 0.45f), Vector2.Zero, w, Selection, up);
        var left = b.AddVertex(new Vector3(-0.3f, 0.05f, 0), Vector2.Zero, w, Selection, up);
        var right = b.AddVertex(new Vector3(0.3f, 0.05f, 0), Vector2.Zero, w, Selection, up);
        // The order tip, right, left runs counter-clockwise seen from above, matching the up
        // normal; swapping two corners would turn the face to the floor.
        b.AddTriangle(tip, right, left);
        // The shaft is 0.3 long and centred at z = -0.15, so it ends at z = 0, where the head's
        // base begins.
        Primitives.Box(b, new Vector3(0.22f, 0.02f, 0.3f), Matrix4x4.CreateTranslation(0, 0.05f, -0.15f), Selection);
        return b.ToMesh("Designer arrow");
    }

    static SceneObject NoWaySign(SceneObject? parent)
    {
        var root = Named("NoWaySign", parent);
        // The tilt sits on a child, so the root can be moved or turned without losing it.
        var face = new SceneObject("Face", root) { LocalEulerAngles = new Vector3(35, -40, 0) };
        sign ??= SignMesh();
        Draw(face, sign, Overlay);
        root.SetActive(false);
        return root;
    }

    /// <summary>A red disc with a white bar, upright and facing -z.</summary>
    static Mesh SignMesh()
    {
        var b = new MeshBuilder();
        var turn = Matrix4x4.CreateRotationX(MathF.PI / 2);
        Primitives.Cylinder(b, 0.5f, 0.08f, 24, turn, Loss);
        // The bar is shifted towards -z and reaches z = -0.09, so it stands out from the disc on
        // the side that is the front.
        Primitives.Box(b, new Vector3(0.62f, 0.16f, 0.1f), Matrix4x4.CreateTranslation(0, 0, -0.04f), Color32.White);
        return b.ToMesh("No way sign");
    }

    static SceneObject TutorialArrow(SceneObject? parent)
    {
        var root = Named("TutorialArrow3D", parent);
        if (tutorialArrow is null)
        {
            var b = new MeshBuilder();
            Primitives.Box(b, new Vector3(0.22f, 0.6f, 0.22f), Matrix4x4.CreateTranslation(0, 0.7f, 0), Action);
            var w = BoneWeight.Single(0);
            // The tip is the mesh origin, so the root's position is the very point the arrow
            // touches.
            var tip = b.AddVertex(Vector3.Zero, Vector2.Zero, w, Action, -Vector3.UnitY);
            ReadOnlySpan<Vector3> ring = [new(-0.35f, 0.4f, -0.35f), new(0.35f, 0.4f, -0.35f), new(0.35f, 0.4f, 0.35f), new(-0.35f, 0.4f, 0.35f)];
            // The box has already added vertices, so the ring's indices must start from the
            // current count, not from zero.
            var first = b.VertexCount;
            foreach (var corner in ring)
                b.AddVertex(corner, Vector2.Zero, w, Action, Vector3.Normalize(corner with { Y = -0.4f }));
            for (var i = 0; i < 4; i++)
                b.AddTriangle(tip, first + i, first + (i + 1) % 4);
            // The ring is taken in reverse so the cap faces up, opposite to the sloping sides; it
            // meets the shaft's lower end at y = 0.4.
            b.AddQuad(first + 3, first + 2, first + 1, first);
            tutorialArrow = b.ToMesh("Tutorial arrow");
        }
        // Unlike the move arrows and the no-way sign, this root is left active.
        Draw(root, tutorialArrow, Overlay);
        return root;
    }

    static SceneObject Dust(SceneObject? parent)
    {
        var root = Named("PlacementDust", parent);
        // Emission starts off, so nothing shows until it is started. Both colours share the same
        // RGB and only alpha drops from 170 to 0, so a puff doubles in size and fades without
        // changing tint.
        root.AddComponent(new ParticleSystem
        {
            Emitting = false,
            Shape = EmitterShape.Sphere,
            ShapeSize = new Vector3(0.6f),
            Lifetime = 0.8f,
            Speed = 1.6f,
            StartSize = 0.35f,
            EndSize = 0.7f,
            StartColor = new Color32(214, 204, 188, 170),
            EndColor = new Color32(214, 204, 188, 0),
            Blend = BlendMode.Alpha,
            Gravity = -0.05f,
        });
        root.AddComponent<PlacementDust>();
        return root;
    }

    static Mesh? blob;
    static Material? blobMaterial;

    /// <summary>An empty walker: the holder its body hangs in, a soft dark disc under its feet and a body to tap.</summary>
    static SceneObject Walker(SceneObject? parent)
    {
        var root = Named("TestMemberEmpty", parent);
        var member = root.AddComponent<Walkers.GymMember>();
        member.bodyHolder = new SceneObject("Body", root);
        // Raised 0.02 to keep the disc from flickering against the floor, and placed beside the
        // body holder so that changing the holder's contents leaves it alone.
        var shadow = new SceneObject("BlobShadow", root) { LocalPosition = new Vector3(0, 0.02f, 0) };
        blob ??= SoftDisc(0.42f, 24);
        blobMaterial ??= new Material("Unlit/Transparent", "Walker shadow");
        Draw(shadow, blob, blobMaterial);
        member.BlobShadow = shadow;
        // The centre lies at half the height, which puts the capsule's foot at the walker's origin
        // on the floor.
        root.AddComponent(new Vorn.Engine.Physics.CapsuleCollider { Radius = 0.35f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        return root;
    }

    /// <summary>A flat disc, dark in the middle and clear at the rim, lying on the floor.</summary>
    static Mesh SoftDisc(float radius, int segments)
    {
        var b = new MeshBuilder();
        var w = BoneWeight.Single(0);
        var centre = b.AddVertex(Vector3.Zero, Vector2.Zero, w, new Color32(0, 0, 0, 120), Vector3.UnitY);
        var first = b.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var a = i * MathF.Tau / segments;
            // Rim alpha is 0 against 120 at the centre, and blending across each triangle gives
            // the soft edge without a texture.
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius), Vector2.Zero, w, new Color32(0, 0, 0, 0), Vector3.UnitY);
        }
        for (var i = 0; i < segments; i++)
            b.AddTriangle(centre, first + (i + 1) % segments, first + i);
        return b.ToMesh("Walker shadow");
    }

    static SceneObject GridCell(SceneObject? parent)
    {
        var root = Named("GridCell", parent);
        if (cell is null)
        {
            var b = new MeshBuilder();
            // GymType.SnapToCells moves items in whole units, so a 0.9 tile leaves a 0.1 gap
            // between neighbouring cells.
            Primitives.Box(b, new Vector3(0.9f, 0.01f, 0.9f), Matrix4x4.Identity, Color32.White);
            cell = b.ToMesh("Footprint cell");
        }
        // A new cell starts with the occupied look.
        Draw(root, cell, Occupied);
        root.AddComponent<ItemGridCell>();
        return root;
    }
}
