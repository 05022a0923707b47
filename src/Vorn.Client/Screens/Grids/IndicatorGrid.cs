/*
 * Shows the current page through the colour and scale of a row of dots and enables the arrows to
 * match. Init sizes the cells and places the strip, SetIndicators replaces the dots, and
 * ResetIndicators sets their look at once; from then on UpdateIndicator animates from the old dot
 * to the new one. A page number is an index into Indicators, so the list must stay in page order.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Lists;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Screens.Grids;

/// <summary>
/// The page indicator: a dot per page, the current one lit, and arrows only where there is a page on that side.
/// Usage: <c>indicator.Init(); indicator.SetIndicators(3);</c>, then <c>indicator.UpdateIndicator(page)</c> as pages change.
/// </summary>
public sealed class IndicatorGrid : Component
{
    public const float DotSeconds = 0.2f;

    public Grid? IndicatorsGrid;
    public Template? IndicatorTemplate;
    public List<Sprite> Indicators = [];
    public SceneObject? arrowsObject;
    public Sprite? leftSwipeArrow;
    public Sprite? rightSwipeArrow;
    public UiColor passiveColor = new(0.37f, 0.37f, 0.37f, 1);
    public UiColor activeColor = UiColor.White;
    public Vector3 passiveScale = Vector3.One;
    public Vector3 activeScale = Vector3.One;
    /// <summary>
    /// Index of the page shown as current, and so the dot that UpdateIndicator dims next. Change it
    /// only together with the look of the dots.
    /// </summary>
    public int prevScrollActiveScreen;
    public int assumedAmount;

    public void Init()
    {
        // Empties the list without destroying any dot objects, which is why Init belongs before
        // the first SetIndicators.
        Indicators = [];
        if (IndicatorsGrid is { } grid && IndicatorTemplate is not null)
        {
            var probe = IndicatorTemplate.Instantiate(grid.SceneObject);
            var dot = probe.GetComponent<GridItem>();
            // A dot without a GridItem gives cells of size 0. The page dot of IndicatorTemplates,
            // 20 wide with padding 16, gives 36.
            grid.CellWidth = (dot?.Pading ?? 0) + (dot?.ItemWidth ?? 0);
            grid.CellHeight = (dot?.Pading ?? 0) + (dot?.ItemHeight ?? 0);
            probe.DestroyImmediate();
            grid.Pivot = Pivot.Center;
            grid.Arrangement = GridArrangement.Horizontal;
        }
        // The dots stand on the interface root's panel, over the pages that slide beneath them.
        if (SceneObject.GetComponent<Widget>() is { } own && ScreensManager.Instance?.maskBG is { } screen)
        {
            // Ties all four sides to the screen mask; the next two calls then replace the vertical
            // ones. Both use relative 0, with offsets 24 and 96, so the strip is 72 high, like the
            // template's Height.
            own.SetAnchor(screen, 0, 0, 0, 0);
            own.BottomAnchor.Set(screen, 0, 24);
            own.TopAnchor.Set(screen, 0, 96);
            own.UpdateAnchorsNow();
        }
    }

    public void SetIndicators(int amount)
    {
        assumedAmount = amount;
        // Runs backwards so that RemoveAt does not shift dots still to be visited. The objects go
        // immediately, so the layout below sees just the new ones.
        for (var i = Indicators.Count - 1; i >= 0; i--)
        {
            if (!Indicators[i].IsDestroyed)
                Indicators[i].SceneObject.DestroyImmediate();
            Indicators.RemoveAt(i);
        }
        if (IndicatorsGrid is { } grid && IndicatorTemplate is not null)
        {
            for (var i = 0; i < amount; i++)
            {
                var made = IndicatorTemplate.Instantiate(grid.SceneObject);
                if (made.Parent != grid.SceneObject)
                    made.SetParent(grid.SceneObject, keepWorldPose: false);
                UiTools.SetLayer(made, grid.SceneObject.Layer);
                // An instance with no sprite on itself or its children adds nothing, so
                // Indicators.Count can be lower than the amount asked for.
                if ((made.GetComponent<Sprite>() ?? made.GetComponentInChildren<Sprite>()) is { } sprite)
                    Indicators.Add(sprite);
            }
            grid.Reposition();
        }
        ResetIndicators(amount, 0);
    }

    /// <summary>Lights the start page's dot and remembers it as the current one.</summary>
    public void ResetIndicators(int amount, int startIndex)
    {
        assumedAmount = amount;
        IndicatorsGrid?.SceneObject.Parent?.SetActive(amount > 1);
        arrowsObject?.SetActive(amount > 1);
        // The inner Max keeps the upper bound at 0 for an empty list, where Count - 1 would be -1
        // and Clamp would throw. With 3 dots, a start index of 5 lights dot 2.
        var current = Math.Clamp(startIndex, 0, Math.Max(0, Indicators.Count - 1));
        for (var i = 0; i < Indicators.Count; i++)
        {
            var dot = Indicators[i];
            // A tween still running would overwrite the scale and colour set next.
            StopTweens(dot.SceneObject);
            dot.SceneObject.LocalScale = i == current ? activeScale : passiveScale;
            dot.Color = i == current ? activeColor : passiveColor;
        }
        prevScrollActiveScreen = current;
        RefreshArrows(startIndex);
    }

    /// <summary>
    /// With 3 dots, page 0 enables only the right arrow, page 1 both and page 2 only the left.
    /// </summary>
    public void RefreshArrows(int newIndex)
    {
        if (leftSwipeArrow is not null)
            leftSwipeArrow.Enabled = newIndex > 0;
        if (rightSwipeArrow is not null)
            rightSwipeArrow.Enabled = newIndex < Indicators.Count - 1;
    }

    public void UpdateIndicator(int newIndex)
    {
        // A drag that ends on the same page must not restart the animation.
        if (newIndex == prevScrollActiveScreen)
            return;
        var old = prevScrollActiveScreen;
        prevScrollActiveScreen = newIndex;
        // The index is stored as given, without clamping, so both the old and the new one are
        // checked against the list before a dot is touched.
        if (old >= 0 && old < Indicators.Count && !Indicators[old].IsDestroyed)
            Tween(Indicators[old], passiveColor, passiveScale);
        if (newIndex >= 0 && newIndex < Indicators.Count)
            Tween(Indicators[newIndex], activeColor, activeScale);
        RefreshArrows(newIndex);
    }

    static void Tween(Sprite dot, UiColor color, Vector3 scale)
    {
        TweenColor.Begin(dot.SceneObject, DotSeconds, color);
        TweenScale.Begin(dot.SceneObject, DotSeconds, scale);
    }

    /// <summary>
    /// Switches the tweens off but leaves the components on the dot; one that has none is left as
    /// it is.
    /// </summary>
    static void StopTweens(SceneObject dot)
    {
        if (dot.GetComponent<TweenColor>() is { } color)
            color.Enabled = false;
        if (dot.GetComponent<TweenScale>() is { } scale)
            scale.Enabled = false;
    }
}
