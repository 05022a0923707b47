using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Information;

/// <summary>The left card of a fighter's information and profile pages: the live portrait over the level.</summary>
public static class FighterPortraitCard
{
    public const float Width = 540;
    public const float Gap = 20;

    public static Node Build(out UiTexture portrait, out Widget levelAnchor, params Node[] below)
    {
        var picture = Picture(Width - 48).Grow();
        picture.FixedHeight = null;
        var anchor = Make<Widget>("LevelBarAnchor").Size(height: 64);
        var card = Components.Card(padding: 24, direction: Direction.Column, gap: Gap).Size(width: Width).With(picture, anchor).With(below);
        portrait = picture.Component;
        levelAnchor = anchor.Widget;
        return card;
    }
}
