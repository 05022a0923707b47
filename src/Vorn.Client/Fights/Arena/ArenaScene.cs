using System.Globalization;
using System.Numerics;
using Vorn.Art.Arenas;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Fights.Playback;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;

namespace Vorn.Client.Fights.Arena;

/// <summary>
/// The scenes "Arena1" to "Arena6": the lit cage or ring at the origin, the truss and crowd around it, the fight
/// object with its fighters' anchor, the animation controller and the camera manager with its cameras. They are
/// made from code when loaded, so each load starts from a fresh scene.
/// </summary>
public static class ArenaScene
{
    /// <summary>
    /// The gym-against-gym ending: the winning team on the stands beyond the ring's middle, seen from just inside the
    /// near ropes, so neither the ropes nor the truss's lamp cans stand across the picture, and wide enough that the
    /// outer two's raised gloves keep clear of its sides.
    /// </summary>
    public static readonly CameraPose GroupEndingView = new(new Vector3(0, 1.9f, -3.2f), new Vector3(0, 1.1f, 1.5f), 45);

    /// <summary>
    /// The campaign's crew at the ring's far side, from high enough over the near side that the ring's ropes or the
    /// cage's fence pass under the picture, not in bands across it.
    /// </summary>
    public static readonly CameraPose CampaignCrewView = new(new Vector3(0, 4.2f, -7.5f), new Vector3(0, 1.4f, 2.5f), 36);

    /// <summary>
    /// The versus screen's two fighters from inside the ring's ropes or the cage's fence, towards the near corner, so
    /// no post, rail or wire stands between the camera and the fighters; from chest height a little below their
    /// heads, near and wide enough that the truss and its lamps over the far side hang in the picture's top, above them.
    /// </summary>
    public static readonly CameraPose VersusView = new(new Vector3(1.09f, 1.3f, -2.4f), new Vector3(0.3f, 1.2f, 0), 48);

    public const int Count = 6;
    public const string FightObjectName = "Fight";

    static readonly Dictionary<string, Material> materials = [];
    // An arena's meshes are made once and kept, so every visit shows the same ones and none are left behind.
    static readonly Dictionary<string, Mesh?> meshes = [];

    static Mesh? Kept(string key, Func<Mesh?> make)
    {
        lock (meshes)
            return meshes.TryGetValue(key, out var mesh) ? mesh : meshes[key] = make();
    }

    /// <summary>What another feature stands in an arena of its own once the arena is made, such as a match's team stands.</summary>
    public static Action<World, int, ArenaCameraManager>? ExtraStaging { get; set; }

    public static string SceneName(int id) => string.Format(CultureInfo.InvariantCulture, "Arena{0}", id);

