/*
 * Creates a panel's outcome bars in a column and passes refresh, show and hide requests on to
 * them. GenerateOutcomeSliders has to run first, since the updates work on the pairs it stores.
 */
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Roster.Tactics;

/// <summary>The column of outcome bars of a discipline panel, one bar per output of the outcome model.</summary>
public sealed class OutcomeSliderGrid : Component
{
    /// <summary>
    /// Spacing from one bar's top to the next; with bars 84 high it leaves 12 between them.
    /// </summary>
    public const float RowHeight = 96;

    public Widget? outcomeGrid;
    public Func<Node<OutcomeSlider>> outcomeTemplate = OutcomeSlider.Build;
    public TweenAlpha? alphaTweener;
    /// <summary>
    /// Keyed by the output object itself, so look-ups need the same instance the bars were made
    /// from.
    /// </summary>
    public Dictionary<TacticOutcomeOutput, OutcomeSlider> pairedSliders = [];

    public void GenerateOutcomeSliders(IEnumerable<TacticOutcomeOutput> outputs)
    {
        ArgumentNullException.ThrowIfNull(outputs);
        pairedSliders = [];
        var parent = outcomeGrid ?? SceneObject.GetComponent<Widget>();
        if (parent is null)
            return;
        var index = 0;
        foreach (var output in outputs)
        {
            var node = outcomeTemplate();
            node.Build(parent.SceneObject, parent.Width, OutcomeSlider.Height);
            // Rows run down from the parent's top edge: in a parent 480 high the first centre is
            // at 198, the next at 102.
            node.SceneObject.LocalPosition = new System.Numerics.Vector3(0, parent.Height / 2 - OutcomeSlider.Height / 2 - index++ * RowHeight, 0);
            node.Component.Init(output);
            pairedSliders[output] = node.Component;
        }
        // Init has already set the fills; this first ease stays in place but makes OnFrame apply
        // the colours and glows.
        UpdateAll();
    }

    public void UpdateAll()
    {
        foreach (var slider in pairedSliders.Values)
            slider.UpdateSlider();
    }

    public void UpdateSlider(TacticOutcomeOutput output)
    {
        if (pairedSliders.TryGetValue(output, out var slider))
            slider.UpdateSlider();
    }

    /// <summary>
    /// Show and Hide run one tween in opposite directions, so it must start hidden and end visible.
    /// Without a tween neither does anything.
    /// </summary>
    public void Show() => alphaTweener?.PlayForward();

    public void Hide() => alphaTweener?.PlayReverse();
}
