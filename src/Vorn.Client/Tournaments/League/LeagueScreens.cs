/*
 * Builds and fills the league prototype's screens: a roster of the player's fighters, a ladder by
 * region and a versus screen. The templates at the end create each widget tree, attach the screen
 * or row component and store the widgets in its fields, so the components find them there later.
 * The roster list asks GetData for a range of rows, and each row item shows its data in UpdateData
 * and then keeps its own countdown. Pressing a row's league opens the ladder, and pressing the
 * time of a coming match opens the versus screen. Roster rows and the versus screen measure time
 * by the same LeagueClock.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Training;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Common.Randomness;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tournaments.League;

/// <summary>
/// The values run from 0 to 13 without a gap, and LeagueRoster.Row draws one of 14 at random, so a
/// new league means changing that number too. The names are also display text, because LeagueName
/// turns them into words.
/// </summary>
public enum Leagues
{
    CHAMPIONS_LEAGUE = 0,
    MASTER_LEAGUE = 1,
    PLATINUM_LEAGUE = 2,
    DIAMOND_LEAGUE = 3,
    GOLD_LEAGUE = 4,
    SILVER_LEAGUE = 5,
    BRONZE_LEAGUE = 6,
    COPPER_LEAGUE = 7,
    RUST_LEAGUE = 8,
    WOOD_LEAGUE = 9,
    DIRT_LEAGUE = 10,
    COCKROACH_LEAGUE = 11,
    UNINSTALL_LEAGUE = 12,
    NO_LEAGUE = 13,
}

/// <summary>One roster row's data; the league and the match time are made up until a league mode exists.</summary>
public sealed class LeagueFighterData
{
    /// <summary>
    /// The fighter's key in the gym's AllFighters, by which the row finds the portrait.
    /// </summary>
    public long id;
    public string country = "";
    public string name = "";
    public Leagues league;
    public DateTime nextMatch;
}

/// <summary>The game's own clock, as a date and time of UTC.</summary>
static class LeagueClock
{
    public static DateTime Now => World.Current.Time.Clock.GetUtcNow().UtcDateTime;
}

/// <summary>The prototype of a league roster: each of the player's fighters with a league and the time to his next match.</summary>
public sealed class LeagueRoster : InfiniteGridScreen
{
    /// <summary>
    /// Builds a new list on each access, so a method that needs it more than once should hold on to
    /// one copy, as GetData does. Without a gym it is empty.
    /// </summary>
    static List<FighterInfo> Fighters => [.. GymManager.Existing?.Gym?.AllFighters.Values ?? Enumerable.Empty<FighterInfo>()];

    public override int ScrollDataCount => Fighters.Count;

    public override void Init()
    {
        // Keeps a repeated Init from preloading the icons again.
        if (isInited)
            return;
        IconManager.Instance?.PreloadFighterIcons(Fighters.Select(f => f.GetAppearanceData()), false, null, false);
        base.Init();
    }

    /// <summary>
    /// Answers at once with the part of the range that exists: with 10 fighters, a start of 8 and a
    /// count of 5 give rows 8 and 9, and a start of 10 gives none. League and match time are drawn
    /// anew on each request, so a row fetched twice can change.
    /// </summary>
    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>> receivedCallback)
    {
        ArgumentNullException.ThrowIfNull(receivedCallback);
        var fighters = Fighters;
        var rows = new List<object?>();
        for (var i = startPlace; i < startPlace + count && i < fighters.Count; i++)
            rows.Add(Row(fighters[i], Unseeded.Random, LeagueClock.Now));
        receivedCallback(rows);
    }

    /// <summary>
    /// The random source and the moment come from the caller, so the same seed, time and fighter
    /// give the same row. Without fighter info the name falls back to the full name and the country
    /// stays empty.
    /// </summary>
    public static LeagueFighterData Row(FighterInfo fighter, Random random, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(fighter);
        ArgumentNullException.ThrowIfNull(random);
        var info = fighter.fighterSimpleDTO?.Info is { } table ? FighterSimpleDTOExt.GetFighterInfo(table) : null;
        // The country also stays empty while the storage is not initialised or when it does not
        // know the nationality, so that Get is only asked for a key that exists.
        var country = info is not null && Storage.IsInitialized && Storage.GetGrid<NationalityGSI>().ContainsInnerKey(info.NatonalityId)
            ? Storage.GetGrid<NationalityGSI>().Get(info.NatonalityId).NameEN
            : "";
        // The offset runs from -400 to 299 seconds, so that all three states of UpdateTime turn
        // up: of the 700 possible values, 281 start as finished, 120 as live and 299 as still to
        // come.
        return new LeagueFighterData
        {
            id = fighter.ID, country = country, name = info?.FirstName ?? fighter.GetFullName(), league = (Leagues)random.Next(14),
            nextMatch = now.AddSeconds(random.Next(-400, 300)),
        };
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle("League Roaster", false, true);
    }
}

/// <summary>A roster row: name, flag, league and the time to the next match, which turns live and then finished.</summary>
public sealed class LeagueFighterItem : LoopBaseItem
{
    public enum FightWatchMode
    {
        onComming = 0,
        live = 1,
        finished = 2,
    }

    public FightWatchMode currentMode;
    public Label? fighterName, leagueText, nextText;
    public Sprite? flag, leagueIcon;
    public UiTexture? portrait;
    public DateTime nextDate;

    /// <summary>
    /// Data of another type, null included, leaves the row as it is.
    /// </summary>
    public override void UpdateData(object? updateData)
    {
        if (updateData is not LeagueFighterData data)
            return;
        // Face icons are kept under the look's key, not the fighter's id, so the row finds its fighter's look.
        if (GymManager.Existing?.Gym?.AllFighters.GetValueOrDefault(data.id) is { } fighter)
            FaceIcons.Show(portrait, fighter);
        // A row item can be given new data after its old match has finished. Without this reset
        // UpdateTime would return at once and leave the finished text standing.
        currentMode = FightWatchMode.onComming;
        fighterName?.Text = Util.ToUpper(data.name) ?? "";
        if (flag is not null)
            flag.SpriteName = FlagSprite(data.country);
        leagueText?.Text = LeagueName(data.league);
        nextDate = data.nextMatch;
        UpdateTime(LeagueClock.Now);
    }

    /// <summary>
    /// Sprite names have hyphens for spaces: "New Zealand" gives "flag-of-New-Zealand". A null
    /// country is treated like an empty one and gives the bare prefix. The ladder rows use this
    /// method too.
    /// </summary>
    public static string FlagSprite(string country) => "flag-of-" + (country ?? "").Replace(' ', '-');

    /// <summary>
    /// Turns the enum's name into text, so GOLD_LEAGUE reads "gold league".
    /// </summary>
    public static string LeagueName(Leagues league) => league.ToString().ToLowerInvariant().Replace('_', ' ');

    protected override void OnFrame() => UpdateTime(LeagueClock.Now);

    /// <summary>
    /// Sets the mode and the text from the whole seconds left: 1 or more is a countdown, 0 down to
    /// -119 is live, and -120 or less is finished. Finished is final until UpdateData brings a new
    /// match.
    /// </summary>
    public void UpdateTime(DateTime now)
    {
        if (currentMode == FightWatchMode.finished)
            return;
        // Floor rounds down on both sides of zero, where a plain cast would round towards it. Half
        // a second before the start gives 0 and is live already; at -119.5 the result is -120 and
        // the match is finished.
        var seconds = (int)Math.Floor((nextDate - now).TotalSeconds);
        if (seconds >= 1)
        {
            currentMode = FightWatchMode.onComming;
            nextText?.Text = Util.IntToTimeString(seconds, 2);
        }
        else if (seconds < -119)
        {
            currentMode = FightWatchMode.finished;
            nextText?.Text = Vorn.Client.Globalization.ScriptLocalization.Game_Fight.finished;
        }
        else
        {
            currentMode = FightWatchMode.live;
            nextText?.Text = Vorn.Client.Globalization.ScriptLocalization.Game_Fight.live;
        }
    }

    public void OnLeagueClick()
    {
        ScreensManager.Instance?.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, true, false);
        ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_League_Ladder, true, true, true, true);
    }

    /// <summary>
    /// What a press does depends on the mode that UpdateTime last set. A finished match has no case
    /// here, so its press does nothing.
    /// </summary>
    public void OnTimeLeftClick()
    {
        switch (currentMode)
        {
            case FightWatchMode.live:
                Log.i("Watch fight");
                break;
            case FightWatchMode.onComming:
                ScreensManager.Instance?.OpenNewNavigationPanel(KVLNavigationPanel_Type.TitleWithCross, true, false);
                ScreensManager.Instance?.CurrentTitleWithCross?.SetNoTitleMode();
                ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_League_Versus, true, true, true, true);
                break;
        }
    }
}

/// <summary>The prototype of a league table by region; no data stands behind it yet, so it stays empty.</summary>
public sealed class LeagueLadder : InfiniteGridScreen
{
    public ThemeButton? RegionToggle;
    public Label? WeightLabel;
    /// <summary>
    /// Null stands for any region.
    /// </summary>
    public byte? region;

    public override int ScrollDataCount => 100;

    public override void Init()
    {
        if (isInited)
            return;
        // Only sets the region and its text. The list is not reset, as base.Init has yet to run.
        RegionTogglePressed(null, false);
        base.Init();
    }

    /// <summary>Moves to the next region of the region table, after the last back to any region.</summary>
    public void CycleRegion()
    {
        // Sorted, so that the presses go through the regions in a fixed order. Before the storage
        // is initialised there are no keys, and the result is any region.
        var keys = Storage.IsInitialized ? Storage.GetGrid<RegionGSI>().Values.Keys.OrderBy(k => k).ToList() : [];
        // The cast to a nullable byte makes FirstOrDefault return null at the end instead of 0,
        // which would pass for a key. With keys 1, 2 and 4, null leads to 1, 2 leads to 4, and 4
        // leads back to null.
        var next = region is null ? keys.Cast<byte?>().FirstOrDefault() : keys.SkipWhile(k => k != region).Skip(1).Cast<byte?>().FirstOrDefault();
        RegionTogglePressed(next, true);
    }

    /// <summary>
    /// Stores the region, resets the list if update is set, and returns the text that it also puts
    /// on the toggle. An id that the region table does not have is stored all the same but shown as
    /// "Any".
    /// </summary>
    public string RegionTogglePressed(byte? id, bool update)
    {
        region = id;
        if (update)
            ResetData(true);
        var text = id is { } key && Storage.IsInitialized && Storage.GetGrid<RegionGSI>().ContainsInnerKey(key) ? Storage.GetGrid<RegionGSI>().Get(key).Name : "Any";
        if (RegionToggle is not null)
            RegionToggle.Text = text;
        return text;
    }

    /// <summary>
    /// Whatever the range, the answer is an empty list; the callback is still called, so the
    /// request does not stay open.
    /// </summary>
    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>> receivedCallback)
    {
        ArgumentNullException.ThrowIfNull(receivedCallback);
        receivedCallback([]);
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle("League table", false, true);
    }
}

/// <summary>A ladder row: rank, name, gym, record, points and flag.</summary>
public sealed class LeagueLadderItem : LoopBaseItem
{
    public Label? rank, fighterName, gym, win, draw, loss, points;
    public Sprite? flag, champion;

    /// <summary>
    /// The place is printed as given, so 1 becomes "1." without any shift.
    /// </summary>
    public void UpdateContent(int place, string name, string gymName, (int Wins, int Draws, int Losses) record, int score, string country)
    {
        rank?.Text = place.ToString(CultureInfo.CurrentCulture) + ".";
        fighterName?.Text = name;
        gym?.Text = gymName;
        win?.Text = Util.NumberToString(record.Wins);
        draw?.Text = Util.NumberToString(record.Draws);
        loss?.Text = Util.NumberToString(record.Losses);
        points?.Text = Util.NumberToString(score);
        if (flag is not null)
            flag.SpriteName = LeagueFighterItem.FlagSprite(country);
        // The champion's sign belongs to place 0 or lower; the row in place 1 does not get it.
        if (champion is not null)
            champion.Enabled = place < 1;
    }
}

/// <summary>The prototype of a league match's versus screen: the fighters of the information bundles, a league name and the time.</summary>
public sealed class LeagueVersus : KVLScreen
{
    public Label? leagueName, timeLeft, leftName, rightName;
    /// <summary>Steps through the league match's fights; shown when it has more than one.</summary>
    public ThemeButton? fightSwitch;
    /// <summary>
    /// Counts from 0, while the switch shows it from 1. Init does not reset it, so a new match
    /// starts at the index last chosen.
    /// </summary>
    public int fightIndex;
    public List<FighterInfo> leftFighters = [], rightFighters = [];
    /// <summary>
    /// leagueNames and matchTimes belong together by index: entry 0 of both describes the first
    /// fight.
    /// </summary>
    public List<string> leftRecords = [], rightRecords = [], leagueNames = [];
    public List<DateTime> matchTimes = [];

    /// <summary>
    /// The lists must be stored before SwitchFight, which reads the league and the time from them.
    /// </summary>
    public void Init(List<FighterInfo> left, List<string> leftRecord, List<FighterInfo> right, List<string> rightRecord, List<string> leagues, List<DateTime> times)
    {
        (leftFighters, leftRecords, rightFighters, rightRecords, leagueNames, matchTimes) = (left, leftRecord, right, rightRecord, leagues, times);
        base.Init();
        SwitchFight(fightIndex);
    }

    public void DisplayCurrentFight(string league, DateTime matchTime)
    {
        base.Init();
        // The names come from the current fighter and opponent of the navigation bundles, not from
        // the lists given to Init. A missing one leaves its name empty.
        var current = NavigationBundlesHelper.GetCurrentFighter();
        var opponent = NavigationBundlesHelper.GetCurrentOpponent();
        if (leftName is not null)
            leftName.Text = current?.GetFullName() ?? "";
        if (rightName is not null)
            rightName.Text = opponent?.GetFullName() ?? "";
        if (leagueName is not null)
            leagueName.Text = league;
        if (timeLeft is not null)
            timeLeft.Text = Util.IntToTimeString((int)(LeagueClock.Now - matchTime).TotalSeconds, 1000);
        // OfType drops a missing fighter, so GetAppearanceData is never called on null.
        IconManager.Instance?.PreloadFighterIcons(new[] { current, opponent }.OfType<FighterInfo>().Select(f => f.GetAppearanceData()), false, null, false);
    }

    /// <summary>
    /// An index outside the lists is stored, but the fight on display stays; the switch is brought
    /// up to date either way.
    /// </summary>
    public void SwitchFight(int index)
    {
        fightIndex = index;
        if (index >= 0 && index < leagueNames.Count && index < matchTimes.Count)
            DisplayCurrentFight(leagueNames[index], matchTimes[index]);
        ShowSwitch();
    }

    /// <summary>
    /// The shorter list decides, so each index below the count has both a league and a time: 3
    /// names and 2 times make 2 fights.
    /// </summary>
    int FightCount => Math.Min(leagueNames.Count, matchTimes.Count);

    /// <summary>The switch's press: the next fight of the match, back to the first after the last.</summary>
    public void NextFight()
    {
        // The guard also keeps the remainder from dividing by zero when there are no fights. With
        // 3 fights, index 2 goes on to 0.
        if (FightCount > 1)
            SwitchFight((fightIndex + 1) % FightCount);
    }

    void ShowSwitch()
    {
        if (fightSwitch is null)
            return;
        fightSwitch.SceneObject.SetActive(FightCount > 1);
        // Index 0 of 3 fights reads "1 / 3".
        fightSwitch.Text = (fightIndex + 1).ToString(CultureInfo.CurrentCulture) + " / " + FightCount.ToString(CultureInfo.CurrentCulture);
    }

    public void ViewFighterProfile()
    {
    }
}

/// <summary>The league prototype screens' layouts.</summary>
public static class LeagueTemplates
{
    [Template("GUI/Screens/Fight/League/Roster")]
    internal static Node Roster()
    {
        var root = Stack().Named("LeagueRoster");
        var screen = root.SceneObject.AddComponent<LeagueRoster>();
        // The row height given to the list is the 136 of RosterRow's card plus the gap, so the two
        // numbers must change together.
        var list = RecyclingLists.Vertical(RosterRow, 136 + RecyclingLists.RowGap, Vorn.Client.Globalization.ScriptLocalization.Screens_Tournament.NoFighters)
            .Into(out screen.scrollViewManager);
        // The spacer keeps the list clear of the title bar, which lies over the top of the screen.
        return root.With(Column(padding: 48).With(Spacer(TitleWithCross.BarHeight + 24), list));
    }

    static Node RosterRow()
    {
        var card = Components.Card(136, padding: 12, direction: Direction.Row, gap: 24).Align(CrossAlign.Center).Named("LeagueFighter");
        // Attached before the content is built, because the widgets go into its fields and the
        // clicks call its methods.
        var row = card.SceneObject.AddComponent<LeagueFighterItem>();
        card.With(
            Picture(112).Into(out row.portrait),
            Image("flag-of-USA", 48).Into(out row.flag),
            Text(TextStyle.Name).Grow().Into(out row.fighterName),
            Text(TextStyle.Body).Size(width: 360).Into(out row.leagueText).OnClick(row.OnLeagueClick),
            Text(TextStyle.Figure).Size(width: 320).Into(out row.nextText).OnClick(row.OnTimeLeftClick));
        return card;
    }

    [Template("GUI/Screens/Fight/League/Ladder")]
    internal static Node Ladder()
    {
        var root = Stack().Named("LeagueLadder");
        var screen = root.SceneObject.AddComponent<LeagueLadder>();
        // As in the roster, 96 has to match the height of LadderRow's card.
        var list = RecyclingLists.Vertical(LadderRow, 96 + RecyclingLists.RowGap, Vorn.Client.Globalization.ScriptLocalization.Screens_Tournament.NoLeagueRows)
            .Into(out screen.scrollViewManager);
        var toggle = Components.QuietButton("Any", screen.CycleRegion, 360).Named("Region").Into(out screen.RegionToggle);
        return root.With(Column(padding: 48, align: CrossAlign.Stretch).With(Spacer(TitleWithCross.BarHeight + 24),
            // The toggle says what it filters: alone, "ANY" reads as a button of no purpose.
            Row(gap: 24).With(Text(TextStyle.Detail, Vorn.Client.Globalization.ScriptLocalization.Screens_Settings.region), toggle,
                Text(TextStyle.Detail).Into(out screen.WeightLabel).Grow()), Spacer(24), list));
    }

    static Node LadderRow()
    {
        var card = Components.Card(96, padding: 12, direction: Direction.Row, gap: 24).Align(CrossAlign.Center).Named("LeagueLadderRow");
        var row = card.SceneObject.AddComponent<LeagueLadderItem>();
        card.With(Text(TextStyle.Figure).Size(width: 96).Into(out row.rank), Image("FirstCup_outline", 48).Into(out row.champion),
            Image("flag-of-USA", 48).Into(out row.flag), Text(TextStyle.Name).Grow().Into(out row.fighterName), Text(TextStyle.Detail).Size(width: 320).Into(out row.gym),
            Text(TextStyle.Figure).Size(width: 80).Into(out row.win), Text(TextStyle.Figure).Size(width: 80).Into(out row.draw),
            Text(TextStyle.Figure).Size(width: 80).Into(out row.loss), Text(TextStyle.Figure).Size(width: 120).Into(out row.points));
        return card;
    }

    [Template("GUI/Screens/Fight/League/Versus")]
    internal static Node Versus()
    {
        var root = Stack().Named("LeagueVersus");
        var screen = root.SceneObject.AddComponent<LeagueVersus>();
        // The text is empty at first; ShowSwitch writes it and decides whether the button shows,
        // each time SwitchFight runs.
        var fightSwitch = Components.QuietButton("", screen.NextFight, 240).Named("FightSwitch").Into(out screen.fightSwitch);
        // A league match of one fight has nothing to switch to.
        fightSwitch.SceneObject.SetActive(false);
        return root.With(Column(gap: 24, padding: 48, align: CrossAlign.Center).Justify(MainAlign.Center).With(
            Text(TextStyle.Title).Into(out screen.leagueName),
            Row(gap: 96).With(Text(TextStyle.Name).Into(out screen.leftName), Text(TextStyle.Title, "VS"), Text(TextStyle.Name).Into(out screen.rightName)),
            Text(TextStyle.Figure).Into(out screen.timeLeft),
            fightSwitch));
    }
}