    /// <summary>Registers the six arenas, the fight's screen flows and the fight screens.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        for (var id = 1; id <= Count; id++)
        {
            var arena = id;
            world.Scenes.Register(SceneName(arena), w => Build(w, arena));
        }
        FightFlowSequenceGuru.Register(world);
    }

    static Material Shared(string key, Func<Material> make)
    {
        lock (materials)
            return materials.TryGetValue(key, out var material) ? material : materials[key] = make();
    }

    public static Fight Build(World world, int id)
    {
        ArgumentNullException.ThrowIfNull(world);
        var look = ArenaArt.Arena(id);
        Lighting(world, look);
        Place(world, look, id);
        var cameras = Cameras(world);
        var fightObject = new SceneObject(world, FightObjectName);
        var fight = fightObject.AddComponent<Fight>();
        fightObject.AddComponent<ArenaFighterOutfitter>();
        var engine = fightObject.AddComponent<FightSimulationEngine>();
        fight.FightersMaterialUpdater = fightObject.AddComponent<FighterMaterialUpdate>();
        fight.FightersOffset = new SceneObject(Fight.FightersOffsetName, fightObject);
        fight.CampaignViewCrewOffset = new SceneObject("CampaignViewCrewOffset", fightObject) { LocalPosition = new Vector3(0, 0, 2.5f) };
        var lightShafts = world.Find("LightShafts");
        if (lightShafts is not null)
        {
            fight.lightShaftEffect = fightObject.AddComponent<LightShaftEffect>();
            fight.lightShaftEffect.shafts = lightShafts;
        }
        fight.arenaCameraManager = cameras;
        engine.arenaCameraManager = cameras;
        engine.fightController = new SceneObject(world, FightAnimationController.SceneObjectName).AddComponent<FightAnimationController>();
        world.Physics.FloorHeight = 0;
        ExtraStaging?.Invoke(world, id, cameras);
        return fight;
    }

    static void Lighting(World world, ArenaLook look)
    {
        var lighting = world.Drawing.Lighting;
        var bright = look.Bright ? 1f : 0.6f;
        lighting.AmbientSky = new Vector3(0.30f, 0.34f, 0.42f) * bright;
        lighting.AmbientGround = new Vector3(0.16f, 0.13f, 0.11f) * bright;
        lighting.Fog = true;
        lighting.FogColor = look.Bright ? new Vector3(0.10f, 0.12f, 0.15f) : new Vector3(0.04f, 0.05f, 0.06f);
        lighting.FogStart = look.Bright ? 14 : 10;
        lighting.FogEnd = look.Bright ? 40 : 28;
        lighting.ShadowDistance = 22;
        AddLight(world, "Key", new Vector3(62, -30, 0), look.KeyLight, look.Bright ? 1.15f : 1.0f, true);
        // The cool fill from over the camera's shoulder and the rim from behind the fighters toward it go round with
        // the camera, tilted as before, so the canvas takes the same light from every side.
        AddLight(world, "Fill", new Vector3(60, 45, 0), new Vector3(0.55f, 0.65f, 0.85f), 0.15f, false, followsView: true);
        AddLight(world, "Rim", new Vector3(25, 180, 0), new Vector3(0.9f, 0.92f, 1.0f), 0.45f, false, followsView: true);
        var spot = new SceneObject(world, "Spot") { Position = new Vector3(0, ArenaArt.TrussHeight - 0.5f, 0) };
        spot.AddComponent(new Light { Kind = LightKind.Point, Color = look.KeyLight, Intensity = look.Bright ? 0.9f : 1.3f, Range = 14 });
        Probes(lighting, look, bright);
    }

    /// <summary>
    /// Ambient measured around the ring: the lamps' warm spill where the ringside stands are, fading to the cool dark
    /// of the stands further out; the figures that take their light from probes stand there.
    /// </summary>
    static void Probes(Lighting lighting, ArenaLook look, float bright)
    {
        lighting.Probes.Clear();
        var floor = -ArenaArt.PlatformHeight + 1;
        var spill = Vector3.Lerp(new Vector3(0.30f, 0.34f, 0.42f), look.KeyLight * 0.6f, 0.55f) * bright * 1.25f;
        var dark = new Vector3(0.14f, 0.16f, 0.22f) * bright;
        var bounce = new Vector3(0.22f, 0.17f, 0.13f) * bright;
        lighting.Probes.Add(new LightProbe(new Vector3(0, 1, 0), spill, bounce));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-2f, 0f, 2f])
                lighting.Probes.Add(new LightProbe(new Vector3(side * 4.2f, floor, z), spill * 0.85f, bounce));
            lighting.Probes.Add(new LightProbe(new Vector3(side * 8f, floor, 0), dark, bounce * 0.5f));
        }
    }

    static void AddLight(World world, string name, Vector3 euler, Vector3 colour, float intensity, bool shadows, bool followsView = false)
    {
        var light = new SceneObject(world, name) { LocalEulerAngles = euler };
        light.AddComponent(new Light { Color = colour, Intensity = intensity, CastsShadows = shadows, FollowsView = followsView });
    }

    /// <summary>The place: platform and canvas, fence, truss and lamps, light shafts, stands and the crowd.</summary>
    static void Place(World world, ArenaLook look, int id)
    {
        var root = new SceneObject(world, "Arena " + id);
        var key = look.Name;
        var canvas = Shared(key + " canvas", () => new Material("Lit", key + " canvas") { MainTexture = ArenaArt.Canvas(look).ToTexture(key + " canvas") });
        var lit = Shared("arena lit", () => new Material("Lit", "Arena"));
        Add(root, "Platform", Kept(key + " platform", () => ArenaArt.Platform(look))!, canvas, shadows: false);
        Add(root, "Fence", Kept(key + " fence", () => ArenaArt.Fence(look))!, lit, shadows: true);
        if (Kept(key + " wire", () => ArenaArt.Wire(look)) is { } wire)
        {
            var wireMaterial = Shared("arena wire", () => new Material("Lit/Transparent", "Cage wire")
            {
                MainTexture = WireTexture(),
            });
            Add(root, "Wire", wire, wireMaterial, shadows: false);
        }
        Add(root, "Truss", Kept(key + " truss", () => ArenaArt.Truss(look))!, lit, shadows: false);
        Add(root, "Lamps", Kept(key + " lamps", () => ArenaArt.LampFaces(look))!, Shared("arena lamps", () => new Material("Unlit", "Lamps")), shadows: false);
        Add(root, "LightShafts", Kept(key + " shafts", () => ArenaArt.LightShafts(look))!,
            Shared("arena shafts", () => new Material("Unlit/Additive", "Light shafts")), shadows: false);
        var stands = new SceneObject("Stands", root) { LocalPosition = Vector3.Zero };
        Add(stands, "Seats", Kept(key + " stands", () => ArenaArt.Stands(look))!, lit, shadows: false);
        var crowdObject = new SceneObject("Crowd", stands);
        crowdObject.AddComponent<CrowdHype>();
        var crowd = crowdObject.AddComponent<ArenaCrowd>();
        for (var side = 0; side < 4; side++)
        {
            for (var cluster = 0; cluster < ArenaArt.CrowdClusters; cluster++)
            {
                var mesh = Kept($"{key} crowd {side} {cluster}", () => ArenaArt.Crowd(look, side, cluster))!;
                crowd.Add(CrowdGroup(crowdObject, $"CrowdGroup{side}{cluster}", side, mesh, lit));
            }
        }
    }

    /// <summary>One side's cluster of the crowd, skinned to its three bones, turned to face the ring.</summary>
    static SceneObject[] CrowdGroup(SceneObject parent, string name, int side, Mesh mesh, Material material)
    {
        var group = new SceneObject(name, parent) { LocalRotation = ArenaArt.SideTurn(side) };
        var bones = BoneRig.Create(ArenaArt.CrowdSkeleton, group);
        var reach = ArenaArt.StandRise + ArenaArt.CheerReach(true) + new Vector3(0.3f, 0.1f, 0.1f);
        var skin = group.AddComponent(new SkinnedMeshRenderer
        {
            Mesh = mesh, SharedMaterial = material, CastsShadows = false, ReceivesShadows = true,
            PoseBounds = new Bounds(mesh.Bounds.Min - Vector3.Abs(reach), mesh.Bounds.Max + Vector3.Abs(reach)),
        });
        skin.Bind(ArenaArt.CrowdSkeleton, group);
        return bones;
    }

    static Texture WireTexture()
    {
        var texture = ArenaArt.WireTexture().ToTexture("Cage wire");
        texture.Wrap = TextureWrap.Repeat;
        texture.Filter = TextureFilter.Bilinear;
        return texture;
    }

    static SceneObject Add(SceneObject parent, string name, Mesh mesh, Material material, bool shadows)
    {
        var part = new SceneObject(name, parent);
        part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastsShadows = shadows, ReceivesShadows = true });
        return part;
    }

    /// <summary>"ArenaCameraManager" with its eleven cameras, the five name labels, the team stands and the shaker.</summary>
    static ArenaCameraManager Cameras(World world)
    {
        var holder = new SceneObject(world, "ArenaCameraManager");
        var manager = holder.AddComponent<ArenaCameraManager>();
        SceneObject Camera(string name, SceneObject parent, Vector3 at, Vector3 target, float fov = 38)
        {
            var cameraObject = new SceneObject(name, parent) { Position = at };
            cameraObject.LookAt(target);
            var camera = cameraObject.AddComponent(new Engine.Drawing.Camera { FieldOfView = fov, Far = 200, Background = Color32.FromHex(0x07090C) });
            camera.Enabled = false;
            return cameraObject;
        }
        void Mover(SceneObject camera, Vector3 velocity, Vector3 spin)
        {
            var mover = camera.AddComponent(new CameraMover { velocity = velocity, spin = spin });
            mover.Enabled = false;
        }
        var centre = new Vector3(0, 1.1f, 0);
        manager.standardCam = FightRig(world, holder, manager);
        manager.startCam = Camera("StartCam", holder, VersusView.At, VersusView.Target, VersusView.FieldOfView);
        manager.topCam = Camera("TopCam", holder, new Vector3(0.6f, 5.5f, -1.2f), Vector3.Zero, 50);
        manager.introPlayerCam = Camera("IntroPlayerCam", holder, new Vector3(0.2f, 1.55f, -2.4f), new Vector3(-1, 1.4f, 0), 30);
        Mover(manager.introPlayerCam, new Vector3(-0.12f, 0, 0.1f), Vector3.Zero);
        manager.introOpponentCam = Camera("IntroOpponentCam", holder, new Vector3(-0.2f, 1.55f, -2.4f), new Vector3(1, 1.4f, 0), 30);
        Mover(manager.introOpponentCam, new Vector3(0.12f, 0, 0.1f), Vector3.Zero);
        var travel = new SceneObject("TutorialCinematic", holder);
        travel.AddComponent(new CameraMover { spin = new Vector3(0, 7, 0) });
        // The fly-over quiets the fight's sounds and lets them back as it settles on the ring.
        if (Sound.AudioManager.Instance is { _snapShotFightMute: { } quiet, _snapShotFightDefault: { } fight })
            travel.AddComponent(new Cinematics.SnapshotSwitcher { from = quiet, to = fight, startDelay = 2.5f, duration = 1.5f });
        travel.SetActive(false);
        manager.tutorialCinematic = travel;
        manager.travelCam = Camera("TravelCam", travel, new Vector3(-8, 3.2f, -6), centre);
        manager.GVSGCam = Camera("GVSGCam", holder, new Vector3(0, 3.5f, -9), centre, 42);
        (manager.groupEndingPose, manager.campaignCrewPose) = (GroupEndingView, CampaignCrewView);
        manager.groupCam = Camera("GroupCam", holder, GroupEndingView.At, GroupEndingView.Target, GroupEndingView.FieldOfView);
        Mover(manager.groupCam, new Vector3(0, 0, 0.08f), Vector3.Zero);
        var tournament = new SceneObject("TournamentOrbit", holder);
        Mover(tournament, Vector3.Zero, new Vector3(0, 4, 0));
        manager.tournamentCam = Camera("TournamentCam", tournament, new Vector3(6, 4, -8), centre, 42);
        var revealTurn = new SceneObject("RevealTurn", holder);
        var revealArm = new SceneObject("RevealArm", revealTurn) { LocalPosition = new Vector3(0, 1.6f, -3.2f) };
        manager.revealCam = Camera("RevealCam", revealArm, new Vector3(0, 1.6f, -3.2f), new Vector3(0, 1.4f, 0), 32);
        Mover(manager.revealCam, new Vector3(0, 0, 0.1f), Vector3.Zero);
        var preview = new SceneObject("PreviewOrbit", holder);
        Mover(preview, Vector3.Zero, new Vector3(0, 5, 0));
        // The orbit looks down steeply enough from over the first rows that the picture's foot falls inside them:
        // no spectator passes close under the camera.
        manager.previewCam = Camera("PreviewCam", preview, new Vector3(7.8f, 6.5f, -7.8f), new Vector3(0, 0.5f, 0), 42);
        // The introductions' name cards are made over the picture when the fight feeds the names.
        manager.nameCardTemplate = ArenaCameraManager.BuildNameCard;
        new SceneObject("TeamName", holder).SetActive(false);
        manager.teamName = holder.FindChild("TeamName");
        manager.groupPositionsParent = new SceneObject("TeamStands", holder);
        for (var i = 0; i < 7; i++)
            new SceneObject("Stand" + i, manager.groupPositionsParent) { LocalPosition = new Vector3(-2.4f + i * 0.8f, 0, 1.5f) };
        manager.ffButtonTemplate = manager.BuildFastForwardButton;
        holder.AddComponent<CameraShadowsDist>();
        manager.SwitchToCamera(ArenaCameras.STANDARD, true);
        return manager;
    }

    /// <summary>
    /// The fight rig: a pivot over the ring's centre, the arm that slides the camera in and out, the camera with its
    /// shaker, the point between the fighters, and the authored positions the automatic switcher picks from, the
    /// first being home on the broadcast side.
    /// </summary>
    static SceneObject FightRig(World world, SceneObject holder, ArenaCameraManager manager)
    {
        var rig = new SceneObject("FightCameraRig", holder) { Position = new Vector3(0, 1.0f, 0) };
        var arm = new SceneObject("Mover", rig) { LocalPosition = new Vector3(0, 0, 6.0f) };
        var cameraObject = new SceneObject("StandardCam", arm);
        // From home the camera stands at the fighters' shoulders and looks level, just over their heads: they stand
        // whole over the foot of the picture, half its height, and the far side of the truss and its lamps hang between
        // the fight screen's top bar and them, while the lamps of the truss's sides stay wholly behind the bar.
        var camera = cameraObject.AddComponent(new Engine.Drawing.Camera { FieldOfView = 50.5f, Far = 200, Background = Color32.FromHex(0x07090C) });
        camera.Enabled = false;
        var target = new SceneObject(world, "DynamicCameraTarget") { Position = new Vector3(0, 1.2f, 0) };
        var controller = new CameraController
        {
            mover = arm, rotator = rig, ZoomingRange = 3.0f, dynamicFocusTarget = target, lazySpeed = 2.5f,
            centerFocusPoint = new Vector3(0, 1.66f, 0)
        };
        cameraObject.AddComponent(controller);
        var positions = new SceneObject("CameraPositions", holder);
        var list = new List<SceneObject>();
        // Home on the broadcast side, then round the ring at two heights and distances, all inside the fence.
        for (var i = 0; i < 8; i++)
        {
            var angle = -MathF.PI / 2 + i * MathF.PI / 4;
            var (radius, height) = i % 2 == 0 ? (4.2f, 1.6f) : (3.9f, 1.8f);
            var at = new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius);
            var position = new SceneObject("CameraPosition" + i, positions) { Position = at };
            position.LookAt(new Vector3(0, 1.1f, 0));
            new SceneObject("Marker", position);
            list.Add(position);
        }
        var switcher = rig.AddComponent(new AutoCameraSwitcher
        {
            arenaCameraManager = manager,
            cameraPositions = [.. list],
            dynamicCameraTarget = target.AddComponent<DynamicCameraTarget>(),
            activeCameraController = controller,
        });
        manager.acsr = switcher;
        new SceneObject("Shaker", cameraObject) { Tag = "CameraShaker" }.AddComponent<CameraShaker>();
        return cameraObject;
    }
}

