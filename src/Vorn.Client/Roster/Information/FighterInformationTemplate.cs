using Vorn.Client.Globalization;
using Vorn.Client.Looks.Rendering;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Tournaments;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.Information;

/// <summary>The information page: the live fighter with its level, who it is, and how its moves have worked.</summary>
public static class FighterInformationTemplate
{
    [Template("GUI/Screens/Fighter/Information")]
    public static Node Build()
    {
        var root = Stack().Named("FighterInformation");
        var screen = root.SceneObject.AddComponent<FighterInformation>();
        screen.live = root.SceneObject.AddComponent<LiveRender>();

        var release = Components.QuietButton(ScriptLocalization.Screens_Fighter.release).Named("ReleaseButton").IntoObject(out screen.kickButton);
        var edit = Components.QuietButton(ScriptLocalization.Screens_Fighter.editLook).Named("EditButton").IntoObject(out screen.editButton);
        var fight = Components.MainButton(ScriptLocalization.Game_Fight.fight).Named("FightButton").IntoObject(out screen.fightButton);
        fight.Detached = true;
        // One over the other, each the card's width, so that a long caption of another language keeps its size and
        // its line in both; the fight, for a fighter of another gym, takes the lower place.
        var actions = Column(gap: 16, align: CrossAlign.Stretch).With(release, edit);
        var left = FighterPortraitCard.Build(out var portrait, out var levelAnchor, actions.With(fight));
        fight.Widget.SetAnchor(edit.Widget, 0, 0, 0, 0);

        var info = FighterInformationUI.Build(512).Into(out screen.informationData);
        var middle = Components.Card(width: 560, padding: 24).Named("InfoCard").With(info);

        var heading = Text(TextStyle.Tab.WithAlign(TextAlign.Left), ScriptLocalization.Screens_Fighter.statistics).Into(out screen.proLabel);
        var list = Components.List(rowHeight: FighterStatItem.Height + 8).Named("StatisticsList").Grow().Into(out screen.grid);
        var belts = BeltHandler.Build().Into(out screen.beltHandler);
        var right = Components.Card(direction: Direction.Column, gap: 12).Pad(24, 20).Named("StatisticsCard").Grow()
            .With(heading, list, belts);
        screen.beltRoom = BeltHandler.Height + right.Gap;

        var body = Row(gap: 32, align: CrossAlign.Stretch).Pad(48, 0).Grow().With(left, middle, right);
        // The bundle's page dots stand below the cards, not on the middle card's foot.
        root.With(Column().With(Spacer(TitleWithCross.BarHeight + 24), body, Spacer(IndicatorTemplates.PageFootRoom)));

        release.Component.Button.OnClick.Add(new Vorn.Ui.Events.EventDelegate(screen.KickFighterPrompt));
        edit.Component.Button.OnClick.Add(new Vorn.Ui.Events.EventDelegate(screen.OnEditFighter));
        fight.Component.Button.OnClick.Add(new Vorn.Ui.Events.EventDelegate(screen.FightButtonClicked));
        screen.portrait = portrait;
        var blink = portrait.SceneObject.AddComponent<TweenAlpha>();
        blink.From = 0;
        blink.To = 1;
        blink.Duration = 0.25f;
        screen.portraitTween = blink;
        screen.levelBarAnchor = levelAnchor;
        fight.SceneObject.SetActive(false);
        var rowsFade = list.SceneObject.AddComponent<TweenAlpha>();
        rowsFade.From = 0;
        rowsFade.To = 1;
        rowsFade.Duration = 0.3f;
        screen.gridTween = rowsFade;
        return root;
    }
}
