using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Navigation;
using Vorn.Engine.Animation;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Talents;

/// <summary>The talents page: six slots in two rows, and the chosen talent's emblem, name, rarity and effect beside them.</summary>
public static class TalentsTemplate
{
    const float EmblemSize = 200;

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
        var slots = Components.Card().Named("TalentSlots").Grow().With(grid);

        var active = Text(TextStyle.Name.WithColor(Palette.Worth), "").Into(out screen.activatedLabel);
        active.Component.Alignment = TextAlign.Center;
        var title = Text(TextStyle.Heading.WithAlign(TextAlign.Center), "", maxLines: 2).Size(height: Talents.TitleRoom).Into(out screen.toolTitle);
        var rarity = Text(TextStyle.Name.WithAlign(TextAlign.Center), "").Into(out screen.toolRarity);
        var description = Text(TextStyle.Body.WithAlign(TextAlign.Center), "", maxLines: 8).Size(height: Talents.DescriptionRoom).Named("TalentDescription").Into(out screen.toolDesc);
        // The shown talent's emblem heads its details, large, so the card reads as that talent's page.
        var emblem = Stack().Size(EmblemSize, EmblemSize).Named("ShownTalent");
        var emblemGround = Image(Talent_Button.Background, EmblemSize).At(Pivot.Center).Into(out screen.toolGround);
        var emblemFrame = Image(Talent_Button.FrameSprite, EmblemSize, UiColor.White).At(Pivot.Center).Into(out screen.toolFrame);
        var emblemIcon = Image(Talent_Button.IconName(0), EmblemSize * 0.55f).At(Pivot.Center).Into(out screen.toolIcon);
        emblemGround.Component.Depth = 1;
        emblemFrame.Component.Depth = 2;
        emblemIcon.Component.Depth = 3;
        emblem.With(emblemGround, emblemFrame, emblemIcon);
        // Emblem, name, rarity and description stand as one block in the middle of the card's room under the count;
        // the talent shown fits the block to its lines.
        var details = Column(gap: Talents.DetailsGap).Named("TalentDetails").Grow().With(
            Row().Size(height: EmblemSize).With(Spacer(), emblem, Spacer()), title, rarity, description).IntoObject(out screen.toolDetails);
        var tooltip = Components.Card(direction: Direction.Column, gap: 20).Named("TalentCard").Size(width: 720).Pad(40, 36)
            .With(Components.Tile(null, 72).Named("ActiveCount").With(active), details);

        var body = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(slots, tooltip);
        // The bundle's page dots stand below the cards, not on the grid card's foot.
        root.With(Column().With(Spacer(TitleWithCross.BarHeight + 24), body, Spacer(IndicatorTemplates.PageFootRoom)));

        screen.btns = [.. buttons.Select(b => b.Component)];
        screen.activatedAnimator = active.SceneObject.AddComponent<Animator>();
        screen.activatedAnimator.Controller = TalentClips.Shake();
        return root;
    }
}