/// <summary>
/// The crowd follows the crowd's hype: seated and swaying while it is calm, standing as it rises, cluster by cluster,
/// and on its feet with fists pumping and bouncing when the hall goes wild.
/// </summary>
public sealed class ArenaCrowd : Component
{
    readonly List<(SceneObject Body, SceneObject Left, SceneObject Right, float Threshold, float Rate, float Phase)> groups = [];
    CrowdHype? crowdHype;
    float time;

    public int Count => groups.Count;

    /// <summary>Takes a cluster's three bones; each cluster stands at a hype of its own and cheers on its own beat.</summary>
    public void Add(SceneObject[] bones)
    {
        ArgumentNullException.ThrowIfNull(bones);
        var n = groups.Count;
        var threshold = 0.06f + 0.36f * ((n * 7 + 3) % 16) / 15f;
        groups.Add((bones[0], bones[1], bones[2], threshold, 5.5f + 1.7f * (n * 5 % 7) / 6f, n * 2.39f));
    }

    /// <summary>How far a cluster stands (0 seated to 1 up) and raises its hands at a hype.</summary>
    public static (float Stand, float Cheer) Response(float hype, float threshold) =>
        (Smooth(threshold, threshold + 0.2f, hype), Smooth(threshold + 0.1f, threshold + 0.45f, hype));

