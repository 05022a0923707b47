using System.Globalization;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Globalization;
using Vorn.Client.Screens;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>The two fighters face each other before the bell: names, records before the fight, and how they win.</summary>
public sealed class FightArenaVersus : KVLScreen
{
    readonly Corner left = new(), right = new();
    Label? ownerLabel;

    sealed class Corner
    {
        public Label? Name, Record, Ko, Submission, Decision;
    }

    [Template("GUI/Screens/Fight/Arena/Versus")]
    public static Node Build()
    {
        var root = Stack().Named("FightArenaVersus");
        var screen = root.SceneObject.AddComponent<FightArenaVersus>();
        var row = Row(gap: 32, padding: 48, align: CrossAlign.End).With(
            Card(screen.left, "LeftCorner").Grow(),
            Column(gap: 8, align: CrossAlign.Center).Size(width: 220).With(
                Text(TextStyle.Title, "VS").Named("Vs"),
                Text(TextStyle.Caption, "").Named("Owner").Into(out screen.ownerLabel)),
            Card(screen.right, "RightCorner").Grow());
        return root.With(Column().With(Spacer().Grow(), row));
    }

    static Node Card(Corner corner, string name)
    {
        var card = Components.Card(height: 300, padding: 28).Named(name);
        card.Direction = Direction.Column;
        card.Gap = 12;
        return card.With(
            Text(TextStyle.Heading, "").Named("Name").Into(out corner.Name),
            Text(TextStyle.Detail, "").Named("Record").Into(out corner.Record),
            Row(gap: 12).With(
                Stat(ScriptLocalization.Game_Fight.ko, out corner.Ko).Grow(),
                Stat(ScriptLocalization.Game_Fight.submission, out corner.Submission).Grow(),
                Stat(ScriptLocalization.Game_Fight.points, out corner.Decision).Grow()));
    }

    static Node Stat(string caption, out Label? figure)
    {
        var tile = Components.StatTile("0", caption, 120);
        figure = tile.Component;
        return tile;
    }

    public static void Register(ResourceStore resources) =>
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fight_Arena_Versus.ResourcePath(), Build));

    public void Setup(ParticipantData leftData, UnspoiledStats? leftStats, ParticipantData rightData, UnspoiledStats? rightStats, ArenaOwner owner)
    {
        ArgumentNullException.ThrowIfNull(leftData);
        ArgumentNullException.ThrowIfNull(rightData);
        Fill(left, leftData, leftStats ?? new UnspoiledStats(leftData.FighterInfo));
        Fill(right, rightData, rightStats ?? new UnspoiledStats(rightData.FighterInfo));
        // The corner labels of a gym match name the bout; a single fight shows none.
        _ = owner;
        if (ownerLabel is not null)
            ownerLabel.Text = "";
    }

    static void Fill(Corner corner, ParticipantData data, UnspoiledStats stats)
    {
        if (corner.Name is not null)
            corner.Name.Text = data.FullName;
        if (corner.Record is not null)
            corner.Record.Text = string.Format(CultureInfo.CurrentCulture, "{0}-{1}-{2}", stats.Wins, stats.Losses, stats.Draws);
        if (corner.Ko is not null)
            corner.Ko.Text = stats.KOTKOWins.ToString(CultureInfo.CurrentCulture);
        if (corner.Submission is not null)
            corner.Submission.Text = stats.SubmissionWins.ToString(CultureInfo.CurrentCulture);
        if (corner.Decision is not null)
            corner.Decision.Text = stats.PointsWins.ToString(CultureInfo.CurrentCulture);
    }

    public override void OnBack() => FightManager.Instance?.FightObject?.SkipScreen();
}
