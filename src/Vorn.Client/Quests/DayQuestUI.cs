/*
 * Shows one quest of a day and passes the player's claim on to whoever filled the row. Build makes
 * a chip for each supported reward item and puts the progress group, claim button and done mark on
 * the same spot; SetData fills the row and switches those parts by the quest's state. A click only
 * reports the row through OnClaim, and OnClaimSuccessful fills it again from the same quest
 * object. SetData has to come first, as it stores both the quest and the callback.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Screens.Widgets.Progress;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>One quest of a day of the event: what to do, its rewards, and its progress, claim button or done mark.</summary>
public sealed class DayQuestUI : Component
{
    public Label? description;
    public SceneObject? prestigeReward;
    public SceneObject? goldReward;
    public SceneObject? creditsReward;
    public SceneObject? starCoinsReward;
    /// <summary>
    /// Amount labels by item id, filled in Build; SetData passes over a reward whose id is not a
    /// key here.
    /// </summary>
    readonly Dictionary<short, Label> rewardLabels = [];
    public SceneObject? claimButton;
    public SceneObject? completedObject;
    public ProgressBarTweener? progress;
    public Label? progressLabel;
    public Widget? textAndRewardsParent;
    public float textAlphaOnRewarded = 0.6f;
    DayQuest? _quest;
    public Action<DayQuestUI>? OnClaim;

    public static Node<DayQuestUI> Build()
    {
        // Tall enough for the description over its reward pills, so the pills stand inside the card.
        var card = Components.Card(152, padding: 20, direction: Direction.Row, gap: 24).Named("DayQuest").Align(CrossAlign.Center);
        var row = card.SceneObject.AddComponent<DayQuestUI>();
        // Makes a chip and registers its label under the item id. A new kind of reward needs a
        // call of this and its object in the list SetData switches off, or its chip would stay on
        // when the row is filled again.
        Node Reward(short item, string icon, out SceneObject part)
        {
            var chip = Components.Chip(icon, "", 170).Named(icon + "Reward").Into(out var label);
            row.rewardLabels[item] = label;
            part = chip.SceneObject;
            return chip;
        }
        var texts = Column(gap: 8, align: CrossAlign.Start).Grow().Into(out row.textAndRewardsParent).With(
            Text(TextStyle.Name).Named("Description").Size(width: 900).Into(out row.description),
            Row(gap: 12).Named("Rewards").With(
                Reward(1011, "StarCoins", out row.starCoinsReward),
                Reward(1000, "Cash", out row.goldReward),
                Reward(1001, "Credits", out row.creditsReward),
                Reward(1002, "Prestige", out row.prestigeReward)));
        var bar = Components.Bar(0, Palette.Selection, height: 20).Named("Progress").Size(width: 300);
        row.progress = bar.SceneObject.AddComponent<ProgressBarTweener>();
        var progressGroup = Column(gap: 6, align: CrossAlign.Center).Named("ProgressGroup").With(
            bar, Text(TextStyle.Detail).Named("ProgressText").Size(width: 300).Into(out row.progressLabel));
        var claim = Components.MainButton(ScriptLocalization.Game_Common.claim, row.Click, 280).Named("ClaimDayQuest").IntoObject(out row.claimButton);
        var done = Row(gap: 12).Named("Done").IntoObject(out row.completedObject).With(Icon("Tick", 48, Palette.Gain),
            Text(TextStyle.Name.WithColor(Palette.Gain), ScriptLocalization.Game_Common.claimed).Size(width: 200));
        var end = Stack().Named("End").Size(width: 320).With(progressGroup.At(Pivot.Center), claim.At(Pivot.Center), done.At(Pivot.Center));
        return card.With(texts, end).As(row);
    }

    public DayQuest? GetQuestData() => _quest;

    public void SetData(DayQuest quest, Action<DayQuestUI> callback)
    {
        ArgumentNullException.ThrowIfNull(quest);
        _quest = quest;
        OnClaim = callback;
        // The chips go off first because a row can be filled more than once, and the loop below
        // only switches on those the quest rewards.
        foreach (var part in new[] { prestigeReward, goldReward, creditsReward, starCoinsReward })
            part?.SetActive(false);
        var row = quest.Row;
        if (description is not null)
            description.Text = QuestTexts.Description(row);
        foreach (var reward in row.Reward ?? [])
        {
            if (reward.Count < 1 || !rewardLabels.TryGetValue(reward.ItemId, out var label))
                continue;
            label.Text = Util.NumberToString(reward.Count);
            // The label's parent has to be the chip object switched off above, or the chip would
            // stay hidden.
            label.SceneObject.Parent?.SetActive(true);
        }
        claimButton?.SetActive(quest.IsCompleted);
        // The parent is the group of the bar and its text, so both show and hide together; putting
        // the bar into a container of its own would leave the text behind.
        progress?.SceneObject.Parent?.SetActive(quest.IsInProgress);
        completedObject?.SetActive(quest.IsRewarded);
        // Set in both cases, so a row that was dimmed for a rewarded quest regains full strength
        // with another one.
        if (textAndRewardsParent is not null)
            textAndRewardsParent.Alpha = quest.IsRewarded ? textAlphaOnRewarded : 1;
        if (!quest.IsInProgress)
            return;
        // The cast keeps the fraction: 3 of 4 gives 0.75, where integer division would give 0. The
        // lower bound of 1 avoids dividing by an ActionCount of 0.
        progress?.TweenToValue(0, (float)quest.Progress / Math.Max(1, row.ActionCount), 0.5f, null);
        if (progressLabel is not null)
            progressLabel.Text = AchievementManager.HasSingularProgress(row) ? ScriptLocalization.Game_Common.QuestIncomplete
                : string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.Unit1OutOfUnit2,
                    Util.NumberToString(quest.Progress), Util.NumberToString(row.ActionCount));
    }

    public void Click() => OnClaim?.Invoke(this);

    public void OnClaimSuccessful() => StartRoutine(RefillNextFrame());

    IEnumerator<Wait> RefillNextFrame()
    {
        // The fields are read after the wait, so a quest set in the meantime is the one shown;
        // before any SetData nothing is filled.
        yield return Wait.NextFrame;
        if (_quest is not null && OnClaim is not null)
            SetData(_quest, OnClaim);
    }
}