    protected override void OnFrame()
    {
        time += Time.DeltaTime;
        crowdHype ??= SceneObject.GetComponent<CrowdHype>();
        var hype = crowdHype?.crowdHype ?? 0;
        foreach (var (body, left, right, threshold, rate, phase) in groups)
        {
            var (stand, cheer) = Response(hype, threshold);
            var beat = time * rate + phase;
            // Calm: a slow sway and now and then a clap of the hands; wild: jumps on the beat, fists up in turn.
            var sway = MathF.Sin(time * 0.9f + phase) * 0.02f;
            var bounce = MathF.Abs(MathF.Sin(beat * 0.5f)) * 0.06f * cheer;
            var clap = 0.08f * MathF.Pow(MathF.Max(0, MathF.Sin(time * 0.7f + phase * 1.3f)), 12);
            body.LocalPosition = ArenaArt.StandRise * stand + new Vector3(sway, bounce, 0);
            left.LocalPosition = ArenaArt.CheerReach(true) * Math.Max(clap, cheer * (0.7f + 0.3f * MathF.Sin(beat)));
            right.LocalPosition = ArenaArt.CheerReach(false) * Math.Max(clap, cheer * (0.7f + 0.3f * MathF.Sin(beat + MathF.PI * (phase > 10 ? 1 : 0.3f))));
        }
    }

    static float Smooth(float from, float to, float v)
    {
        var t = Math.Clamp((v - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
