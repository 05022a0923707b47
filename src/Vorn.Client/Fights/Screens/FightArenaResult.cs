/*
 * Presents the outcome of a fight and offers a way on or a rematch. After Build, Init hides the
 * optional lines and finds the reward chips by name; SetResult fills in the crest, texts and
 * record and stores the category and result type. SetHeadToHeadData relies on those two stored
 * values, so it has to come after SetResult; it updates the tally and decides whether a rematch is
 * offered. Changes to the visible lines are followed by FitPanel, and the inherited reward display
 * calls back through RewardsShown for the same purpose. The small ResultReward component at the
 * end plays the effects of a single reward.
 */
using System.Globalization;
using System.Numerics;
using Vorn.Client.Fights.Quick;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Client.Sound;
using Vorn.Common.Enums;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// The end of a fight: the winner's, loser's or draw's crest, how and in which round it ended, the judges' cards
/// for a decision, the fighter's record, what the fight earned, and the head-to-head tally with its rematch.
/// </summary>
public sealed class FightArenaResult : FightResultBase
{
    public UiTexture? headerTexture;
    public Sprite? header;
    public SceneObject? glitterParticles, glowParticles;
    public Label? winsLabel, lossesLabel, drawsLabel;
    public Label? resultLabel, fighterName, resultCondition, score, record;
    public SceneObject? recordTable;
    public SceneObject? campaignLabel;
    public HeadToHeadInfo? headToHead;
    public SceneObject? rematchButton;
    /// <summary>
    /// Set by SetResult and read by SetHeadToHeadData, as is the result type below.
    /// </summary>
    public FightCategory fightCategory;
    public FightResultTypesEnum fightResultType;
    /// <summary>
    /// Used both to build the button row and to centre it again when the rematch button comes or
    /// goes, so the two can't disagree.
    /// </summary>
    const float ButtonGap = 24;
    /// <summary>
    /// The same holds for the panel: Build lays it out with these values and FitPanel closes it up
    /// with them.
    /// </summary>
    const float PanelPadding = 40, PanelGap = 14;
    SceneObject? panel;
    /// <summary>
    /// Stays false until SetHeadToHeadData has judged the tally, so without that call no rematch is
    /// shown.
    /// </summary>
    public bool shouldAllowRematch;

    public Label? ResultLabel => resultLabel;
    public Label? FighterName => fighterName;
    public Label? ResultCondition => resultCondition;
    public Label? Score => score;

    /// <summary>The record tiles' height, which holds the figure and its caption with room under it.</summary>
    const float RecordHeight = 112;

