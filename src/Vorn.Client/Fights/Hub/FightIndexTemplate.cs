using Vorn.Client.Screens;
using Vorn.Client.Screens.Grids;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Hub;

/// <summary>The fight hub's layout: a row of four large tiles in the middle of the screen, revealed one by one.</summary>
public static class FightIndexTemplate
{
    public const int TileWidth = 400;
    public const int TileHeight = 560;

    [Template("GUI/Screens/Fight/IndexFirst")]
    public static Node Build()
    {
        var root = Stack().Named("FightIndex");
        var screen = root.SceneObject.AddComponent<FightIndex>();
        var gridNode = Stack().Named("Grid").Size(0, 0);
        var grid = gridNode.SceneObject.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.CellWidth = TileWidth + 32;
        grid.CellHeight = TileHeight;
        grid.Pivot = Pivot.Center;
        grid.Enabled = false;
        screen.Grid = grid;
        screen.GridItemTemplate = () => BigSelectTemplates.TileNode<GIBigSelect>(TileWidth, TileHeight).Size(TileWidth, TileHeight);
        screen.sequenced = true;
        return root.With(Column(padding: 48).With(Spacer(96), Stack().Grow().With(gridNode)));
    }

    public static void Register(ResourceStore resources) =>
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fight_IndexFirst.ResourcePath(), Build));
}
