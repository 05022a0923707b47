using System.Numerics;
using Vorn.Client.Screens.Navigation;
using Vorn.Engine.Animation;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Talents;

/// <summary>The talents page: six slots in two rows, and the chosen talent's name, rarity and effect beside them.</summary>
public static class TalentsTemplate
{
    [Template("GUI/Screens/Fighter/Talents")]
    public static Node Build()
    {
        var root = Stack().Named("FighterTalents");
        var screen = root.SceneObject.AddComponent<Talents>();
        var buttons = new Node<Talent_Button>[6];
        for (var i = 0; i < buttons.Length; i++)
            buttons[i] = Talent_Button.Build();
        var grid = Column(gap: 56, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Row(gap: 72).Size(height: Talent_Button.Size).Justify(MainAlign.Center).With(buttons[0], buttons[1], buttons[2]),
            Row(gap: 72).Size(height: Talent_Button.Size).Justify(MainAlign.Center).With(buttons[3], buttons[4], buttons[5]));
        var slots = Components.Card().Grow().With(grid);

        var active = Text(TextStyle.Name.WithColor(Palette.Worth), "");
        active.Component.Alignment = TextAlign.Center;
        var title = Text(TextStyle.Heading, "", maxLines: 2).Size(height: 110);
        var rarity = Text(TextStyle.Name, "");
        var description = Text(TextStyle.Body, "", maxLines: 8).Size(height: 260);
        // Name, rarity and description read as one block: a one-line name stands on its rarity, the description
        // starts right under it.
        title.Component.VerticalAlignment = TextVerticalAlign.Bottom;
        description.Component.VerticalAlignment = TextVerticalAlign.Top;
        var tooltip = Components.Card().Size(width: 620);
        tooltip.Direction = Direction.Column;
        tooltip.Padding = new Vector4(40, 36, 40, 36);
        tooltip.Gap = 20;
        tooltip.With(Components.Tile(null, 72).With(active), title, rarity, description, Spacer());

        var body = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(slots, tooltip);
        root.With(Column().With(Spacer(TitleWithCross.BarHeight + 24), body, Spacer(40)));

        screen.btns = [.. buttons.Select(b => b.Component)];
        screen.activatedLabel = active.Component;
        screen.toolTitle = title.Component;
        screen.toolRarity = rarity.Component;
        screen.toolDesc = description.Component;
        screen.activatedAnimator = active.SceneObject.AddComponent<Animator>();
        screen.activatedAnimator.Controller = TalentClips.Shake();
        return root;
    }
}