    [Template("GUI/Screens/Fight/Arena/Result")]
    public static Node Build()
    {
        var root = Stack().Named("FightArenaResult");
        var screen = root.SceneObject.AddComponent<FightArenaResult>();
        var panel = Components.Card(width: 1120, padding: PanelPadding, direction: Direction.Column, gap: PanelGap).Named("ResultPanel")
            .Align(CrossAlign.Center).IntoObject(out screen.panel);
        var crest = Image("PreRender_Winner", 200).Named("Header").Into(out screen.header);
        var grow = crest.SceneObject.AddComponent<TweenScale>();
        grow.From = Vector3.Zero;
        grow.To = Vector3.One;
        grow.Duration = 0.3f;
        // Grows past full size and settles back: t = 0 gives 1 - 2.2 + 1.2 = 0, t = 0.5 already
        // gives 1.025, the peak is about 1.05 near t = 0.64, and t = 1 gives exactly 1.
        grow.Curve = t => 1 + 2.2f * MathF.Pow(t - 1, 3) + 1.2f * MathF.Pow(t - 1, 2);
        // The tween must not start by itself; it is handed to the sequencer below.
        grow.Enabled = false;
        // Three tiles of 180 and two gaps of 16 make 572, the width of the stack that holds this
        // row and the campaign line.
        var recordRow = Row(gap: 16).Named("Record").With(
            RecordCell(ScriptLocalization.Screens_Fighter.wins, out screen.winsLabel),
            RecordCell(ScriptLocalization.Screens_Fighter.losses, out screen.lossesLabel),
            RecordCell(ScriptLocalization.Screens_Fighter.draws, out screen.drawsLabel)).IntoObject(out screen.recordTable);
        // Init finds the chips by these names, so a name changed here has to change there too.
        var rewards = Row(gap: RewardGap).Named("Rewards").With(
            Components.Chip("Cash", "0").Named("RewardMoney").Into(out screen.gold),
            Components.Chip("Prestige", "0").Named("RewardPopularity").Into(out screen.popularity),
            Components.Chip("Credits", "0").Named("RewardCredits").Into(out screen.credits),
            Components.Chip("Trophies", "0").Named("RewardTrophies").Into(out screen.trophies)).IntoObject(out screen.rewardHeader);
        var h2h = HeadToHeadInfo.Build().Size(width: 720).Into(out screen.headToHead);
        var buttons = Row(gap: ButtonGap).Justify(MainAlign.Center).Named("Buttons").With(
            Components.QuietButton(ScriptLocalization.Screens_Fight.Rematch, screen.OnRematch, 300).Named("Rematch"),
            Components.MainButton(ScriptLocalization.Game_Common.Proceed, screen.ScreenTapped, 360).Named("Proceed"));
        panel.With(
            crest,
            Centred(Text(TextStyle.Title, "").Named("ResultLabel").Into(out screen.resultLabel)),
            Centred(Text(TextStyle.Name, "").Named("FighterName").Into(out screen.fighterName)),
            Centred(Text(TextStyle.Detail, "").Named("ResultCondition").Into(out screen.resultCondition)),
            Centred(Text(TextStyle.Detail, "").Named("Judges").Into(out screen.score)),
            // A campaign fight has a line in place of the record.
            Stack().Size(width: 572, height: RecordHeight).With(recordRow, Centred(Text(TextStyle.Detail, "").Named("RecordLine").Into(out screen.record))),
            rewards,
            h2h,
            Spacer(16),
            buttons);
        // Found by the name given to the button above; under another name the rematch could be
        // neither shown nor hidden.
        screen.rematchButton = buttons.SceneObject.FindChild("Rematch");
        screen.sequencer = root.SceneObject.AddComponent<TweenSequencer>();
        // The tween and its delay go into two parallel lists, so one has to be added for each
        // entry in the other.
        screen.sequencer.tweens.Add(grow);
        screen.sequencer.delays.Add(0.35f);
        // A tap on the area does the same as the Proceed button. It comes first in the stack,
        // which places the panel and its buttons over it.
        var tapArea = Stack().Named("TapArea").OnClick(screen.ScreenTapped);
        return root.With(tapArea, Column(padding: 40, align: CrossAlign.Center).Justify(MainAlign.Center).With(panel));
    }

    /// <summary>
    /// The width is the inside of the card, 1120 less a padding of 40 on both sides, so the text is
    /// centred on the panel.
    /// </summary>
    static Node<Label> Centred(Node<Label> label)
    {
        label.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        return label.Size(width: 1040);
    }

    static Node RecordCell(string caption, out Label? figure)
    {
        var tile = Components.StatTile("0", caption, RecordHeight).Size(width: 180);
        figure = tile.Component;
        return tile;
    }

    /// <summary>
    /// Has to run before SetResult, which shows some of these lines again; afterwards it would hide
    /// them.
    /// </summary>
    public override void Init()
    {
        base.Init();
        rewardHeader?.SetActive(false);
        headToHead?.SceneObject.SetActive(false);
        ShowRematch(false);
        record?.SceneObject.SetActive(false);
        score?.SceneObject.SetActive(false);
        rewardMoney = rewardHeader?.FindChild("RewardMoney");
        rewardPopularity = rewardHeader?.FindChild("RewardPopularity");
        rewardCredits = rewardHeader?.FindChild("RewardCredits");
        rewardTrophies = rewardHeader?.FindChild("RewardTrophies");
        // The sprite is the chip's first child; a chip without children leaves this null.
        trophySprite = rewardTrophies is { ChildCount: > 0 } line ? line.GetChild(0).GetComponent<Sprite>() : null;
    }

