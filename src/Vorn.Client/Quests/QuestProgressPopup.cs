using System.Globalization;
using System.Numerics;
using Vorn.Client.Gyms.Main;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Widgets.Progress;
using Vorn.Common.Data;
using Vorn.Engine;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Quests;

/// <summary>
/// A small panel at the top that shows, one quest at a time, how a quest moved on: its name, description and bar
/// filling from the count before to the new one.
/// </summary>
public sealed class QuestProgressPopup : Component
{
    public const string TemplatePath = "GUI/QuestProgressPopup";

    public Label? questName;
    public Label? questDescription;
    public Label? questProgress;
    public MeterBar? bar;
    public ProgressBarTweener? barTweener;
    public TweenAlpha? fade;
    public TweenPosition? slide;
    public float timePerQuest = 3;
    public float initialDelay = 2;
    public Routine? displayCoroutine;
    public List<(UserQuest Quest, IQuest Row)>? questList;
    public (UserQuest Quest, IQuest Row) activeKVP;
    bool vanishing;
    Widget? card;

    const float CardWidth = 860, CardHeight = 168;

    /// <summary>True once the pop-up has started to vanish: a quest handed over now needs a new pop-up.</summary>
    public bool IsVanishing => vanishing;

    public void Init(UserQuest dto, IQuest questItem)
    {
        questList ??= [];
        questList.Add((dto, questItem));
        displayCoroutine ??= StartRoutine(Display());
    }

    IEnumerator<Wait> Display()
    {
        yield return Wait.ForSeconds(initialDelay);
        Appear();
        while (true)
        {
            if (questList is not { Count: > 0 })
            {
                ScreensManager.Instance?.OverlayFinished(OverlayType.QUESTPROGRESS);
                yield break;
            }
            activeKVP = questList[0];
            questList.RemoveAt(0);
            ShowActive();
            yield return Wait.ForSeconds(timePerQuest);
            if (questList.Count == 0)
            {
                Vanish();
                // Vanishing ends the routine's work; the end of the fade destroys the pop-up.
                ScreensManager.Instance?.OverlayFinished(OverlayType.QUESTPROGRESS);
                yield break;
            }
            Pop();
        }
    }

    void ShowActive()
    {
        var (quest, row) = activeKVP;
        SetText(questName, QuestTexts.Name(row), blinkWhenFilled: true);
        SetText(questDescription, QuestTexts.Description(row), blinkWhenFilled: true);
        var count = Math.Max(1, row.ActionCount);
        SetText(questProgress, ProgressText(quest.Progress - 1, row.ActionCount), blinkWhenFilled: false);
        barTweener?.InstantValue((float)(quest.Progress - 1) / count);
        Invoke(AnimSwitchTrigger, 0.15f);
    }

    static string ProgressText(int progress, int count) =>
        string.Format(CultureInfo.CurrentCulture, "{0}/{1}", progress, count);

    /// <summary>
    /// The name and description blink into a label that shows text already; the progress blinks into an empty one
    /// and is set at once otherwise.
    /// </summary>
    void SetText(Label? label, string text, bool blinkWhenFilled)
    {
        if (label is null)
            return;
        var filled = !string.IsNullOrEmpty(label.Text);
        label.Text = text;
        if (filled == blinkWhenFilled)
            TweenAlpha.Begin(label.SceneObject, 0.15f, 1).From = 0.2f;
    }

    /// <summary>The moment the numbers change: the count steps up and the bar fills to it.</summary>
    public void AnimSwitchTrigger()
    {
        var (quest, row) = activeKVP;
        if (quest is null || row is null)
            return;
        var count = Math.Max(1, row.ActionCount);
        if (questProgress is not null)
            questProgress.Text = ProgressText(quest.Progress, row.ActionCount);
        barTweener?.TweenToValue((float)(quest.Progress - 1) / count, (float)quest.Progress / count, 0.3f, null);
    }

    public void AnimDestroyTrigger()
    {
        if (!IsDestroyed)
            SceneObject.Destroy();
    }

    void Appear()
    {
        PlaceCard();
        if (fade is not null)
        {
            fade.From = 0;
            fade.To = 1;
            fade.ResetToBeginning();
            fade.PlayForward();
        }
        slide?.ResetToBeginning();
        slide?.PlayForward();
    }

    /// <summary>
    /// The progress stands clear of the title bar and of the tabs and buttons of the screen under it: below the title
    /// bar, in the middle or at the bottom, wherever it hides the least. It takes no presses, so a press meant for what
    /// it lies over still gets there.
    /// </summary>
    void PlaceCard()
    {
        if (card is not null)
            FreeSpot.PlaceOverlay(card, SceneObject);
        sinceLook = 0;
    }

    const float LookEvery = 0.5f;
    float sinceLook;

    /// <summary>A screen opened under the progress, or a popup that came or went, may leave it a better place.</summary>
    protected override void OnFrame()
    {
        sinceLook += Time.DeltaTime;
        if (sinceLook < LookEvery || card is null || vanishing)
            return;
        sinceLook = 0;
        FreeSpot.KeepOverlayClear(card, SceneObject);
    }

    void Pop()
    {
        if (SceneObject.GetComponent<TweenScale>() is { } scale)
        {
            scale.ResetToBeginning();
            scale.PlayForward();
        }
    }

    void Vanish()
    {
        vanishing = true;
        if (fade is null)
        {
            AnimDestroyTrigger();
            return;
        }
        fade.From = 1;
        fade.To = 0;
        fade.ResetToBeginning();
        fade.OnFinished.Add(new Vorn.Ui.Events.EventDelegate(AnimDestroyTrigger));
        fade.PlayForward();
    }

    [Template(TemplatePath)]
    public static Node<QuestProgressPopup> Build()
    {
        var root = Stack().Named("QuestProgressPopup");
        var panel = root.SceneObject.AddComponent<Panel>();
        // Over the screens and their title bars, under the guide's highlight and the popups.
        panel.Depth = 1100;
        panel.Floating = true;
        var popup = root.SceneObject.AddComponent<QuestProgressPopup>();
        var card = Components.Card(CardHeight, CardWidth, 20, Direction.Row, gap: 20).Named("QuestProgress").Align(CrossAlign.Center)
            .Into<Card, Widget>(out popup.card);
        var bar = Components.Bar(0, Palette.Selection, height: 20).Named("Bar").Size(width: 600).Into(out popup.bar);
        card.With(
            Icon("Quests", 64, Palette.Worth),
            Column(gap: 6, align: CrossAlign.Start).Grow().With(
                Text(TextStyle.Name).Named("Name").Size(width: 620).Into(out popup.questName),
                Text(TextStyle.Detail).Named("Description").Size(width: 620).Into(out popup.questDescription),
                Row(gap: 16).With(bar, Text(TextStyle.Detail.WithColor(Palette.Worth)).Named("Progress").Size(width: 120)
                    .Into(out popup.questProgress))));
        popup.barTweener = bar.SceneObject.AddComponent<ProgressBarTweener>();
        popup.fade = root.SceneObject.AddComponent<TweenAlpha>();
        popup.fade.Duration = 0.25f;
        popup.fade.From = 0;
        popup.fade.To = 0;
        popup.fade.Sample(0, false);
        popup.fade.Enabled = false;
        var pop = root.SceneObject.AddComponent<TweenScale>();
        pop.From = new Vector3(0.95f);
        pop.To = Vector3.One;
        pop.Duration = 0.2f;
        pop.Enabled = false;
        return root.With(card).As(popup);
    }
}
