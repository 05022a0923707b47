/*
 * Sets up what a gym match needs inside an arena world. Build makes a stand for each team, hands
 * both to MatchmakingManager to fill, then calls FaceOff and Ace, which each put a director and an
 * animator on a new scene object. The two cameras, the face-off animator and the particle systems
 * start switched off, so they do nothing until something wakes them. Banner is separate from the
 * arena: it lays text over the interface root and returns the object it made.
 */
using System.Numerics;
using Vorn.Client.Fights.Cinematics;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Animation;
using Vorn.Engine.Drawing;
using Vorn.Engine.Effects;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Matchmaking;

/// <summary>What the arena of gym matches holds for them: both teams' stands, the face-off and the ace.</summary>
public static class MatchArenaStage
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var own = GvsG_Bystanders.Stand(world, "Team1", left: true);
        var other = GvsG_Bystanders.Stand(world, "Team2", left: false);
        // StandTeamsBy fills the stands only during a gym match with a cached update and a loaded
        // gym; otherwise they stay as they were made.
        MatchmakingManager.Instance?.StandTeamsBy(own, other);
        FaceOff(world);
        Ace(world);
    }

    /// <summary>The face-off: two cameras, one on each team's stand, each drawing its half of the screen.</summary>
    public static FaceOffDirector FaceOff(World world)
    {
        var root = new SceneObject(world, FaceOffDirector.ObjectName);
        SceneObject Camera(string name, float side)
        {
            // The side mirrors the camera: -1 puts it at x -1.6 looking towards x -5, and 1 puts
            // it at x 1.6 looking towards x 5, so the two views point away from each other.
            var cameraObject = new SceneObject(name, root) { Position = new Vector3(side * 1.6f, 1.5f, -2.6f) };
            cameraObject.LookAt(new Vector3(side * 5.0f, 0.2f, 0.6f));
            cameraObject.AddComponent(new Camera { FieldOfView = 34, Far = 200, Depth = 5, Background = Color32.FromHex(0x07090C) }).Enabled = false;
            return cameraObject;
        }
        var director = root.AddComponent<FaceOffDirector>();
        director.redCam = Camera("RedCam", -1);
        director.blueCam = Camera("BlueCam", 1);
        director.anim = root.AddComponent(new Animator { Controller = FaceOffClips.FaceOff() });
        director.anim.BindEvent("AnimOver", director.AnimOver);
        director.anim.Enabled = false;
        director.uiTemplate = FaceOffUI.Create;
        return director;
    }

    /// <summary>The ace: fog rolling over the floor, and a flare of sparks over the cage when the ace comes.</summary>
    public static AceDirector Ace(World world)
    {
        var root = new SceneObject(world, AceDirector.ObjectName);
        var director = root.AddComponent<AceDirector>();
        var fog = new SceneObject("Fog", root) { Position = new Vector3(0, -0.2f, 0) };
        // A rate of 36 with a lifetime of 3.2 keeps about 115 puffs alive at once (36 × 3.2), so
        // the cap of 220 does not cut the fog short.
        director.theFog = fog.AddComponent(new ParticleSystem
        {
            Emitting = false, Shape = EmitterShape.Box, ShapeSize = new Vector3(9, 0.2f, 7), Rate = 36, MaxParticles = 220,
            Lifetime = 3.2f, Speed = 0.25f, StartSize = 1.6f, EndSize = 2.8f, Gravity = -0.01f,
            StartColor = new Color32(150, 170, 196, 70), EndColor = new Color32(150, 170, 196, 0), Blend = BlendMode.Alpha,
        });
        var flare = new SceneObject("AceFlare", root) { Position = new Vector3(0, 2.4f, 0) };
        var sparks = flare.AddComponent(new ParticleSystem
        {
            Emitting = false, Shape = EmitterShape.Sphere, ShapeSize = new Vector3(1.2f), Speed = 2.6f, Lifetime = 1.1f, MaxParticles = 300,
            StartSize = 0.12f, EndSize = 0.02f, StartColor = new Color32(255, 206, 110, 255), EndColor = new Color32(255, 128, 0, 0), Gravity = 0.4f,
        });
        director.aceObject = flare;
        director.anim = root.AddComponent(new Animator { Controller = FaceOffClips.Ace() });
        // The sparks have no rate and come as one burst of 220, under their cap of 300, when the
        // animator enters the state named "Ace". Renaming that state in the controller would
        // silence them. The flare is activated first so that the burst lands on a live object.
        director.anim.StateEntered += (_, state) =>
        {
            if (state.Name == "Ace")
            {
                flare.SetActive(true);
                sparks.Burst(220);
            }
        };
        return director;
    }

    /// <summary>A line of big text across the middle of the screen, over the screens and under the popups.</summary>
    public static SceneObject? Banner(string title, string detail)
    {
        if (ScreensManager.Instance?.uiRoot is not { } root)
            return null;
        var size = ScreensManager.UISizes(root.World);
        var node = Stack().Named("MatchBanner");
        node.SceneObject.AddComponent<Panel>().Depth = 880;
        // The two growing spacers share the height left over, which keeps the 220-high box in the
        // middle: a height of 1000 leaves 390 above and 390 below.
        node.With(Column(align: CrossAlign.Stretch).With(Spacer().Grow(),
            Box(Palette.Background.WithAlpha(0.85f), null, 220, "Ui/Round12").With(
                Column(gap: 8, padding: 24, align: CrossAlign.Center).Justify(MainAlign.Center).With(
                    Text(TextStyle.Title.WithAlign(TextAlign.Center), title).Named("BannerTitle"),
                    Text(TextStyle.Name.WithAlign(TextAlign.Center), detail).Named("BannerDetail"))),
            Spacer().Grow()));
        return node.Build(root, size.x, size.y).SceneObject;
    }
}
