using System.Globalization;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Common.Enums;
using Vorn.Client.Foundation;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// The end of a fight: victory, defeat or draw, how and in which round, the judges' cards, what the fight earned
/// and the two fighters' record against each other, with the button that leaves the arena.
/// </summary>
public sealed class FightArenaResult : KVLScreen
{
    Label? headline, detail, judges, cash, credits, prestige, trophies, headToHead;
    SceneObject? rewards, headToHeadPanel, trophyChip;
    ThemeButton? proceedButton;
    Action? proceed;

    [Template("GUI/Screens/Fight/Arena/Result")]
    public static Node Build()
    {
        var root = Stack().Named("FightArenaResult");
        var screen = root.SceneObject.AddComponent<FightArenaResult>();
        var panel = Components.Card(width: 980, padding: 48).Named("ResultPanel");
        panel.Direction = Direction.Column;
        panel.Gap = 18;
        panel.Cross = CrossAlign.Center;
        var rewardRow = Row(gap: 16).Named("Rewards").With(
            Components.Chip("Cash", "0").Into(out screen.cash),
            Components.Chip("Credits", "0").Into(out screen.credits),
            Components.Chip("Prestige", "0").Into(out screen.prestige),
            Components.Chip("Trophies", "0").Named("TrophyChip").Into(out screen.trophies));
        screen.rewards = rewardRow.SceneObject;
        var h2h = Components.Tile(height: 72).Named("HeadToHead").With(Text(TextStyle.Figure, "").Named("HeadToHeadText").Into(out screen.headToHead));
        screen.headToHeadPanel = h2h.SceneObject;
        panel.With(
            Text(TextStyle.Title, "").Named("Headline").Into(out screen.headline),
            Text(TextStyle.Name, "").Named("Detail").Into(out screen.detail),
            Text(TextStyle.Detail, "").Named("Judges").Into(out screen.judges),
            rewardRow,
            h2h,
            Components.MainButton(ScriptLocalization.Game_Common.Proceed, screen.OnProceed, 360).Named("Proceed").Into(out screen.proceedButton));
        return root.With(Column(padding: 48, align: CrossAlign.Center).Justify(MainAlign.Center).With(panel));
    }

    public static void Register(ResourceStore resources) =>
        resources.Register(BundleTemplates.FullScreen(KVLScreen_Type.Fight_Arena_Result.ResourcePath(), Build));

    public override void Init()
    {
        base.Init();
        rewards?.SetActive(false);
        headToHeadPanel?.SetActive(false);
        trophyChip = trophies?.SceneObject.Parent;
    }

    public void Setup(bool won, byte winType, FightCategory category, int wonInRound, Action? proceed, long clientFighterID, string judgesText,
        string fighterName)
    {
        _ = category;
        _ = clientFighterID;
        this.proceed = proceed;
        var draw = winType == (byte)FightResultTypesEnum.Draw;
        if (headline is not null)
        {
            headline.Text = draw ? ScriptLocalization.Game_Fight.draw : won ? ScriptLocalization.Game_Fight.victory : ScriptLocalization.Game_Fight.defeat;
            headline.Color = draw ? Palette.Text : won ? Palette.Worth : Palette.Loss;
        }
        if (detail is not null)
            detail.Text = fighterName + " · " + string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.winBy, Util.GetFightResultString(winType))
                + " · " + string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Fight.round, wonInRound + 1, Playback.Fight.MaxRounds);
        if (judges is not null)
        {
            judges.Text = judgesText;
            judges.SceneObject.SetActive(judgesText.Length > 0);
        }
    }

    /// <summary>The two fighters' record against each other; a replay changes no record and shows none.</summary>
    public void SetHeadToHead(FighterInfo opponent, FighterInfo userFighter, bool won, bool replay)
    {
        if (replay || FightManager.Instance?.CurrentFightScore is not { } score || headToHead is null)
        {
            headToHeadPanel?.SetActive(false);
            return;
        }
        var (mine, theirs) = (score.RedScore + (won ? 1 : 0), score.BlueScore + (won ? 0 : 1));
        headToHead.Text = string.Format(CultureInfo.CurrentCulture, "{0} {1} - {2} {3}", userFighter.GetLastName(), mine, theirs, opponent.GetLastName());
        headToHeadPanel?.SetActive(true);
    }

    public void SetRewards(int gold, int tokens, int popularity, int trophyChange, bool winner, bool ranked)
    {
        _ = winner;
        rewards?.SetActive(true);
        if (cash is not null)
            cash.Text = Components.Amount(gold);
        if (credits is not null)
            credits.Text = Components.Amount(tokens);
        if (prestige is not null)
            prestige.Text = Components.Amount(popularity);
        if (trophies is not null)
            trophies.Text = trophyChange > 0 ? "+" + Components.Amount(trophyChange) : Components.Amount(trophyChange);
        trophyChip?.SetActive(ranked);
    }

    void OnProceed()
    {
        if (proceedButton is not null)
            proceedButton.IsEnabled = false;
        var action = proceed;
        proceed = null;
        action?.Invoke();
    }

    public override void OnBack() => OnProceed();
}
