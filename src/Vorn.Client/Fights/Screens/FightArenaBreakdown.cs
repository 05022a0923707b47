/*
 * Builds the panel shown between rounds and after a fight, together with the row widget it stacks,
 * one row for each group of moves. Build makes the node tree and wires its parts into the screen
 * component, and InitWithValues then writes the texts, stores the two callbacks and adds the rows,
 * over time when the screen is active and all at once when it isn't. A row is placed by the number
 * of rows already in the list, which only grows, so the code expects one InitWithValues for each
 * built screen. Each row works out two success shares and runs its own routine that fills its bars
 * towards them.
 */
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Sound;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// After a round and after the fight: both fighters' faces, the round and its length, and for each group of moves
/// how often each fighter tried and how often it worked, a row at a time with filling bars; the button that goes on
/// and, after a lost quick fight, a rematch.
/// </summary>
public class FightArenaBreakdown : KVLScreen
{
    public Label? roundTimeLabel, roundLabel, buttonLabel, titleLabel;
    public UiTexture? playerIcon, opponentIcon;
    /// <summary>
    /// Makes one row under the parent it is given. AddRow does nothing while this or roundGrid is
    /// null.
    /// </summary>
    public Func<SceneObject, BreakdownStatItem>? statTemplate;
    public SceneObject? roundGrid;
    public SceneObject? rematchButton;
    /// <summary>
    /// Runs at most once for each assignment, since ButtonClicked clears it before calling it.
    /// </summary>
    public Action? buttonClicked;
    /// <summary>
    /// Null means no rematch is offered, and InitWithValues then hides the button together with its
    /// price.
    /// </summary>
    public Action? onRematch;
    /// <summary>
    /// Its count is the index of the next row, so a row has to be placed before it is added here.
    /// </summary>
    readonly List<BreakdownStatItem> rows = [];

    [Template("GUI/Screens/Fight/Arena/Breakdown")]
    public static Node Build()
    {
        var root = Stack().Named("FightArenaBreakdown");
        var screen = root.SceneObject.AddComponent<FightArenaBreakdown>();
        screen.statTemplate = BreakdownStatItem.Make;
        var panel = Components.Card(width: 1180, padding: 36, direction: Direction.Column, gap: 12).Named("BreakdownPanel");
        // The column is sized before any row exists, for nine rows and the eight gaps between
        // them: 9 * 50 + 8 * 6 = 498. AddRow works out the top row's position from this height.
        var grid = Column(gap: 6).Named("Rows").Size(height: 9 * BreakdownStatItem.Height + 8 * 6).IntoObject(out screen.roundGrid);
        var proceed = Components.MainButton(ScriptLocalization.Game_Common.Proceed, screen.ButtonClicked, 320).Named("Proceed");
        panel.With(
            Row(gap: 24).With(
                Picture(88).Named("PlayerIcon").Into(out screen.playerIcon),
                Column(gap: 4, align: CrossAlign.Center).Grow().With(
                    Text(TextStyle.Caption, "").Named("Title").Into(out screen.titleLabel),
                    Text(TextStyle.Title, "").Named("Round").Into(out screen.roundLabel),
                    Text(TextStyle.Figure, "").Named("Time").Into(out screen.roundTimeLabel)),
                Picture(88).Named("OpponentIcon").Into(out screen.opponentIcon)),
            grid,
            Row(gap: 24).Justify(MainAlign.End).With(
                Row(gap: 24).Named("RematchGroup").With(
                    Row(gap: 8).Named("RematchPrice").With(Icon("Credits", 36),
                        Text(TextStyle.Figure.WithColor(Palette.Worth), "").Size(56).Into(out var rematchPrice)),
                    Components.QuietButton(ScriptLocalization.Screens_Fight.Rematch, screen.RematchClicked, 300).Named("Rematch")
                        .Set(button => button.SceneObject.AddComponent<Quick.RematchButton>().priceLabel = rematchPrice)),
                proceed));
        // The rematch and its price in credits show and hide together.
        screen.rematchButton = panel.SceneObject.FindDescendant("RematchGroup");
        // The caption is kept because InitWithValues replaces the text given above with the ready
        // text after a round or the menu text after the fight.
        screen.buttonLabel = proceed.Component.Caption;
        return root.With(Column(padding: 40, align: CrossAlign.Center).Justify(MainAlign.Center).With(panel));
    }

