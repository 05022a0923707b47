/*
 * Runs the waiting parts of a gym match as routines and shows its result screen. The handler
 * drives the GymVsGymFight on its own object, which Init has to fetch first, and through it the
 * two teams and their standing fighters. At the end of the match it opens GVSG_Result, fills it
 * and hands it the callback that leaves for the gym. The result screen then closes through one
 * path, whether by tap, back or timer.
 */
using System.Numerics;
using Vorn.Client.Fights;
using Vorn.Client.Fights.Cameras;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Items;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Matchmaking;

/// <summary>
/// The match screen's timed scenes: the reveal of a side's chosen fighter before each bout, and the end of the
/// match with the winners' group photo and the result screen.
/// </summary>
public sealed class GVSG_SequenceHandler : Component
{
    public const float RevealSeconds = 2;

    public GymVsGymFight? fightHandler;
    public bool isLastRound;
    public bool isAce;
    /// <summary>
    /// True while a reveal is running, which blocks a second one.
    /// </summary>
    public bool revealBegun;

    public void Init() => fightHandler = SceneObject.GetComponent<GymVsGymFight>();

    public IEnumerator<Wait> RevealFighter(Action onComplete, bool redFighter)
    {
        // A call during a running reveal ends at once, and its onComplete is not called.
        if (revealBegun)
            yield break;
        revealBegun = true;
        FightManager.Instance?.arenaCameraManager?.SwitchToCamera(redFighter ? ArenaCameras.REVEAL_RED : ArenaCameras.REVEAL_BLUE, true);
        fightHandler?.SetPanelAlpha(0);
        // Red is the user's side. Without a fight handler both are null and only the camera switch
        // and the wait remain.
        var (shown, hidden) = redFighter ? (fightHandler?.userTeam, fightHandler?.opponentTeam) : (fightHandler?.opponentTeam, fightHandler?.userTeam);
        // ShowSelected comes first because RevealFighter only plays the move and does not switch
        // the fighter's object on.
        shown?.BystanderHandler?.ShowSelected();
        shown?.BystanderHandler?.RevealFighter();
        hidden?.BystanderHandler?.HideSelected();
        yield return Wait.ForSeconds(RevealSeconds);
        // Cleared before the callback, so that the callback may start the next reveal.
        revealBegun = false;
        onComplete();
    }

    /// <summary>The end of the match, short form: the winners' photo and the result screen with the rewards.</summary>
    public IEnumerator<Wait> AnimateWinUI(byte winCheck, IEnumerable<CountableItemDTO> rewards, bool fullVersion)
    {
        _ = fullVersion;
        // Only 1 is a win for the user; every other value is shown as a defeat.
        fightHandler?.SwitchToGroupPhoto(winCheck == 1);
        fightHandler?.SetPanelAlpha(0);
        yield return Wait.NextFrame;
        // If the screen does not open as a GVSG_Result, the routine ends here and the rewards go
        // unshown.
        if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Gym_Result, true, true, true, false) is not GVSG_Result result)
            yield break;
        var (cash, popularity, credits, trophies) = (0, 0, 0, 0);
        foreach (var reward in rewards)
        {
            // Currencies without a case are skipped and missing ones stay 0. Two entries of one
            // currency are not added up: the later count replaces the earlier.
            switch (reward.BaseItemId)
            {
                case (short)CurrencyType.Cash: cash = reward.Count; break;
                case (short)CurrencyType.Prestige: popularity = reward.Count; break;
                case (short)CurrencyType.Credits: credits = reward.Count; break;
                case (short)CurrencyType.Trophies: trophies = reward.Count; break;
            }
        }
        result.SetHeadline(winCheck == 1);
        result.InputReward(cash, popularity, credits, trophies, true, FightManager.Instance?.CurrentOpponentType == FightOpponentType.restrictedWeight);
        result.SetCloseCallback(GymVsGymFight.LeaveForGym);
        // Comes last because it starts the timer that closes the screen, by which time the close
        // callback has to be set.
        result.SetResult();
    }

    /// <summary>The end of a round as its own scene: the loser's card falls. The next round's screen shows this instead.</summary>
    public IEnumerator<Wait> RoundOver(bool userWon, long loserID, bool lastRound, bool ace)
    {
        (isLastRound, isAce) = (lastRound, ace);
        // The card to fall belongs to the side that lost, so a win of the user looks in the
        // opponent's team.
        var losers = userWon ? fightHandler?.opponentTeam : fightHandler?.userTeam;
        // An ID without a card on that side shows a message and ends the routine without the fall.
        if (losers?.widgetHandler?.GetWidget(loserID) is not { } widget)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Game_Popup.gvsgCrazy, null, false);
            yield break;
        }
        // A card without its fighter yet gets one frame to receive it.
        if (widget.Fighter is null)
            yield return Wait.NextFrame;
        widget.Defeat();
        yield return Wait.ForSeconds(1.5f);
    }

    public void Clear()
    {
        // Stops the fight handler's routines as well as this component's own.
        StopAllRoutines();
        fightHandler?.StopAllRoutines();
    }
}

