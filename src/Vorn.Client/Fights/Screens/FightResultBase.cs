using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Shared;
using Vorn.Client.Screens.Widgets.Tweens;
using Vorn.Engine;
using Vorn.Ui.Layout;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// The base of the result screens: the reward lines of a fight and the rule that the player's tap leads on only
/// once the result has played in, whichever of the two comes last.
/// </summary>
public class FightResultBase : KVLScreen
{
    public Label? gold, popularity, credits, trophies;
    public SceneObject? rewardHeader;
    public SceneObject? rewardMoney, rewardPopularity, rewardCredits, rewardTrophies;
    public Sprite? trophySprite;
    public Action? viewStats;
    public bool firstTapped, animationDone;
    public TweenSequencer? sequencer;
    /// <summary>Tweens that play together instead of one after another; the entrance ends with the longest.</summary>
    public List<Tweener> sequence = [];

    /// <summary>The room between two reward lines; only the lines a fight pays are shown, centred together.</summary>
    public const float RewardGap = 16;

    public virtual void SetResult()
    {
        animationDone = false;
        if (sequencer is not null)
        {
            sequencer.Init(AnimationDone);
            return;
        }
        var longest = 0f;
        foreach (var tween in sequence)
        {
            tween.Enabled = true;
            tween.ResetToBeginning();
            tween.PlayForward();
            longest = Math.Max(longest, tween.Delay + tween.Duration);
        }
        if (longest <= 0)
            AnimationDone();
        else
            Invoke(AnimationDone, longest, nameof(AnimationDone));
    }

    public void InputReward(int goldRew, int popRew, int tokRew, double trophyChange, bool userWinner, bool showRestrictedWeightTrophy)
    {
        var money = goldRew >= 1 && userWinner;
        rewardMoney?.SetActive(money);
        if (money)
        {
            rewardHeader?.SetActive(true);
            Set(gold, Increase(goldRew));
        }
        rewardPopularity?.SetActive(userWinner && popRew > 0);
        Set(popularity, Increase(popRew));
        rewardCredits?.SetActive(userWinner && tokRew > 0);
        Set(credits, Increase(tokRew));
        var change = (int)Math.Round(trophyChange);
        rewardTrophies?.SetActive(change != 0);
        if (change != 0 && trophies is not null)
        {
            trophies.Text = change > 0 ? Increase(change) : Util.NumberToString(change);
            if (change < 0)
                trophies.Color = UIstandardColors.DarkRed().ToUi();
        }
        if (trophySprite is not null)
            trophySprite.SpriteName = showRestrictedWeightTrophy ? "FirstCup_outline" : "Trophy_Outline";
        ShownRow.Centre(rewardMoney?.Parent, RewardGap);
        RewardsShown();
    }

    /// <summary>Called once the reward lines are shown or hidden, for a screen that lays itself out around them.</summary>
    protected virtual void RewardsShown()
    {
    }

    static string Increase(int amount) => string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.UnitIncrease, Util.NumberToString(amount));

    protected static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    public virtual void ScreenTapped()
    {
        firstTapped = true;
        if (animationDone)
            FireCallback();
    }

    public void AnimationDone()
    {
        animationDone = true;
        if (firstTapped)
            FireCallback();
    }

    public void FireCallback()
    {
        var action = viewStats;
        viewStats = null;
        action?.Invoke();
    }

    public void SetButtonAction(Action? action) => viewStats = action;

    public override void OnBack() => ScreenTapped();
}
