using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Screens.Grids;

/// <summary>The page indicator at the bottom of the screen, its dots and its two arrows.</summary>
public static class IndicatorTemplates
{
    public const int DotSize = 20;
    public const int DotPadding = 16;

    /// <summary>The room a swiped page keeps at its foot, so that its cards end above the dots and their arrows.</summary>
    public const float PageFootRoom = 100;

    /// <summary>The dots and arrows, laid out across the interface's width under the screen that shows them.</summary>
    [Template(GridScreen.IndicatorsGridPath, Height = 72)]
    public static Node<IndicatorGrid> Build()
    {
        var root = Make<Widget>("IndicatorsGrid");
        root.SceneObject.AddComponent<Panel>().Depth = 950;
        var indicator = root.SceneObject.AddComponent<IndicatorGrid>();
        var dots = Make<Widget>("Dots");
        var gridObject = new SceneObject("Grid", dots.SceneObject);
        var grid = gridObject.AddComponent<Grid>();
        var arrows = Row().Named("Arrows").Justify(MainAlign.SpaceBetween).Size(width: 420).IntoObject(out indicator.arrowsObject);
        var left = Icon("ArrowLeft", 40, Palette.Quiet).Named("Left").Into(out indicator.leftSwipeArrow);
        var right = Icon("ArrowRight", 40, Palette.Quiet).Named("Right").Into(out indicator.rightSwipeArrow);
        arrows.With(left, right);
        root.With(dots, arrows);
        indicator.IndicatorsGrid = grid;
        indicator.IndicatorTemplate = Dot();
        indicator.passiveColor = Palette.Line;
        indicator.activeColor = Palette.Selection;
        indicator.activeScale = new System.Numerics.Vector3(1.3f, 1.3f, 1);
        return root.As(indicator);
    }

    /// <summary>One page dot: a round tile of the indicator's grid.</summary>
    public static Template Dot() => new("PageDot", parent =>
    {
        var dot = Box(Palette.Line, DotSize, DotSize, "Ui/Circle").Named("Dot");
        var item = dot.SceneObject.AddComponent<GridItem>();
        item.ItemWidth = DotSize;
        item.ItemHeight = DotSize;
        item.Pading = DotPadding;
        return dot.Build(parent ?? new SceneObject("Holder"), DotSize, DotSize).SceneObject;
    });
}
