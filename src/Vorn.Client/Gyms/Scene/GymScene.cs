using System.Numerics;
using Vorn.Art.Gyms;
using Vorn.Client.Gyms.Camera;
using Vorn.Client.Gyms.Design;
using Vorn.Client.Gyms.Grid;
using Vorn.Client.Gyms.Walkers;
using Vorn.Engine;
using Vorn.Engine.Drawing;
using Vorn.Engine.Physics;
using Vorn.Engine.Resources;

namespace Vorn.Client.Gyms.Scene;

/// <summary>
/// The scene "GymScene" and the gym templates "Gyms/1" to "Gyms/13": a camera rig, warm key light with cool fill and
/// rim, the grid background of design mode, and the room with its floor grid, items parent and light shafts.
/// </summary>
public static class GymScene
{
    public const string SceneName = "GymScene";
    public const string GymsFolder = "Gyms";
    public const int ItemsLayer = 9;
    public const int FloorLayer = 18;

    static readonly Dictionary<string, Material> materials = [];

    static Material Shared(string shader, string name) =>
        materials.TryGetValue(name, out var material) ? material : materials[name] = new Material(shader, name);

    /// <summary>The gym type of the manager being visited; none at home.</summary>
    public static GymModelType? VisitedGymType { get; set; }

    /// <summary>The gym type the scene shows: the visited manager's during a visit, else the player's own.</summary>
    public static GymModelType PlayersGymType() =>
        VisitedGymType ?? (Tutorial.TutorialManager.IsTutorialNow ? Tutorial.TutorialManager.Instance?.CurrentGymScene : null)
        ?? Model.GymManager.Existing?.Gym?.Player.GymData.CurrentGymType ?? GymModelType.TinyBasement;

    /// <summary>Registers the gym and item templates and the scene, which shows the given gym type.</summary>
    public static void Register(World world, Func<GymModelType> gymType)
    {
        GymItemTemplates.Register(world);
        GymItemLocator.Register();
        // One builder serves the thirteen rooms, each path ending in its type's number.
        for (var type = 1; type <= 13; type++)
        {
            var modelType = (GymModelType)type;
            world.Resources.Register(new Template(GymsFolder + "/" + type, parent => BuildGym(modelType, parent)));
        }
        world.Scenes.Register(SceneName, w => Build(w, gymType()));
    }

    /// <summary>Builds the scene's objects for one gym type.</summary>
    public static GymType Build(World world, GymModelType type)
    {
        var room = GymRoomArt.Room((int)type);
        var lighting = world.Drawing.Lighting;
        lighting.AmbientSky = new Vector3(0.42f, 0.47f, 0.56f) * room.Brightness;
        lighting.AmbientGround = new Vector3(0.20f, 0.17f, 0.15f) * room.Brightness;
        lighting.ShadowDistance = room.Width * 2.5f;

        // The camera looks down at the floor from the open front corner; the rig stands where the camera is over the
        // middle of its slide, and the camera keeps that height until the gym type hands over its zoom range.
        var (offset, height) = CameraStand(room);
        var rig = new SceneObject(world, "GymCameraRig") { Position = new Vector3(offset.X, 0, offset.Y) };
        var cameraObject = new SceneObject("Main Camera", rig) { Tag = "MainCamera", LocalPosition = new Vector3(0, height, 0) };
        cameraObject.LookAt(cameraObject.Position + CameraDirection);
        cameraObject.AddComponent(new Engine.Drawing.Camera { FieldOfView = FieldOfView, Far = 400f, Background = Color32.FromHex(0x161A20) });
        var manager = cameraObject.AddComponent(new GymCameraManager { ZoomingDistance = 2 * CameraSlide(room) });
        cameraObject.AddComponent<GymCameraManagerStats>();
        // Creation applies the default zoom along the slide; the stand's height is the one the gym's range starts from.
        cameraObject.LocalPosition = new Vector3(0, height, 0);
        manager.theLight = AddLight(world, "Key", new Vector3(52, -40, 0), room.KeyLight, 1.05f * room.Brightness, true);
        AddLight(world, "Fill", new Vector3(30, 150, 0), new Vector3(0.55f, 0.65f, 0.85f), 0.35f, false);
        AddLight(world, "Rim", new Vector3(20, 200, 0), new Vector3(0.9f, 0.92f, 1.0f), 0.35f, false);

        var template = world.Resources.Load<Template>(GymsFolder + "/" + (int)type);
        var gymObject = template?.Instantiate() ?? BuildGym(type, null);
        var gym = gymObject.GetComponent<GymType>()!;
        if (GymDesignManager.Instance is { } design)
        {
            design.gridBackgrounsRenderer = GridBackground(world);
            (design.maxWidth, design.maxHeight) = (room.Width, room.Depth);
            design.CurrentGym = gym;
            design.worldUIroot ??= WorldInterfaceRoot();
        }
        gymObject.GetComponent<MeshRenderer>()?.SharedMaterial?.SetTexture(Looks.Rendering.RendererPrep.FogCloudProperty,
            world.Resources.Load<Texture>(Looks.Rendering.RendererPrep.FogMaskPath));
        if (Sound.AudioManager.Instance is { mixers: not null } audio)
        {
            Sound.AudioContainerGym.Create(new SceneObject(world, "GymAudio"), audio);
            audio.currentGymContainer = () => gym.IsDestroyed ? null : gym.GetAudioContainer();
            audio.AssignAudioContainerGym(null);
        }
        gym.ResetCamera();
        return gym;
    }

