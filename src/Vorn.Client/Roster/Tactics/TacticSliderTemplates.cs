using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Tactics;

/// <summary>The two slider rows of the game plan: a tactic with its own percentage, and a group of alternatives.</summary>
public static class TacticSliderTemplates
{
    public const float Height = 132;

    // A percentage needs the room of "100", a group the name of its chosen tactic; the title takes the rest.
    public static Node<TacticsSliderDefault> Percent() => SliderRow<TacticsSliderDefault>(steps: 101, valueWidth: 96);

    public static Node<TacticsSliderPreSet> Group() => SliderRow<TacticsSliderPreSet>(steps: 0, valueWidth: 280);

    /// <summary>How far the guide's framed area reaches past each end of the track, before the frame's own inset.</summary>
    const float FrameReach = 56;

    static Node<T> SliderRow<T>(int steps, float valueWidth) where T : TacticsSlider, new()
    {
        var root = Column(gap: 12).Size(height: Height).Named(typeof(T).Name);
        var slider = root.SceneObject.AddComponent<T>();
        var title = Text(TextStyle.Name, "").Grow().Into(out slider.titleLabel);
        var value = Text(TextStyle.Figure.WithColor(Palette.Selection), "").Size(width: valueWidth).Into(out slider.valueLabel);
        value.Component.Alignment = TextAlign.Right;
        var bar = Components.SliderBar(0, steps).Named("Background").Into(out slider.thumbSlider).IntoWidget(out slider.thumbCollider);
        // The guide's frame goes round this area, which reaches past the track by the thumb and a margin, so a thumb
        // at either end stays inside the frame.
        var framed = Make<Widget>("Framed").Into(out slider.background);
        framed.Detached = true;
        framed.Widget.SetAnchor(bar.Widget, -FrameReach, -12, FrameReach, 12);
        bar.With(framed);
        root.With(Row(gap: 16).Size(height: 48).With(title, value), bar);
        return root.As(slider);
    }
}
