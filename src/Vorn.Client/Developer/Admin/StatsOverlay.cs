using System.Globalization;
using Vorn.Engine;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Admin;

/// <summary>
/// The performance overlay at the top right: frames a second and the frame's time, what the last frame drew and
/// the managed heap, refreshed twice a second.
/// </summary>
public sealed class StatsOverlay : Component
{
    public const string TemplatePath = "GUI/Widgets/StatsOverlay";
    const float Period = 0.5f;

    public Label? label;
    float elapsed;
    int frames;

    /// <summary>The overlay while it exists, shown or not.</summary>
    public static StatsOverlay? Instance { get; private set; }

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack(padding: 48).Named("StatsOverlay");
        var panel = root.SceneObject.AddComponent<Panel>();
        panel.Depth = 9700;
        panel.Diagnostic = true;
        var overlay = root.SceneObject.AddComponent<StatsOverlay>();
        var text = Text(TextStyle.Body, "", maxLines: 4).Into(out overlay.label);
        text.Component.Markup = false;
        var box = Box(UiColor.Black.WithAlpha(0.72f), 420, 176, "Ui/Round12").Pad(24, 16).With(text.Grow()).At(Pivot.TopRight);
        return root.With(box);
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnFrame()
    {
        elapsed += World.Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < Period)
            return;
        if (label is not null)
            label.Text = Describe(frames / elapsed, elapsed * 1000 / frames, World.Platform.Statistics, GC.GetTotalMemory(false));
        (elapsed, frames) = (0, 0);
    }

    public static string Describe(float fps, float frameMs, Vorn.Engine.Platform.FrameStatistics drawn, long heapBytes)
    {
        ArgumentNullException.ThrowIfNull(drawn);
        return string.Format(CultureInfo.InvariantCulture, "{0:F1} FPS  {1:F1} ms\n{2} draw calls\n{3:N0} triangles\n{4:F1} MB heap",
            fps, frameMs, drawn.DrawCalls, drawn.Triangles, heapBytes / (1024.0 * 1024.0));
    }
}
