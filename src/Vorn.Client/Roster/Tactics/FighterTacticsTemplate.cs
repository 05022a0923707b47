/*
 * Lays out the scrolling row of panels and wires it to the FighterTactics screen on the root
 * object. The row starts with an empty grid, which the screen fills once it is given a fighter.
 */
using System.Numerics;
using Vorn.Client.Screens.Navigation;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Tactics;

/// <summary>The game plan's layout: the discipline panels side by side under the title bar, one centred at a time.</summary>
public static class FighterTacticsTemplate
{
    [Template("GUI/Screens/Fighter/Tactics")]
    public static Node Build()
    {
        var root = Stack().Named("FighterTactics");
        var screen = root.SceneObject.AddComponent<FighterTactics>();
        root.SceneObject.AddComponent<TacticOutcomeHandler>();
        var top = TitleWithCross.BarHeight + 16;
        var viewObject = new SceneObject("Disciplines", root.SceneObject);
        // Puts the viewport's upper edge at 540 - top, since its position is its centre. The clip
        // region is 24 higher than a panel, leaving 12 above and below.
        viewObject.LocalPosition = new Vector3(0, 540 - top - TacticsDiscipline.Height / 2, 0);
        var panel = viewObject.AddComponent<Panel>();
        panel.Clipping = PanelClipping.Clip;
        panel.BaseClipRegion = new Vector4(0, 0, 1920, TacticsDiscipline.Height + 24);
        panel.Depth = 2;
        // The whole row takes drags, the margins and the gaps between the panels too.
        var surface = new SceneObject("DragSurface", viewObject).AddComponent<Widget>();
        surface.SetSize(1920, (int)TacticsDiscipline.Height + 24);
        surface.Depth = -1;
        surface.Collider = true;
        var view = viewObject.AddComponent<ScrollView>();
        view.Movement = ScrollMovement.Horizontal;
        // Without momentum the row does not coast after a drag, so CenterOnChild decides where it
        // stops.
        view.MomentumAmount = 0;
        var content = new SceneObject("Panels", viewObject);
        var grid = content.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.CellWidth = TacticsDiscipline.Width + FighterTactics.Gap;
        grid.CellHeight = TacticsDiscipline.Height;
        grid.Pivot = Pivot.Left;
        // Must sit on the grid's own object, where GenerateSliders looks for it to centre the
        // first panel.
        var centre = content.AddComponent<CenterOnChild>();
        centre.SpringStrength = 12;
        centre.NextPageThreshold = 80;
        screen.scrollView = view;
        // Needed by DisciplineGrid, because the grid is on a child of the scroll view's object.
        screen.contentGrid = grid;
        return root;
    }
}
