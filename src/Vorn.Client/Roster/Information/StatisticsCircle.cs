using Vorn.Client.Foundation;
using Vorn.Engine;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Information;

/// <summary>
/// A share between 0 and 1 shown as a ring that fills and a percentage, popping in when its screen's sequence reaches
/// it. Interface sprites fill along one axis, so the ring fills from the bottom up.
/// </summary>
public sealed class StatisticsCircle : Component
{
    public const float Size = 104;

    /// <summary>The ring with its one line of caption under it.</summary>
    public const float Height = Size + 44;

    public ProgressBar? mainFill;
    public Sprite? flashFill;
    public Label? titleLabel;
    public Label? percentLabel;
    public List<Tweener> multiTweener = [];

    public static Node<StatisticsCircle> Build(string title, float width)
    {
        var root = Column(gap: 10, align: CrossAlign.Center).Size(width, Height).Named("StatisticsCircle");
        var circle = root.SceneObject.AddComponent<StatisticsCircle>();
        var ring = Stack().Size(Size, Size);
        var track = Box(Palette.Well, Size, Size, "Ui/Circle").At(Pivot.Center);
        var fill = Box(Palette.Selection, Size, Size, "Ui/Circle").At(Pivot.Center);
        fill.Component.Type = SpriteType.Filled;
        var flash = Box(Palette.Text.WithAlpha(0.25f), Size, Size, "Ui/Circle").At(Pivot.Center).Into(out circle.flashFill);
        flash.Component.Type = SpriteType.Filled;
        var hole = Box(Palette.Panel, Size - 24, Size - 24, "Ui/Circle").At(Pivot.Center);
        // The share stays inside the hole with air round it, in one size that "100 %" fits as well as "0 %", so the
        // rings of a row read alike; the hole is round, so the line keeps well inside its width.
        var percent = Text(TextStyle.Figure with { Size = 22 }, "").Size(width: Size - 40).At(Pivot.Center).Into(out circle.percentLabel);
        percent.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        percent.Component.Overflow = Vorn.Ui.Typography.TextOverflow.Shrink;
        percent.Component.SmallestSize = 22;
        track.Component.Depth = 0;
        flash.Component.Depth = 1;
        fill.Component.Depth = 2;
        hole.Component.Depth = 3;
        percent.Component.Depth = 4;
        ring.With(track, flash, fill, hole, percent);
        // One line in the caption's own size: the ring's column is wide enough for the longest of every language.
        var caption = Text(TextStyle.Caption, title).Size(width: width - 16).Into(out circle.titleLabel);
        caption.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        root.With(ring, caption);
        // The bar sits on the ring, made before it, and its parts are properties, which no node can hand out.
        var bar = ring.SceneObject.AddComponent<ProgressBar>();
        bar.Background = track.Widget;
        bar.Foreground = fill.Widget;
        bar.Direction = BarDirection.BottomToTop;
        circle.mainFill = bar;
        var pop = ring.SceneObject.AddComponent<TweenScale>();
        pop.From = new System.Numerics.Vector3(0.6f);
        pop.To = System.Numerics.Vector3.One;
        pop.Duration = 0.25f;
        pop.Sample(0, true);
        var fade = root.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        fade.Sample(0, true);
        circle.multiTweener = [pop, fade];
        return root.As(circle);
    }

    public void Init(float fillAmount, string? overrideTitle)
    {
        if (!string.IsNullOrWhiteSpace(overrideTitle) && titleLabel is not null)
            titleLabel.Text = overrideTitle;
        if (flashFill is not null)
        {
            flashFill.FillDirection = FillDirection.Vertical;
            flashFill.FillAmount = fillAmount;
        }
        mainFill?.Set(fillAmount, notify: false);
        if (percentLabel is not null)
            percentLabel.Text = Util.PercentToString(fillAmount);
    }

    public void StartTweens()
    {
        foreach (var tween in multiTweener)
            tween.PlayForward();
    }
}
