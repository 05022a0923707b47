using System.Globalization;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// After a round and after the fight: for each group of moves, how often each fighter tried and how often it
/// worked, side by side, with the button that goes on and, after a lost quick fight, a rematch.
/// </summary>
public sealed class FightArenaBreakdown : KVLScreen
{
    /// <summary>The groups shown, in order, each a line of the table.</summary>
    static readonly byte[] Groups = [1, 8, 3, 2, 7, 9, 4, 5, 6];

    Label? title, time, leftName, rightName;
    readonly GroupLine[] lines = [.. Groups.Select(_ => new GroupLine())];

    sealed class GroupLine
    {
        public Label? Left, Right, Name;
        public MeterBar? LeftBar, RightBar;
    }

    ThemeButton? proceedButton, rematchButton;
    Action? proceed, rematch;

    [Template("GUI/Screens/Fight/Arena/Breakdown")]
    public static Node Build()
    {
        var root = Stack().Named("FightArenaBreakdown");
        var screen = root.SceneObject.AddComponent<FightArenaBreakdown>();
        var panel = Components.Card(width: 1120, padding: 40).Named("BreakdownPanel");
        panel.Direction = Direction.Column;
        panel.Gap = 14;
        var table = Column(gap: 8).Named("Rows");
        for (var i = 0; i < Groups.Length; i++)
            table.With(Line(screen.lines[i]));
        panel.With(
            Row(gap: 24).With(
                Text(TextStyle.Title, "").Named("Title").Into(out screen.title).Grow(),
                Text(TextStyle.Figure, "").Named("Time").Into(out screen.time)),
            Row(gap: 24).With(
                Text(TextStyle.Name, "").Named("LeftName").Into(out screen.leftName).Grow(),
                Text(TextStyle.Name, "").Named("RightName").Into(out screen.rightName).Grow()),
            table,
            Row(gap: 24).Justify(MainAlign.End).With(
                Components.QuietButton(ScriptLocalization.Screens_Fight.Rematch, screen.OnRematch, 300).Named("Rematch").Into(out screen.rematchButton),
                Components.MainButton(ScriptLocalization.Game_Common.Proceed, screen.OnProceed, 320).Named("Proceed").Into(out screen.proceedButton)));
        return root.With(Column(padding: 48, align: CrossAlign.Center).Justify(MainAlign.Center).With(panel));
    }

    public static void Register(ResourceStore resources) =>
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fight_Arena_Breakdown.ResourcePath(), Build));

    public void Setup(ParticipantData left, ParticipantData right, int roundNum, string roundText, string timeText, bool isRound, Action? proceed,
        Action? rematch)
    {
        ArgumentNullException.ThrowIfNull(left);
        ArgumentNullException.ThrowIfNull(right);
        this.proceed = proceed;
        this.rematch = rematch;
        if (title is not null)
            title.Text = roundText;
        if (time is not null)
            time.Text = timeText;
        if (leftName is not null)
            leftName.Text = left.FullName;
        if (rightName is not null)
        {
            rightName.Text = right.FullName;
            rightName.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        }
        rematchButton?.SceneObject.SetActive(rematch is not null);
        _ = isRound;
        // The whole fight's breakdown shows the last round, as between rounds.
        if (Round(left, roundNum) is not { } leftScore || Round(right, roundNum) is not { } rightScore)
            return;
        for (var i = 0; i < Groups.Length; i++)
            Fill(lines[i], Groups[i], leftScore, rightScore);
    }

    static BreakdownScore? Round(ParticipantData data, int round) =>
        data.RoundsBreakdown.Count == 0 ? data.MatchBreakdown : data.RoundsBreakdown[Math.Clamp(round, 0, data.RoundsBreakdown.Count - 1)];

    static Node Line(GroupLine line)
    {
        var leftText = Text(TextStyle.Figure, "").Size(width: 140).Into(out line.Left);
        var rightText = Text(TextStyle.Figure, "").Size(width: 140).Into(out line.Right);
        rightText.Component.Alignment = Vorn.Ui.Typography.TextAlign.Right;
        var caption = Text(TextStyle.Body, "").Grow().Into(out line.Name);
        caption.Component.Alignment = Vorn.Ui.Typography.TextAlign.Center;
        return Row(gap: 16).Size(height: 44).With(
            leftText,
            Components.Bar(0, Palette.Selection, 0, 12).Size(width: 200).Into(out line.LeftBar),
            caption,
            Components.Bar(0, Palette.Loss, 0, 12).Size(width: 200).Into(out line.RightBar),
            rightText);
    }

    static void Fill(GroupLine line, byte group, BreakdownScore left, BreakdownScore right)
    {
        var (l, r) = (left.ScoreGroups![group], right.ScoreGroups![group]);
        if (line.Left is not null)
            line.Left.Text = Tally(l);
        if (line.Right is not null)
            line.Right.Text = Tally(r);
        if (line.Name is not null)
            line.Name.Text = GroupName(group);
        line.LeftBar?.Set(left.GetSuccessPercentage(group), notify: false);
        line.RightBar?.Set(right.GetSuccessPercentage(group), notify: false);
    }

    static string Tally(ScoreGroup score) => string.Format(CultureInfo.CurrentCulture, "{0}/{1}", score.Successes, score.Attempts);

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

    void OnProceed()
    {
        if (proceedButton is not null)
            proceedButton.IsEnabled = false;
        var action = proceed;
        proceed = null;
        action?.Invoke();
    }

    void OnRematch() => rematch?.Invoke();

    public override void OnBack() => OnProceed();
}
