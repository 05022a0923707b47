/*
 * Shows one TacticOutcomeOutput as a named bar. Build makes the widgets, Init ties them to an
 * output, and UpdateSlider reads the output's fill and starts an ease that OnFrame carries out and
 * colours. The bar does not watch its output, so UpdateSlider has to be called after a change to
 * the model.
 */
using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Tactics;

/// <summary>One outcome of the game plan as a bar that eases to its new fill and warns in colour when it runs low.</summary>
public sealed class OutcomeSlider : Component
{
    public ProgressBar? theBar;
    public Label? nameLabel;
    public TacticOutcomeOutput? myOutcome;
    public float tweenSpeed = 4;
    /// <summary>
    /// Index 0 is the normal colour, 1 the warning and 2 the danger; fadeColors must keep the same
    /// order.
    /// </summary>
    public UiColor[] baseColors = [Palette.Selection, Palette.Action, Palette.Loss];
    public UiColor[] fadeColors = [Palette.Selection.WithAlpha(0.6f), Palette.Action.WithAlpha(0.6f), Palette.Loss.WithAlpha(0.6f)];
    public Widget? dangerThumbShine;
    public Widget? fullThumbShine;
    /// <summary>
    /// Keep this at or above dangerTreshold + fadeFactor (0.3 against 0.22), or the colour jumps
    /// where the two blends meet.
    /// </summary>
    public float warningTreshold = 0.3f;
    public float dangerTreshold = 0.12f;
    public float fadeFactor = 0.1f;
    public Widget? barFill;
    /// <summary>
    /// Start and end of the running ease, as bar fills from 0 to 1.
    /// </summary>
    public float oldValue;
    public float newValue;
    public bool sliding;
    public bool restart;
    public float progress;

    public const float Height = 84;

    public static Node<OutcomeSlider> Build()
    {
        var root = Column(gap: 8).Size(height: Height).Named("OutcomeSlider");
        var slider = root.SceneObject.AddComponent<OutcomeSlider>();
        var name = Text(TextStyle.Body, "").Into(out slider.nameLabel);
        var bar = Components.Bar(0, Palette.Selection, height: 20).Into<MeterBar, ProgressBar>(out slider.theBar);
        var danger = Box(Palette.Loss.WithAlpha(0.5f), 28, 28, "Ui/Circle").Into<Sprite, Widget>(out slider.dangerThumbShine);
        // Detached keeps the glow out of the bar's layout. Its right edge lies 14, half its width,
        // beyond the bar's left end, and 4 above a 20 high bar centres its 28 in height; the other
        // glow does the same at the right end.
        danger.Detached = true;
        danger.Widget.RightAnchor.Set(bar.Widget, 0, 14);
        danger.Widget.TopAnchor.Set(bar.Widget, 1, 4);
        danger.Widget.SetSize(28, 28);
        var full = Box(Palette.Gain.WithAlpha(0.5f), 28, 28, "Ui/Circle").Into<Sprite, Widget>(out slider.fullThumbShine);
        full.Detached = true;
        full.Widget.RightAnchor.Set(bar.Widget, 1, 14);
        full.Widget.TopAnchor.Set(bar.Widget, 1, 4);
        full.Widget.SetSize(28, 28);
        bar.With(danger, full);
        root.With(name, bar);
        slider.barFill = bar.Component.Foreground;
        danger.Component.Alpha = 0;
        full.Component.Alpha = 0;
        return root.As(slider);
    }

    public void Init(TacticOutcomeOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        myOutcome = output;
        if (nameLabel is not null)
            nameLabel.Text = output.outcomeOutputName;
        theBar?.Set(output.GetFillValue(), notify: false);
    }

    public void UpdateSlider()
    {
        oldValue = theBar?.Value ?? 0;
        newValue = myOutcome?.GetFillValue() ?? 0;
        // A running ease takes the new target at once, and OnFrame sets its progress back to 0
        // after the next step.
        if (sliding)
        {
            restart = true;
            return;
        }
        sliding = true;
        progress = 0;
    }

    protected override void OnFrame()
    {
        if (!sliding)
            return;
        if (progress < 1)
        {
            progress += Time.DeltaTime * tweenSpeed;
            // The sine makes the bar start fast and settle gently: from 0.2 to 0.6, half the
            // progress already gives about 0.48. At speed 4 the ease lasts about a quarter of a
            // second.
            var value = oldValue + (newValue - oldValue) * MathF.Sin(Math.Clamp(progress, 0, 1) * MathF.PI / 2);
            theBar?.Set(value, notify: false);
            Recolour(value);
        }
        // Checked before the end test, so an update that arrives during the last step still gets a
        // full ease.
        if (restart)
        {
            restart = false;
            progress = 0;
        }
        else if (progress >= 1)
            sliding = false;
    }

    /// <summary>The fill's colour, gradient and glows for a bar position.</summary>
    public (UiColor Fill, UiColor Fade, float Danger, float Full) ColoursAt(float v)
    {
        float t;
        // With the defaults, 0.12 and below is full danger, and 0.17 gives t = 0.5, halfway to the
        // warning colour with the glow at 0.5.
        if (v < dangerTreshold + fadeFactor)
        {
            t = Math.Clamp((v - dangerTreshold) / fadeFactor, 0, 1);
            return (baseColors[2].Lerp(baseColors[1], t), fadeColors[2].Lerp(fadeColors[1], t), 1 - t, 0);
        }
        // From 0.22 to 0.3 the warning colour is even; 0.35 is halfway to normal, which is reached
        // at 0.4.
        if (v < warningTreshold + fadeFactor)
        {
            t = Math.Clamp((v - warningTreshold) / fadeFactor, 0, 1);
            return (baseColors[1].Lerp(baseColors[0], t), fadeColors[1].Lerp(fadeColors[0], t), 0, 0);
        }
        // The full glow grows over the last tenth: none at 0.9, half at 0.95, all at 1.
        var full = v > 1 - fadeFactor ? Math.Clamp((v - (1 - fadeFactor)) / fadeFactor, 0, 1) : 0;
        return (baseColors[0], fadeColors[0], 0, full);
    }

    void Recolour(float v)
    {
        // Interface sprites take one even tint, so the gradient's bottom colour is not drawn.
        var (fill, _, danger, full) = ColoursAt(v);
        if (barFill is not null)
            barFill.Color = fill;
        if (dangerThumbShine is not null)
            dangerThumbShine.Alpha = danger;
        if (fullThumbShine is not null)
            fullThumbShine.Alpha = full;
    }
}