    /// <summary>The names over walkers and other labels of the gym world: under the screens, above the room.</summary>
    static SceneObject? WorldInterfaceRoot()
    {
        if (Screens.ScreensManager.Instance?.uiRoot is not { } ui)
            return null;
        var root = new SceneObject("WorldInterfaceRoot", ui);
        var panel = root.AddComponent<Vorn.Ui.Widgets.Panel>();
        panel.Depth = -10;
        panel.FollowsScene = true;
        return root;
    }

    /// <summary>A plane ten units wide whose texture draws one cell's outline; design mode scales it to the floor.</summary>
    static MeshRenderer GridBackground(World world)
    {
        var background = new SceneObject(world, "GridBackground");
        var texture = new Texture(32, 32, "Grid cell") { Wrap = TextureWrap.Repeat, Filter = TextureFilter.Bilinear };
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 32; x++)
            {
                var edge = x < 1 || y < 1 || x > 30 || y > 30;
                texture.SetPixel(x, y, edge ? new Color32(255, 255, 255, 150) : new Color32(255, 255, 255, 18));
            }
        }
        texture.Apply();
        var builder = new Vorn.Art.Modelling.MeshBuilder();
        Vorn.Art.Modelling.Primitives.Box(builder, new Vector3(10, 0.001f, 10), Matrix4x4.Identity, new Color32(255, 255, 255));
        var renderer = background.AddComponent(new MeshRenderer
        {
            Mesh = builder.ToMesh("Grid background"),
            SharedMaterial = new Material("Unlit/Transparent", "Grid background") { MainTexture = texture },
            CastsShadows = false,
            ReceivesShadows = false,
        });
        background.SetActive(false);
        return renderer;
    }

    static readonly Vector3 CameraDirection = Vector3.Normalize(new Vector3(-0.55f, -0.78f, 0.62f));

    // From the middle of the slide the camera reaches from 1.2 to 2.4 room widths (and a little) off the floor's centre.
    static float NearDistance(GymRoomLook room) => room.Width * 1.2f + 6;
    static float FarDistance(GymRoomLook room) => room.Width * 2.4f + 10;
    static float CameraSlide(GymRoomLook room) => (FarDistance(room) - NearDistance(room)) / 2;

    /// <summary>
    /// Where the camera stands over the floor, and how high, at the middle of its slide: looking at the floor's centre,
    /// then moved across its view so that at the default zoom the floor's centre stands <see cref="FramingShift"/>
    /// units left of and above the screen's middle.
    /// </summary>
    static (Vector2 Offset, float Height) CameraStand(GymRoomLook room)
    {
        var distance = NearDistance(room) + CameraSlide(room);
        // The world is left-handed: the view's direction across the up axis points to the screen's left.
        var left = Vector3.Normalize(Vector3.Cross(CameraDirection, Vector3.UnitY));
        var up = Vector3.Cross(left, CameraDirection);
        // Units to metres at about the default zoom's distance from the floor's centre.
        var metresPerUnit = (distance - CameraSlide(room) * 0.1f) * MathF.Tan(FieldOfView / 2 * MathF.PI / 180) / 540;
        var position = -CameraDirection * distance - (left * FramingShift.X + up * FramingShift.Y) * metresPerUnit;
        return (new Vector2(position.X, position.Z), position.Y);
    }

    const float FieldOfView = 33f;

    // The room's front corner, with its strip of street, falls behind the middle of the main screen's button row and
    // over its foot, and its back corner behind the wallet's prestige pill, for every room.
    static readonly Vector2 FramingShift = new(72, 0);

    static Light AddLight(World world, string name, Vector3 euler, Vector3 colour, float intensity, bool shadows)
    {
        var lightObject = new SceneObject(world, name) { LocalEulerAngles = euler };
        return lightObject.AddComponent(new Light { Color = colour, Intensity = intensity, CastsShadows = shadows });
    }

    /// <summary>The gym template: the room's shell, its floor grid and the parts the game looks up by name.</summary>
    static SceneObject BuildGym(GymModelType type, SceneObject? parent)
    {
        var room = GymRoomArt.Room((int)type);
        var root = parent is null ? new SceneObject("Gym " + (int)type) : new SceneObject("Gym " + (int)type, parent);
        root.AddComponent(new MeshRenderer { Mesh = GymRoomArt.Shell(room), SharedMaterial = RoomMaterial("Gym room", null) });
        Surface(root, "Surface", GymRoomArt.Floor(room), RoomMaterial(room.Name + " floor", RoomFinish.Floor(room)));
        Surface(root, "Walls", GymRoomArt.Walls(room), RoomMaterial(room.Name + " walls", RoomFinish.Wall(room)));
        Surface(root, "Street", GymRoomArt.Street(room), RoomMaterial("Gym street", RoomFinish.Pavement()));

        var gym = root.AddComponent(new GymType
        {
            GymSceneType = type,
            width = room.Width,
            height = room.Depth,
            cameraCenterOffset = CameraStand(room).Offset,
            panAreaSize = new Vector2(room.Width, room.Depth) * 0.3f,
            nearZoomValue = CameraSlide(room),
            farZoomValue = CameraSlide(room),
            defaultZoomMultiplier = 0.55f,
        });
        var grid = root.AddComponent<GymGrid>();
        grid.SetDesign(Design(room));
        root.AddComponent<GymMembersManager>();
        gym.itemsParent = new SceneObject("itemsParent", root);
        AddReflectionZones(gym, room);

        var panes = new SceneObject("Windows", root);
        panes.AddComponent(new MeshRenderer { Mesh = GymRoomArt.Panes(room), SharedMaterial = Shared("Unlit", "Gym windows"), CastsShadows = false });
        var shafts = new SceneObject("LightShafts", root);
        shafts.AddComponent(new MeshRenderer
        {
            Mesh = GymRoomArt.LightShafts(room), SharedMaterial = Shared("Unlit/Additive", "Gym light shafts"), CastsShadows = false, ReceivesShadows = false,
        });
        gym.lightShaftObject = shafts;

        var entrance = grid.GetGridCellPosition(new GridVector(GymRoomArt.EntranceX(room), 0));
        gym.goldStashLocation = new SceneObject("GoldStash", root) { LocalPosition = new Vector3(entrance.X, 1.2f, entrance.Y) };

        var floor = new SceneObject("Floor", root) { Layer = FloorLayer };
        floor.AddComponent(new BoxCollider { Size = new Vector3(room.Width * 4, 0.1f, room.Depth * 4), Center = new Vector3(0, -0.05f, 0) });
        return root;
    }

    static void Surface(SceneObject root, string name, Mesh mesh, Material material) =>
        new SceneObject(name, root).AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });

    /// <summary>A material of the room, which also holds the fog the reflecting items take; the textured ones tile.</summary>
    static Material RoomMaterial(string name, Texture? texture)
    {
        if (materials.TryGetValue(name, out var kept))
            return kept;
        var material = Shared("Lit", name);
        material.MainTexture = texture;
        material.SetFloat(Looks.Rendering.RendererPrep.FogHeightProperty, 25);
        material.SetVector(Looks.Rendering.RendererPrep.FogMaskProperty, Vector4.One);
        material.SetFloat(Looks.Rendering.RendererPrep.FogEndProperty, 32);
        material.SetColor(Looks.Rendering.RendererPrep.FogColorProperty, new Color32(90, 100, 120, 196));
        return material;
    }

    /// <summary>
    /// The rooms' reflections: a small room is one zone; a large one has a cool half by the window wall and a warm
    /// half under the lamps at the open front, each along a line down its middle.
    /// </summary>
    static void AddReflectionZones(GymType gym, GymRoomLook room)
    {
        var (w, d, h) = (room.Width, room.Depth, room.WallHeight);
        var wall = room.Wall;
        if (w < 14)
        {
            gym.CubeMaps.Add(Zone(gym.SceneObject, "Reflections", RoomCube(room, Tint(wall, 0xFFE2B8, 0.3f), room.Name), Vector3.Zero, w, h, d,
                new Vector3(-w / 4f, 0, 0), new Vector3(w / 4f, 0, 0)));
            return;
        }
        var quarter = w / 4f;
        gym.CubeMaps.Add(Zone(gym.SceneObject, "Reflections window side", RoomCube(room, Tint(wall, 0xA8C8F0, 0.45f), room.Name + " windows"),
            new Vector3(-quarter, 0, 0), w / 2f, h, d, new Vector3(-quarter, 0, -d / 2f), new Vector3(-quarter, 0, d / 2f)));
        gym.CubeMaps.Add(Zone(gym.SceneObject, "Reflections lamp side", RoomCube(room, Tint(wall, 0xFFC889, 0.45f), room.Name + " lamps"),
            new Vector3(quarter, 0, 0), w / 2f, h, d, new Vector3(quarter, 0, -d / 2f), new Vector3(quarter, 0, d / 2f)));
    }

    static GymCubeMap Zone(SceneObject parent, string name, CubeTexture cube, Vector3 floorCentre, float width, float height, float depth,
        Vector3 from, Vector3 to)
    {
        var zone = new SceneObject(name, parent)
        {
            LocalPosition = floorCentre + new Vector3(0, height / 2, 0),
            LocalScale = new Vector3(width, height, depth),
        };
        var map = zone.AddComponent(new GymCubeMap { Cubemap = cube, CacheBounds = true });
        map.lines.Add(new Looks.Decorations.SwitchCubemap.Line { start = from, end = to });
        return map;
    }

    static Color32 Tint(Color32 colour, uint light, float share)
    {
        var l = Color32.FromHex(light);
        return new Color32((byte)(colour.R + (l.R - colour.R) * share), (byte)(colour.G + (l.G - colour.G) * share), (byte)(colour.B + (l.B - colour.B) * share));
    }

    /// <summary>
    /// A room as seen from its middle: the sides shade from the floor's colour up the walls to the light, the top is
    /// the bright ceiling and the bottom the floor.
    /// </summary>
    public static CubeTexture RoomCube(GymRoomLook room, Color32 walls, string name)
    {
        const int size = 16;
        var faces = new Texture[6];
        var ceiling = Tint(walls, 0xFFFFFF, 0.6f);
        for (var i = 0; i < 6; i++)
        {
            var face = new Texture(size, size, name + " " + i);
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Face rows run from the top of the view down; the lower third of a side face shows floor.
                    var colour = i switch
                    {
                        2 => ceiling,
                        3 => room.Floor,
                        _ => y > size * 2 / 3 ? room.Floor : Tint(walls, 0xFFFFFF, 0.35f * (1 - y / (size * 0.66f))),
                    };
                    face.SetPixel(x, y, colour);
                }
            }
            face.Apply();
            faces[i] = face;
        }
        return new CubeTexture(faces);
    }

    /// <summary>
    /// The designed floor: the back rows by the walls are wall, the open front and right edges are street, and the
    /// entrance is a gap in the front edge. The cell inside the entrance is a walkway that nothing stands on, so no
    /// layout, not even one carried over from a gym of another size, closes the door to the members.
    /// </summary>
    public static GridCellsContainer[] Design(GymRoomLook room)
    {
        var (w, d) = (room.Width, room.Depth);
        var cells = GridCellsContainer.Make(w, d);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < d; y++)
            {
                var kind = GymGridCellType.freeGymItem;
                if (x == 0 || y == d - 1)
                    kind = GymGridCellType.freeWallItem;
                else if (x == w - 1 || y == 0)
                    kind = x == GymRoomArt.EntranceX(room) && y == 0 ? GymGridCellType.gymEntrance : GymGridCellType.gymOutSide;
                else if (x == GymRoomArt.EntranceX(room) && y == 1)
                    kind = GymGridCellType.freePathItem;
                cells[x][y] = (long)kind;
            }
        }
        return cells;
    }
}