/// <summary>The match's result: how it ended, what it paid and the trophy change; a tap, or ten seconds, leads home.</summary>
public sealed class GVSG_Result : FightResultBase
{
    /// <summary>
    /// Held until the screen closes, then null, so the closing runs once.
    /// </summary>
    public Action? callback;
    public Label? headline;
    public Label? winnerLabel;
    public TweenPosition? slideIn;

    /// <summary>
    /// Builds the card at the bottom of the screen and stores its labels and reward rows in the
    /// screen's fields, which the later calls fill. A tap anywhere on the root closes it.
    /// </summary>
    [Template("GUI/Screens/Fight/Gym/Result")]
    public static Node Build()
    {
        var root = Stack().Named("GvsgResult");
        var screen = root.SceneObject.AddComponent<GVSG_Result>();
        var card = Components.Card(height: 330, width: 900, padding: 36, direction: Direction.Column, gap: 20).Named("GvsgResultPanel")
            .Align(CrossAlign.Center).With(
            Text(TextStyle.Title.WithAlign(TextAlign.Center), "").Named("Headline").Into(out screen.headline),
            Text(TextStyle.Name.WithAlign(TextAlign.Center), "").Named("WinningGym").Size(width: 800).Into(out screen.winnerLabel),
            Row(gap: RewardGap).With(
                Reward("Cash", out screen.rewardMoney, out screen.gold),
                Reward("Prestige", out screen.rewardPopularity, out screen.popularity),
                Reward("Credits", out screen.rewardCredits, out screen.credits),
                Trophy(screen)),
            Text(TextStyle.Detail, ScriptLocalization.Screens_GymVsGym.TapToContinue).Named("TapHint"));
        var slide = card.SceneObject.AddComponent<TweenPosition>();
        screen.slideIn = slide;
        slide.Duration = 0.3f;
        slide.Curve = Easing.EaseOut;
        // Kept off here, since its start and end are only known once the layout has placed the
        // card.
        slide.Enabled = false;
        screen.sequence.Add(slide);
        root.OnClick(screen.ScreenTapped);
        return root.With(Stack(padding: 48).With(card.At(Pivot.Bottom)));
    }

    /// <summary>
    /// Hands back both the whole pill and its label, so a reward can be hidden or filled
    /// separately.
    /// </summary>
    static Node Reward(string icon, out SceneObject? row, out Label? label)
    {
        var chip = Components.Chip(icon, "0", 200);
        row = chip.SceneObject;
        label = chip.Component;
        return chip;
    }

    static Node Trophy(GVSG_Result screen)
    {
        // The trophies are a reward like the others beside them, in the same pill.
        var chip = Components.Chip("Trophies", "", 200).Named("TrophyRow").Into(out screen.trophies).IntoObject(out screen.rewardTrophies);
        chip.Component.SceneObject.Name = "TrophyChange";
        // Stays null when the pill has no figure or its icon is not a Sprite.
        screen.trophySprite = chip.SceneObject.GetComponent<ChipFigure>()?.Icon as Sprite;
        return chip;
    }

    public void SetHeadline(bool won)
    {
        // An empty or missing gym name leaves the label as it was.
        if (winnerLabel is not null && FightManager.Instance?.arenaCameraManager?.GvsgTeamName is { Length: > 0 } gym)
            winnerLabel.Text = gym;
        if (headline is null)
            return;
        headline.Text = won ? ScriptLocalization.Game_Fight.victory : ScriptLocalization.Game_Fight.defeat;
        headline.Color = won ? Palette.Worth : Palette.Loss;
    }

    public override void SetResult()
    {
        // The card rises into the place the layout gave it.
        if (slideIn is not null)
        {
            // Read now rather than in Build, where the card has no final place. A card resting at
            // height 300 starts at 60.
            var at = slideIn.SceneObject.LocalPosition;
            slideIn.From = at - new Vector3(0, 240, 0);
            slideIn.To = at;
        }
        base.SetResult();
        // The name given here is the one ScreenTapped cancels; the two must match.
        Invoke(ScreenTapped, 10, nameof(ScreenTapped));
    }

    public override void ScreenTapped()
    {
        // Taken and cleared before the call, so a second tap, the back button or a call made from
        // inside the callback finds nothing left to run.
        var close = callback;
        callback = null;
        CancelInvoke(nameof(ScreenTapped));
        close?.Invoke();
    }

    public void SetCloseCallback(Action action) => callback = action;

    public override void OnBack() => ScreenTapped();
}
