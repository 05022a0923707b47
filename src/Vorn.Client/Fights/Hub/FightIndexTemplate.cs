using Vorn.Client.Screens.Grids;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;

namespace Vorn.Client.Fights.Hub;

/// <summary>The fight hub's layout: a row of four large tiles in the middle of the screen, revealed one by one.</summary>
public static class FightIndexTemplate
{
    public const int TileWidth = 400;
    public const int TileHeight = 560;

    [Template("GUI/Screens/Fight/IndexFirst")]
    public static Node Build() => BigSelectTemplates.TileScreen<FightIndex>(TileWidth, TileHeight, sequenced: true);
}