    /// <summary>
    /// The left score decides which groups get a row and in what order; the right one is only
    /// looked up by the same ids. Both scores are required, while either callback may be null.
    /// </summary>
    public void InitWithValues(BreakdownScore leftFightRounds, BreakdownScore rightFightRounds, string roundText, string timeText, bool isRound,
        Action? buttonAction, Action? rematch)
    {
        ArgumentNullException.ThrowIfNull(leftFightRounds);
        ArgumentNullException.ThrowIfNull(rightFightRounds);
        SetLabel(buttonLabel, isRound ? ScriptLocalization.Game_Common.ready : ScriptLocalization.Screens_Common.menu);
        SetLabel(titleLabel, isRound ? ScriptLocalization.Screens_Titles.roundBreakdown : ScriptLocalization.Screens_Titles.matchBreakdown);
        // An inactive screen gets its rows within this call, without the routine, so they are
        // already there when it is shown.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(PopulateRound(leftFightRounds, rightFightRounds));
        else
            Fill(leftFightRounds, rightFightRounds);
        SetRoundText(roundText);
        SetTime(timeText);
        if (IconManager.Instance is { } icons)
        {
            // The lookup itself is passed, not the fighter it returns now, so that ShowFace can
            // ask again once a slow picture arrives.
            ShowFace(playerIcon, NavigationBundlesHelper.GetCurrentFighter, icons);
            ShowFace(opponentIcon, NavigationBundlesHelper.GetCurrentOpponent, icons);
        }
        buttonClicked = buttonAction;
        onRematch = rematch;
        rematchButton?.SetActive(rematch is not null);
    }

    /// <summary>
    /// Leaves the slot as it is when the side has no fighter. A face the manager already holds is
    /// shown at once; otherwise the slot is emptied until the picture is loaded.
    /// </summary>
    static void ShowFace(UiTexture? slot, Func<FighterInfo?> side, IconManager icons)
    {
        if (slot is null || side() is not { } fighter)
            return;
        if (icons.GetIcon(IconType.FighterFace, fighter.IconID) is { } face)
        {
            slot.Texture = face;
            return;
        }
        // A face not drawn before, as the tutorial's own fighters', is drawn now and shown once it is ready.
        slot.Texture = null;
        icons.LoadIconAsync(IconType.FighterFace, fighter.GetAppearanceData(), texture =>
        {
            // The picture can arrive after the screen is gone or after the side has changed to
            // another fighter. Asking for the side again keeps a late face from covering the newer
            // fighter's.
            if (!slot.IsDestroyed && texture is not null && ReferenceEquals(side(), fighter))
                slot.Texture = texture;
        });
    }

