/*
 * Lays out one row of a statistics list and fills it. Build makes the texts and an empty anchor;
 * the first Init has barTemplate build the bar into that anchor. The bar is then kept, so a row
 * can take another statistic through a further Init, which starts the bar's animation again.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Information;

/// <summary>One statistic of a fighter's fights: its name, how often it was tried, and the share that worked.</summary>
public sealed class FighterStatItem : Component
{
    /// <summary>
    /// Holds the text line of 38, the gap of 6 and the bar of 18, 62 in all, and leaves 10 for
    /// padding.
    /// </summary>
    public const float Height = 72;
    public const int BarWidth = 560;

    public Label? fighterName, percent, value;
    public TweenScale? tweenScaleTutorial;
    /// <summary>
    /// Used only while bar is null, so another template has to be set before the first Init.
    /// </summary>
    public Func<float, Node<StatisticsProgressBar>> barTemplate = width => StatisticsProgressBar.Build<StatisticsProgressBar>(width, 18);
    public Widget? barAnchor;
    public StatisticsProgressBar? bar;
    byte id;
    public Tutorial.Guidance.TutorialHighlight? skillHighlight;

    public byte skillId => id;

    public static Node<FighterStatItem> Build(float width)
    {
        var row = Column(gap: 6).Size(width, Height).Pad(8, 4).Named("StatItem");
        var item = row.SceneObject.AddComponent<FighterStatItem>();
        var name = Text(TextStyle.Body, "").Grow().Into(out item.fighterName);
        var count = Text(TextStyle.Detail, "").Size(width: 90).Into(out item.value);
        count.Component.Alignment = TextAlign.Right;
        var anchor = Make<Widget>("BarAnchor").Size(height: 18).Into(out item.barAnchor);
        var share = Text(TextStyle.Figure, "").Size(width: 100).Into(out item.percent);
        share.Component.Alignment = TextAlign.Right;
        row.With(Row(gap: 16).Size(height: 38).With(name, count, share), anchor);
        return row.As(item);
    }

    public void Init(byte statisticId, float successPercent, int attemps)
    {
        id = statisticId;
        SceneObject.Name = statisticId.ToString(CultureInfo.InvariantCulture);
        var statistics = Storage.GetGrid<FighterStatisticGSI>();
        // An id missing from the grid gives an empty name, but its figures are still shown.
        if (fighterName is not null)
            fighterName.Text = statistics.ContainsInnerKey(statisticId) ? statistics.Get(statisticId).Name : "";
        if (value is not null)
            value.Text = Util.NumberToString(attemps);
        if (bar is null && barAnchor is not null)
        {
            // The anchor's width is read here rather than in Build, so the bar takes the width the
            // anchor has at the first Init.
            var node = barTemplate(barAnchor.Width);
            node.Build(barAnchor.SceneObject, barAnchor.Width, 18);
            bar = node.Component;
        }
        bar?.SetDarkBG();
        // Sized on every Init, so a reused row follows its anchor's present width; BarWidth serves
        // only a bar without an anchor.
        bar?.SetCustomSize(barAnchor?.Width ?? BarWidth, 18);
        bar?.StartAnimation(successPercent);
        if (percent is not null)
            percent.Text = Util.PercentToString(successPercent);
    }
}
