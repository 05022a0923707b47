/*
 * Counts frames and unscaled time in OnFrame and rewrites the label each time half a second has
 * gathered. Build makes the widget with its label, and Register offers it under the template path.
 */
using System.Globalization;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Startup;

/// <summary>The frame rate at the bottom left, in builds for developers: the frames of the last half second.</summary>
public sealed class FpsWidget : Component
{
    public const string TemplatePath = "GUI/Widgets/FPS";
    const float Period = 0.5f;

    public Label? label;
    float elapsed;
    int frames;

    protected override void OnFrame()
    {
        // Unscaled time keeps the rate true when the game's time is slowed or stopped.
        elapsed += World.Time.UnscaledDeltaTime;
        frames++;
        if (elapsed < Period)
            return;
        // Divides by the time really gathered, since the last frame overshoots the period: 16
        // frames in 0.52 seconds show as 31 FPS, not 32.
        if (label is not null)
            label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0} FPS", frames / elapsed);
        (elapsed, frames) = (0, 0);
    }

    [Template(TemplatePath)]
    public static Node Build()
    {
        var root = Stack(padding: 12).Named("FPS");
        root.SceneObject.AddComponent<Panel>().Depth = 9000;
        var widget = root.SceneObject.AddComponent<FpsWidget>();
        var text = Text(TextStyle.Caption, "").Size(160, 32).At(Pivot.BottomLeft).Into(out widget.label);
        return root.With(text);
    }

    public static void Register(ResourceStore resources) => resources.Register(BundleTemplates.FullScreen(TemplatePath, Build));
}