    static void SetLabel(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>One row for each group of moves, a fifth of a second apart.</summary>
    public IEnumerator<Wait> PopulateRound(BreakdownScore leftFightRounds, BreakdownScore rightFightRounds)
    {
        ArgumentNullException.ThrowIfNull(leftFightRounds);
        ArgumentNullException.ThrowIfNull(rightFightRounds);
        // The first row comes before any wait, so nine rows are complete after eight waits of 0.2
        // seconds, about 1.6 seconds in all.
        foreach (var id in leftFightRounds.ShowGroupIds)
        {
            AddRow(id, leftFightRounds, rightFightRounds);
            yield return Wait.ForSeconds(0.2f);
        }
    }

    /// <summary>
    /// Adds the same rows in the same order as PopulateRound, without the waits.
    /// </summary>
    void Fill(BreakdownScore left, BreakdownScore right)
    {
        foreach (var id in left.ShowGroupIds)
            AddRow(id, left, right);
    }

    void AddRow(byte id, BreakdownScore left, BreakdownScore right)
    {
        if (statTemplate is null || roundGrid is null)
            return;
        var row = statTemplate(roundGrid);
        // Rows run down from the top of their column, which stands centred in the card.
        var top = roundGrid.GetComponent<Widget>() is { } column ? (column.Height - BreakdownStatItem.Height) / 2f : 0;
        // With a column 498 high the first row sits at (498 - 50) / 2 = 224, and the third, with
        // two rows already listed, at 224 - 2 * 56 = 112. The 6 has to match the gap used for the
        // column's height in Build.
        row.SceneObject.LocalPosition = new System.Numerics.Vector3(0, top - rows.Count * (BreakdownStatItem.Height + 6), 0);
        rows.Add(row);
        var (l, r) = (Group(left, id), Group(right, id));
        row.Init(id, l.Attempts, l.Successes, r.Attempts, r.Successes);
        roundGrid.SetActive(true);
    }

    /// <summary>
    /// A score without groups, or without this group, counts as no attempts and no successes, so a
    /// group that only the left fighter used still gets a full row.
    /// </summary>
    static ScoreGroup Group(BreakdownScore score, byte id) =>
        score.ScoreGroups is { } groups && groups.TryGetValue(id, out var group) ? group : new ScoreGroup(0, 0);

    /// <summary>
    /// The action is cleared before it runs, so a second tap does nothing. Clearing it afterwards
    /// would wipe a new action that the call itself had set.
    /// </summary>
    public void ButtonClicked()
    {
        var action = buttonClicked;
        buttonClicked = null;
        action?.Invoke();
    }

    public void RematchClicked() => onRematch?.Invoke();

    /// <summary>
    /// Replaces the action InitWithValues stored, and gives the button something to do again after
    /// a click has used it up.
    /// </summary>
    public void SetBackToMenuAction(Action? action) => buttonClicked = action;

    public void SetRoundText(string text) => SetLabel(roundLabel, text);

    public void SetTime(string text) => SetLabel(roundTimeLabel, text);

    public override bool FeedMessageAllowed(object fed) => Util.FeedMessageAllowedDuringFight(fed as Vorn.Common.Operations.Chat.FeedEventDTO);

    /// <summary>
    /// Going back uses up the same one-time action as the button, so the two together can't run it
    /// twice.
    /// </summary>
    public override void OnBack() => ButtonClicked();
}

/// <summary>One group of moves in the breakdown: each side's attempts and success rate, with bars that fill up.</summary>
public sealed class BreakdownStatItem : Component
{
    /// <summary>
    /// The screen's column height and the step between its rows both derive from this value.
    /// </summary>
    public const float Height = 50;
    public Label? title, leftValue, leftPercent, rightValue, rightPercent;
    public SceneObject? leftBarAnchor, rightBarAnchor;
    public MeterBar? leftBar, rightBar;
    /// <summary>
    /// The shares the bars fill up to, from 0 for none to 1 when each attempt worked. Init sets
    /// them before the filling starts.
    /// </summary>
    public float leftGoal, rightGoal;
    /// <summary>
    /// The part of the fill added at each step of Filling; it has to be above zero for that loop to
    /// end.
    /// </summary>
    public float speed = 0.03f;

    /// <summary>
    /// The inside of the breakdown card: 1180 less a padding of 36 on both sides.
    /// </summary>
    public const float FullWidth = 1108;

    public static BreakdownStatItem Make(SceneObject parent) => Make(parent, FullWidth);

