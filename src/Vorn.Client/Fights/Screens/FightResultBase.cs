using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Engine;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// What result screens share: the rows of what was won (cash, popularity, credits and the trophy change, each shown
/// only when there is something to show) and the sequence that brings the screen in; a tap after it views on.
/// </summary>
public class FightResultBase : KVLScreen
{
    public Label? goldLabel, popularityLabel, creditsLabel, trophyLabel;
    public SceneObject? goldRow, popularityRow, creditsRow, trophyRow;
    public Sprite? trophySprite;
    public List<Tweener> sequence = [];
    public bool firstTap;
    public bool animationDone;
    public Action? viewStatisticsAction;

    public void InputReward(int gold, int popularity, int credits, int trophyChange, bool userWinner, bool showRestrictedWeightTrophy)
    {
        Show(goldRow, goldLabel, userWinner && gold > 0, gold);
        Show(popularityRow, popularityLabel, userWinner && popularity > 0, popularity);
        Show(creditsRow, creditsLabel, userWinner && credits > 0, credits);
        trophyRow?.SetActive(trophyChange != 0);
        if (trophyLabel is not null)
        {
            trophyLabel.Text = trophyChange > 0
                ? string.Format(System.Globalization.CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.UnitIncrease, Components.Amount(trophyChange))
                : Components.Amount(trophyChange);
            trophyLabel.Color = trophyChange > 0 ? Palette.Text : Palette.Loss;
        }
        if (trophySprite is not null)
            trophySprite.SpriteName = showRestrictedWeightTrophy ? "FirstCup_outline" : "Trophy_Outline";
    }

    static void Show(SceneObject? row, Label? label, bool shown, int amount)
    {
        row?.SetActive(shown);
        if (label is not null)
            label.Text = Components.Amount(amount);
    }

    /// <summary>Plays the screen's sequence; the screen counts as done once its longest part has run.</summary>
    public virtual void SetResult()
    {
        animationDone = false;
        var longest = 0f;
        foreach (var tween in sequence)
        {
            tween.Enabled = true;
            tween.ResetToBeginning();
            tween.PlayForward();
            longest = Math.Max(longest, tween.Delay + tween.Duration);
        }
        Invoke(() => animationDone = true, longest, nameof(animationDone));
    }

    public virtual void ScreenTapped()
    {
        if (!animationDone)
            return;
        firstTap = true;
        viewStatisticsAction?.Invoke();
    }
}
