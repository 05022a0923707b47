using System.Globalization;
using Vorn.Client.Gyms.Design;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Gyms.Camera;

/// <summary>
/// A developer's readout of the gym camera while the designer is open: where the camera stands, its zoom and its
/// field of view, in green at the left of the screen, a third of the way down.
/// </summary>
public sealed class GymCameraManagerStats : Component
{
    public const string Format = "Camera position - {0}{1}Zoom - {2:.00}({3:.00})";

    /// <summary>Whether new gym cameras show the readout; the developers' statistics switch sets it.</summary>
    public static bool ShowDebugByDefault { get; set; }

    public bool showDebug = ShowDebugByDefault;
    GymCameraManager? gymCameraManager;
    Label? label;

    public GymCameraManager? GymCameraManager =>
        gymCameraManager is { IsDestroyed: false } ? gymCameraManager : gymCameraManager = SceneObject.GetComponent<GymCameraManager>();

    /// <summary>The readout's text for a camera's local position, zoom and field of view.</summary>
    public static string Describe(System.Numerics.Vector3 localPosition, float zoom, float fieldOfView) =>
        string.Format(CultureInfo.InvariantCulture, Format,
            string.Format(CultureInfo.InvariantCulture, "({0:0.00}, {1:0.00})", localPosition.X, localPosition.Y), "\n", zoom, fieldOfView);

    /// <summary>The readout's label while it is shown; none otherwise.</summary>
    public Label? Readout => label is { IsDestroyed: false } shown && shown.SceneObject.ActiveSelf ? shown : null;

    protected override void OnLateFrame()
    {
        var show = showDebug && GymDesignManager.Instance is { DesignPhaseActive: true } && GymCameraManager is not null;
        if (!show)
        {
            if (label is { IsDestroyed: false })
                label.SceneObject.SetActive(false);
            return;
        }
        if (label is not { IsDestroyed: false } && Screens.ScreensManager.Instance?.uiRoot is { } root)
            label = MakeLabel(root);
        if (label is null)
            return;
        label.SceneObject.SetActive(true);
        var rig = GymCameraManager!;
        label.Text = Describe(rig.SceneObject.LocalPosition, rig.CurrentZoomCoef, rig.Camera?.FieldOfView ?? 0);
    }

    static Label MakeLabel(SceneObject root)
    {
        var holder = Stack().Named("GymCameraStats");
        holder.SceneObject.AddComponent<Panel>().Depth = 9600;
        var text = Text(TextStyle.Detail.WithColor(Palette.Gain), "", maxLines: 2).Into(out var label);
        label.Markup = false;
        holder.With(Column().With(Spacer(1080 / 3f), text.Size(480, 80)));
        holder.Build(root, 1920, 1080);
        return label;
    }

    protected override void OnDestroy()
    {
        if (label is { IsDestroyed: false })
            label.SceneObject.Destroy();
    }
}
