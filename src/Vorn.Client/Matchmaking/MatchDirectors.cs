using System.Numerics;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Matchmaking;

/// <summary>What the arena of gym matches holds for them: both teams' stands, the face-off and the ace cinematic.</summary>
public static class MatchArenaStage
{
    public static void Build(World world, ArenaCameraManager cameras)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(cameras);
        var own = GvsG_Bystanders.Stand(world, "Team1", left: true);
        var other = GvsG_Bystanders.Stand(world, "Team2", left: false);
        MatchmakingManager.Instance?.StandTeamsBy(own, other);
        new SceneObject(world, "GVSG_Intro").AddComponent<FaceOffDirector>().cameras = cameras;
        new SceneObject(world, AceDirector.ObjectName).AddComponent<AceDirector>().cameras = cameras;
    }

    /// <summary>A line of big text across the middle of the screen, over the screens and under the popups.</summary>
    public static SceneObject? Banner(string title, string detail)
    {
        if (ScreensManager.Instance?.uiRoot is not { } root)
            return null;
        var size = ScreensManager.UISizes(root.World);
        var node = Stack().Named("MatchBanner");
        node.SceneObject.AddComponent<Panel>().Depth = 880;
        node.With(Column(align: CrossAlign.Stretch).With(Spacer().Grow(),
            Box(Palette.Background.WithAlpha(0.85f), null, 220, "Ui/Round12").With(
                Column(gap: 8, padding: 24, align: CrossAlign.Center).Justify(MainAlign.Center).With(
                    Text(TextStyle.Title.WithAlign(TextAlign.Center), title).Named("BannerTitle"),
                    Text(TextStyle.Name.WithAlign(TextAlign.Center), detail).Named("BannerDetail"))),
            Spacer().Grow()));
        return node.Build(root, size.x, size.y).SceneObject;
    }
}

/// <summary>The face-off before a match's first round: the camera sweeps from one team to the other under both names.</summary>
public sealed class FaceOffDirector : Component
{
    public const float Seconds = 3;

    public ArenaCameraManager? cameras;
    Action? callback;
    SceneObject? overlay;

    public void Init(Action onDone, string redName, string blueName)
    {
        callback = onDone;
        overlay?.Destroy();
        overlay = MatchArenaStage.Banner(Util.UppercaseFirst(redName) + "  " + Terms.Translate("Screens/GymVsGym/Versus") + "  " + Util.UppercaseFirst(blueName),
            ScriptLocalization.Screens_Titles.gymVsGym);
        StopAllRoutines();
        StartRoutine(Sweep());
    }

    IEnumerator<Wait> Sweep()
    {
        cameras?.SwitchToCamera(ArenaCameras.GVSG, true);
        var camera = cameras?.GVSGCam;
        var rest = camera?.Position ?? Vector3.Zero;
        for (var t = 0f; t < Seconds; t += Time.DeltaTime)
        {
            if (camera is not null)
            {
                var k = t / Seconds;
                camera.Position = new Vector3(MathF.Cos(MathF.PI * k) * -4, 2.6f, -7.5f + MathF.Sin(MathF.PI * k) * 1.5f);
                camera.LookAt(new Vector3(0, 1.1f, 1));
            }
            yield return Wait.NextFrame;
        }
        if (camera is not null)
        {
            camera.Position = rest;
            camera.LookAt(new Vector3(0, 1.1f, 0));
        }
        overlay?.Destroy();
        overlay = null;
        var done = callback;
        callback = null;
        done?.Invoke();
    }

    public void Clear()
    {
        callback = null;
        overlay?.Destroy();
        overlay = null;
        StopAllRoutines();
    }
}

/// <summary>The ace round's cinematic: its banner, and at its moment the fallen fighters of both teams come back.</summary>
public sealed class AceDirector : Component
{
    public const string ObjectName = "GVSG_Ace";
    public const float RevivalAt = 1.2f;
    public const float Seconds = 2.5f;

    public ArenaCameraManager? cameras;
    Action? revival;
    SceneObject? overlay;

    public void Init(Action revivalAction)
    {
        revival = revivalAction;
        StopAllRoutines();
        StartRoutine(Play());
    }

    IEnumerator<Wait> Play()
    {
        overlay?.Destroy();
        overlay = MatchArenaStage.Banner(Terms.Translate("Screens/GymVsGym/AceRound"), Terms.Translate("Screens/GymVsGym/AceRoundDetail"));
        cameras?.SwitchToCamera(ArenaCameras.GROUP, true);
        yield return Wait.ForSeconds(RevivalAt);
        var revive = revival;
        revival = null;
        revive?.Invoke();
        yield return Wait.ForSeconds(Seconds - RevivalAt);
        cameras?.SwitchToCamera(ArenaCameras.GVSG, true);
        overlay?.Destroy();
        overlay = null;
    }

    public void Clear()
    {
        revival = null;
        StopAllRoutines();
        overlay?.Destroy();
        overlay = null;
    }

    public void KillCompletely()
    {
        Clear();
        SceneObject.SetActive(false);
    }
}
