/*
 * Builds the row of a past fight, fills it and opens the fight's details when it is tapped. Build
 * lays out the widgets with empty texts and stores them in the fields of the component it adds;
 * UpdateData then unpacks a fight and a fighter ID for InitHistory, which sets texts, icons and
 * marker. OwnerWon turns the red and blue result into the viewed fighter's own, and CategorySprite
 * picks the icon for the kind of fight. InfoClicked relies on the fight and ID that InitHistory
 * stored and does nothing on a row not yet filled.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;
using Vorn.Common.Timing;
using Vorn.Common.Types;
using Vorn.Engine;
using Vorn.Engine.Settings;
using Vorn.Logger;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Roster.History;

/// <summary>One past fight: both names, the kind of fight, the other manager, the result, how long ago and how it ended.</summary>
public sealed class FighterScheduleElements : Component
{
    public const float Height = 112;
    const float NameWidth = 360, VersusWidth = 40, NameGap = 12;
    public const string LastCheckedHistoryKey = "LastCheckedHistory";

    public Sprite? result;
    public Label? attackerNameLabel, defenderNameLabel, eventLabel, dateLabel, timeLeftLabel, opponentManagerLabel;
    public Sprite? matchTypeSprite;
    public Sprite? newNotifMarker;
    public UiColor winFlashColor = Palette.Gain, drawFlashColor = Palette.Quiet, lossFlashColor = Palette.Loss;
    public long fighterViewedID;
    public FightHistoryDTO? myDTO;

    public static Node<FighterScheduleElements> Build()
    {
        var card = Components.Card(height: Height).Named("FightRow");
        // The component has to exist before the widgets, because the Into calls below write them
        // into its fields.
        var row = card.SceneObject.AddComponent<FighterScheduleElements>();
        var marker = Box(Palette.Selection, 8, null, "Ui/Pill").Into(out row.newNotifMarker);
        var outcome = Image("Icon_Draw", 64).Into(out row.result);
        var red = Text(TextStyle.Name, "").Size(width: NameWidth).Into(out row.attackerNameLabel);
        var versus = Text(TextStyle.Detail, "vs").Size(width: VersusWidth);
        var blue = Text(TextStyle.Name, "").Grow().Named("FightOpponent").Into(out row.defenderNameLabel);
        var kind = Image("historyQuickSmall", 32).Into(out row.matchTypeSprite);
        // The icon of 32, the gap of 12 and this width of 360 - 32 - 12 = 316 add up to NameWidth,
        // which lines the manager's name up under the opponent's.
        var category = Text(TextStyle.Detail, "").Size(width: NameWidth - 32 - NameGap).Into(out row.eventLabel);
        var manager = Text(TextStyle.Detail, "").Grow().Named("FightOpponentManager").Into(out row.opponentManagerLabel);
        var ago = Text(TextStyle.Detail, "").Size(width: 200).Into(out row.dateLabel).Set(label => label.Alignment = TextAlign.Right);
        var how = Text(TextStyle.Name.WithColor(Palette.Worth), "").Size(width: 200).Into(out row.timeLeftLabel).Set(label => label.Alignment = TextAlign.Right);
        card.With(Row(gap: 20).Pad(20, 0).With(
            marker, outcome,
            Column(gap: 6).Grow().Justify(MainAlign.Center).With(
                // The opponent's manager stands under the opponent, the kind of fight under the fighter.
                Row(gap: NameGap).Size(height: 40).With(red, versus, blue),
                Row(gap: NameGap).Size(height: 34).With(kind, category, Spacer(VersusWidth), manager)),
            Column(gap: 6).Size(width: 200).Justify(MainAlign.Center).With(how, ago)));
        card.OnClick(row.InfoClicked);
        return card.As(row);
    }

    public void UpdateData(object? data)
    {
        // The data must be a tuple of a fight and a long; null or another shape leaves the row as
        // it is.
        if (data is (FightHistoryDTO fight, long fighterId))
            InitHistory(fight, fighterId);
    }

    /// <summary>Whether the viewed fighter won, lost or drew, seen from its corner; a fighter in neither corner drew.</summary>
    public static FightResult? OwnerWon(FightHistoryDTO fight, long fighterId)
    {
        ArgumentNullException.ThrowIfNull(fight);
        if (fight.FightResult == FightResult.Tie)
            return null;
        // In the returned value RedWinner means that the viewed fighter won and BlueWinner that it
        // lost, whatever its corner: a blue fighter in a fight won by blue gives RedWinner. A
        // result that is neither a tie nor a win for the fighter's corner counts as a loss.
        if (fight.RedId == fighterId)
            return fight.FightResult == FightResult.RedWinner ? FightResult.RedWinner : FightResult.BlueWinner;
        if (fight.BlueId == fighterId)
            return fight.FightResult == FightResult.BlueWinner ? FightResult.RedWinner : FightResult.BlueWinner;
        return null;
    }

    /// <summary>
    /// A category without an icon gives an empty string, on which InitHistory writes a log entry
    /// and leaves the sprite unchanged.
    /// </summary>
    public static string CategorySprite(FightCategory category) => category switch
    {
        FightCategory.QuickFightOpenWeightClass or FightCategory.QuickFightRestrictedWeightClass or FightCategory.QuickFightFriendly
            or FightCategory.QuickFightRematch or FightCategory.QuickFightUnranked => "historyQuickSmall",
        FightCategory.Campaign => "historyCampaignSmall",
        FightCategory.GymVsGym => "historyGvsgSmall",
        FightCategory.TournamentFighterVsFighter or FightCategory.TournamentGymVsGym => "historyTournamentSmall",
        _ => "",
    };

    public void InitHistory(FightHistoryDTO dto, long fighterID)
    {
        ArgumentNullException.ThrowIfNull(dto);
        fighterViewedID = fighterID;
        myDTO = dto;
        SetText(attackerNameLabel, dto.RedName);
        SetText(defenderNameLabel, dto.BlueName);
        SetText(eventLabel, Util.GetDisplayName(dto.FightCategory));
        var lastChecked = PlayerSettings.Store.GetInt(LastCheckedHistoryKey);
        // The marker needs the AllHistory screen, a stored last check of at least 1 and a fight
        // dated later than it. With 500 stored, a fight dated 501 is marked and one dated 500 is
        // not.
        var marked = lastChecked >= 1 && ScreensManager.Instance?.CurrentScreenTypeIs(KVLScreen_Type.AllHistory) == true && lastChecked < dto.Date;
        SetText(opponentManagerLabel, dto.OpponentManagerName);
        // The corner names stand for won and lost here, not for the red and blue fighter; null is
        // the draw.
        var (sprite, colour) = OwnerWon(dto, fighterID) switch
        {
            FightResult.RedWinner => ("Icon_Win", winFlashColor),
            FightResult.BlueWinner => ("Icon_Lost", lossFlashColor),
            _ => ("Icon_Draw", drawFlashColor),
        };
        if (result is not null)
            result.SpriteName = sprite;
        if (newNotifMarker is not null)
        {
            newNotifMarker.Color = colour;
            newNotifMarker.SceneObject.SetActive(marked);
        }
        var icon = CategorySprite(dto.FightCategory);
        if (icon.Length == 0)
            Log.e(string.Format(CultureInfo.InvariantCulture, "Not found sprite for fighter category: {0}", dto.FightCategory));
        else if (matchTypeSprite is not null)
            matchTypeSprite.SpriteName = icon;
        // A campaign fight shows the campaign title in place of a manager's name, so this has to
        // come after the label was set above.
        if (dto.FightCategory == FightCategory.Campaign)
            SetText(opponentManagerLabel, ScriptLocalization.Screens_Titles.campain);
        SetText(dateLabel, Util.IntToTimeString(CustomDate.Now - dto.Date, 2));
        SetText(timeLeftLabel, Util.GetFightResultString(dto.WinTypeId));
    }

    static void SetText(Label? label, string? text)
    {
        if (label is not null)
            label.Text = text ?? "";
    }

    public void InfoClicked()
    {
        if (myDTO is null || ScreensManager.Instance is not { } manager)
            return;
        // A title bar in timerAction mode blocks the way to the details.
        if (manager.CurrentTitleWithCross is { currentMode: CrossPanelMode.timerAction })
            return;
        // Without a gym the comparison with true yields false, so the fighter then counts as not
        // owned.
        if (manager.OpenNewBundleScreen(KVLScreen_Type.Fight_HistoryFightInfo, true, false, true, true) is Fights.Screens.FightInfo info)
            info.Init(myDTO, Model.GymManager.Existing?.Gym?.IsFighterOwned(fighterViewedID) == true);
    }
}
