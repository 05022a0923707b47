/*
 * Measures the frame rate and shows it in a coloured label. OnFrame feeds each frame's length to
 * Step, which gathers rates until the interval runs out, then writes the label and starts again.
 */
using System.Globalization;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Developer.Overlays;

/// <summary>The frame rate at the bottom left: the average over the last 0.3 s, red below 10, yellow below 30, else green.</summary>
public sealed class FPSDisplay : Component
{
    public const string TemplatePath = "GUI/Widgets/FPS";
    public const float updateInterval = 0.3f;

    public Label? _FPSLabel;
    public float accum;
    public int frames;
    public float fps;
    /// <summary>
    /// Starts at zero, so the first Step already writes the label instead of waiting for a full
    /// interval.
    /// </summary>
    public float timeleft;

    protected override void OnCreate()
    {
        if (Constant.Build.isProduction)
            SceneObject.Destroy();
    }

    protected override void OnFrame() => Step(World.Time.UnscaledDeltaTime, World.Time.TimeScale);

    /// <summary>One frame of the given length and time scale; the label changes once per interval.</summary>
    public void Step(float frameTime, float timeScale)
    {
        timeleft -= frameTime;
        // A frame of zero length adds nothing but is still counted, which avoids dividing by zero;
        // at time scale 1, a frame of 0.02 s adds 50.
        accum += frameTime > 0 ? timeScale / frameTime : 0;
        frames++;
        if (timeleft > 0)
            return;
        // This is the mean of the single rates, not frames over time: frames of 0.01 s and 0.03 s
        // give about 66.7, not 50.
        fps = accum / frames;
        if (_FPSLabel is not null)
        {
            _FPSLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", fps);
            _FPSLabel.Color = ColorOf(fps);
        }
        accum = 0;
        frames = 0;
        // Time past the interval's end is not carried over, so an interval lasts 0.3 s or slightly
        // more.
        timeleft = updateInterval;
    }

    public static UiColor ColorOf(float fps) => fps < 10 ? Palette.Loss : fps < 30 ? UiColor.Hex("FFD23F") : Palette.Gain;

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack(padding: 12).Named("FPS");
        root.SceneObject.AddComponent<Panel>().Depth = 9000;
        var display = root.SceneObject.AddComponent<FPSDisplay>();
        var box = Box(UiColor.Black.WithAlpha(0.6f), 180, 40, "Ui/Round12").At(Pivot.BottomLeft);
        var text = Text(TextStyle.Caption, "").Into(out display._FPSLabel);
        text.Component.Markup = false;
        return root.With(box.With(text));
    }
}