    /// <summary>A row of the given width: the bars take what the figures and the caption leave.</summary>
    public static BreakdownStatItem Make(SceneObject parent, float width)
    {
        ArgumentNullException.ThrowIfNull(parent);
        const float figures = 2 * 70 + 2 * 90 + 6 * 16, captionWidth = 232;
        // The fixed parts are two numbers, two percentages and the six gaps between seven
        // children, 416 in all, and the caption is allowed 232. At the full width each bar gets
        // (1108 - 416 - 232) / 2 = 230; a row of 700 would leave only 26, so the minimum of 48
        // applies.
        var barWidth = Math.Max(48, (width - figures - captionWidth) / 2);
        var root = Row(gap: 16).Named("BreakdownRow");
        var item = root.SceneObject.AddComponent<BreakdownStatItem>();
        var leftNumber = Text(TextStyle.Figure, "").Size(width: 70).Into(out item.leftValue);
        var leftShare = Text(TextStyle.Body.WithColor(Palette.Quiet), "").Size(width: 90).Into(out item.leftPercent);
        var rightShare = Text(TextStyle.Body.WithColor(Palette.Quiet), "").Size(width: 90).Into(out item.rightPercent);
        var rightNumber = Text(TextStyle.Figure, "").Size(width: 70).Into(out item.rightValue);
        rightShare.Component.Alignment = rightNumber.Component.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        var caption = Text(TextStyle.Body, "").Grow().Into(out item.title);
        caption.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        var leftBar = Components.Bar(0, Palette.Selection, 0, 14).Size(width: barWidth).Into(out item.leftBar);
        var rightBar = Components.Bar(0, Palette.Loss, 0, 14).Size(width: barWidth).Into(out item.rightBar);
        // The sides mirror each other: numbers outermost, then percentages, with the bars next to
        // the caption.
        root.With(leftNumber, leftShare, leftBar, caption, rightBar, rightShare, rightNumber);
        (item.leftBarAnchor, item.rightBarAnchor) = (leftBar.SceneObject, rightBar.SceneObject);
        root.Build(parent, width, Height);
        return item;
    }

    public void Init(byte moveGroupId, float leftAttempts, float leftSuccesses, float rightAttempts, float rightSuccesses)
    {
        if (title is not null)
            title.Text = GroupName(moveGroupId);
        // 3 of 8 gives 0.375 and 1 of 3 gives 0.3333. A tie at the fourth place goes to the even
        // digit, so 1 of 32, or 0.03125, becomes 0.0312. The label and the bar use the same
        // rounded share.
        leftGoal = Share(leftAttempts, leftSuccesses);
        rightGoal = Share(rightAttempts, rightSuccesses);
        Show(leftValue, leftPercent, leftAttempts, leftGoal);
        Show(rightValue, rightPercent, rightAttempts, rightGoal);
        // The left bar grows outwards from the caption in the middle of the row.
        if (leftBar is not null)
            leftBar.Direction = Vorn.Ui.Controls.BarDirection.RightToLeft;
        // Played once for each row, so rows that PopulateRound spaces out are heard one by one.
        AudioManager.Instance?.PlaySound(FightSound.ResultsTableRowReveal);
        StartFilling();
    }

    /// <summary>Successes over attempts to four places, halves to even; none tried is none.</summary>
    public static float Share(float attempts, float successes) =>
        attempts == 0 ? 0 : (float)Math.Round(successes / (double)attempts, 4, MidpointRounding.ToEven);

    static void Show(Label? value, Label? percent, float attempts, float share)
    {
        if (value is not null)
            value.Text = Util.NumberToString((int)attempts);
        if (percent is not null)
            percent.Text = Util.PercentToString(share);
    }

    /// <summary>
    /// A failed lookup that throws one of the two caught exceptions gives the unknown text, so one
    /// odd id doesn't stop the other rows; other exceptions pass through.
    /// </summary>
    static string GroupName(byte group)
    {
        try
        {
            return Storage.GetGrid<MoveGroupGSI>().Get(group).Name;
        }
        catch (Exception failure) when (failure is InvalidOperationException or KeyNotFoundException)
        {
            return ScriptLocalization.Game_Fight.unknown;
        }
    }

    /// <summary>
    /// A row that isn't active in the scene gets its finished bars at once instead of the routine.
    /// </summary>
    public void StartFilling()
    {
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(Filling());
        else
            SetBars(1);
    }

    IEnumerator<Wait> Filling()
    {
        var p = 0f;
        // At the default speed p runs from 0 to 0.99 in 34 steps, and the next value, 1.02, ends
        // the loop.
        while (p <= 1)
        {
            SetBars(p);
            p += speed;
            yield return Wait.ForSeconds(0.01f);
        }
    }

    void SetBars(float p)
    {
        // A quarter of a sine wave makes the bar start fast and slow down: halfway, p = 0.5 gives
        // 0.707, so a goal of 0.6 stands at about 0.42. The last step at 0.99 gives 0.9999.
        var eased = MathF.Sin(Math.Clamp(p, 0, 1) * MathF.PI / 2);
        leftBar?.Set(leftGoal * eased, notify: false);
        rightBar?.Set(rightGoal * eased, notify: false);
    }
}