    public override bool FeedMessageAllowed(object fed) => Util.FeedMessageAllowedDuringFight(fed as Vorn.Common.Operations.Chat.FeedEventDTO);

    /// <summary>The result of the user's fighter, whose record is read from the player's gym.</summary>
    public void SetResult(bool won, byte winType, FightCategory fightCategory, int wonInRound, Action? proceedCallback, long userFighterID,
        string judgesString, string fighternameString)
    {
        // Without a gym, or for a fighter not owned, there are no record strings, and the overload
        // below then hides the record table unless the fight is a campaign one.
        var owned = GymManager.Existing?.Gym?.GetOwnedFighter(userFighterID);
        var strings = owned?.fighterSimpleDTO is { } simple ? FighterSimpleDTOExtensions.GetProfessionalRecordStringsLocalised(simple) : null;
        SetResult(won, winType, fightCategory, wonInRound, proceedCallback, strings, judgesString, fighternameString);
    }

    public void SetResult(bool won, byte winType, FightCategory fightCategory, int wonInRound, Action? proceedCallback, string[]? recordStrings,
        string judgesString, string fighternameString)
    {
        // The inherited preparation runs first, before the texts are filled in.
        SetResult();
        this.fightCategory = fightCategory;
        fightResultType = (FightResultTypesEnum)winType;
        // Two finished phrases, the manner of the win and the round, are put into a third. Rounds
        // count from zero, so a win in round 1 is shown as round 2.
        Set(resultCondition, string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.winInRound,
            string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.winBy, Util.LocalizedWinType(winType)),
            string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.round, wonInRound + 1, Playback.Fight.MaxRounds)));
        Set(fighterName, fighternameString);
        // A draw is read from the win type and goes before the won flag, so a draw passed with won
        // set still gets the draw crest.
        var draw = fightResultType == FightResultTypesEnum.Draw;
        var (picture, caption, colour, highlight) = draw ? ("PreRender_Draw", ScriptLocalization.Game_Fight.draw, Palette.Text, drawsLabel)
            : won ? ("PreRender_Winner", ScriptLocalization.Game_Fight.victory, Palette.Worth, winsLabel)
            : ("PreRender_Lose", ScriptLocalization.Game_Fight.defeat, Palette.Loss, lossesLabel);
        if (header is not null)
        {
            header.SpriteName = picture;
            // The crest starts at no size, where its tween begins; otherwise it would be seen in
            // full during the delay.
            header.SceneObject.LocalScale = Vector3.Zero;
        }
        if (resultLabel is not null)
        {
            resultLabel.Text = caption;
            resultLabel.Color = colour;
        }
        // The particles are only switched off here, for a defeat or a draw; a win leaves them as
        // they are.
        if (!won || draw)
        {
            glitterParticles?.SetActive(false);
            glowParticles?.SetActive(false);
        }
        // Colours the figure in the record that this result belongs to: wins, losses or draws.
        if (highlight is not null)
            highlight.Color = colour;
        // Only these two results have judges' cards. The string must not be null for them; an
        // empty one keeps the line hidden, and for other results the line stays as Init left it.
        if (fightResultType is FightResultTypesEnum.Points or FightResultTypesEnum.Draw)
        {
            Set(score, judgesString);
            score?.SceneObject.SetActive(judgesString.Length > 0);
        }
        if (fightCategory == FightCategory.Campaign)
        {
            Set(record, ScriptLocalization.Game_Fight.campaign_no_record);
            record?.SceneObject.SetActive(true);
            recordTable?.SetActive(false);
            campaignLabel?.SetActive(false);
        }
        else if (recordStrings is [var wins, var losses, var draws, ..])
        {
            // The strings are taken by position as wins, losses and draws; further ones are
            // ignored, and fewer than three count as no record.
            Set(winsLabel, wins);
            Set(lossesLabel, losses);
            Set(drawsLabel, draws);
        }
        else
        {
            recordTable?.SetActive(false);
        }
        viewStats = proceedCallback;
        // Comes last, once it is settled which lines are visible.
        FitPanel();
    }

    /// <summary>Only the lines a fight has are shown, so the panel closes up round them instead of keeping gaps.</summary>
    void FitPanel() => ShownColumn.Fit(panel, PanelGap, PanelPadding);

    /// <summary>
    /// The rewards appear after SetResult has fitted the panel, so it has to be fitted again around
    /// them.
    /// </summary>
    protected override void RewardsShown() => FitPanel();

    /// <summary>
    /// Counts this fight into the two fighters' tally, the user's fighter as red, shows it and decides the rematch.
    /// A replay counts nothing and shows no tally: its caller does not come here.
    /// </summary>
    public void SetHeadToHeadData(FighterInfo opponentInfo, FighterInfo myFighterInfo, bool isUserWinner)
    {
        ArgumentNullException.ThrowIfNull(opponentInfo);
        ArgumentNullException.ThrowIfNull(myFighterInfo);
        // Categories without rivalry, and a fight without a current score, leave the tally, the
        // panel and the rematch as they are. Each call that passes adds to the tally, so it
        // belongs once to each fight.
        if (!Util.categoriesAllowingRivalry.Contains(fightCategory) || FightManager.Instance?.CurrentFightScore is not { } tally)
            return;
        // A draw changes neither score nor the last winner, so the streak from the fight before
        // remains.
        if (isUserWinner)
        {
            tally.RedScore++;
            tally.IsBlueLastWinner = false;
        }
        else if (fightResultType != FightResultTypesEnum.Draw)
        {
            tally.BlueScore++;
            tally.IsBlueLastWinner = true;
        }
        if (headToHead is not null)
        {
            headToHead.SceneObject.SetActive(true);
            // The opponent goes first, with the blue score, and the user's fighter second, with
            // the red one. OnRematch reads them back as left and right.
            headToHead.Init(opponentInfo, myFighterInfo, tally.BlueScore, tally.RedScore, tally.IsBlueLastWinner);
        }
        // Judged after the scores have changed, so the fight just finished counts towards whether
        // another is allowed. The fighter must also belong to the player's gym.
        shouldAllowRematch = GymManager.Existing?.Gym?.IsFighterOwned(myFighterInfo.ID) == true && Util.AllowRematch(tally, fightCategory, true);
        CheckIfRematch();
        FitPanel();
    }

    public void CheckIfRematch() => ShowRematch(shouldAllowRematch);

    void ShowRematch(bool shown)
    {
        rematchButton?.SetActive(shown);
        // Centred again after each change, since otherwise Proceed would stay beside the place of
        // a hidden button.
        ShownRow.Centre(rematchButton?.Parent, ButtonGap);
    }

    public void OnRematch()
    {
        // The fighters come from the head-to-head panel, so nothing starts while it has none. The
        // opponent type is taken over from the current fight.
        if (headToHead is { rightFighter: { } user, leftFighter: { } opponent } && FightManager.Instance is { } manager)
            manager.StartRematch(user, opponent, manager.CurrentOpponentType);
    }
}

/// <summary>One reward line: when its entrance ends it rings, sparkles and pulses.</summary>
public sealed class ResultReward : Component
{
    public SceneObject? particles;
    public TweenAlpha? alphaTween;

    /// <summary>
    /// The sound, the particles and the pulse don't depend on each other; one that is missing is
    /// skipped and the others still run.
    /// </summary>
    public void TweenFinished()
    {
        AudioManager.Instance?.PlaySound(FightSound.FightReward);
        particles?.SetActive(true);
        alphaTween?.Toggle();
    }
}
