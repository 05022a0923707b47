/*
 * Draws the rows of the high-score tables, one class for gyms and managers and one for fighters.
 * Build lays out a row and wires its click, SetCallback supplies the receiver, and UpdateData then
 * fills the row from a HighscoreDTO and ends by colouring it through HighlightUser. The fighter
 * row borrows RowGround, Set and RankWidth from HighScoreGymFiller, so changes there alter both.
 * All fighter rows share the static restrictedWeight, which has to be set before they are filled.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Client.Screens.Lists;
using Vorn.Common.Operations.Social;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.Highscores;

/// <summary>A row of the gym and manager tables: rank, flag, manager, gym and score; the player's own row stands out.</summary>
public sealed class HighScoreGymFiller : LoopBaseItem
{
    public const float Height = 112;

    /// <summary>Room for a rank of four digits at the row's start, centred so that short ranks leave no gap before them.</summary>
    internal const float RankWidth = 88;

    public Label? rank;
    public Label? userName;
    public Label? gym;
    public Label? valueLabel;
    public Sprite? flag;
    public Sprite? background;
    /// <summary>
    /// The id of the entry last shown, passed on when the row is clicked; it stays 0 until the
    /// first UpdateData.
    /// </summary>
    public long id;
    public Action<long>? clickCallback;
    Sprite? scoreIcon;

    public static Node Build()
    {
        var ground = RowGround("HighscoreRow", Height);
        var row = ground.SceneObject.AddComponent<HighScoreGymFiller>();
        // The ground sprite is both the background that HighlightUser swaps and the surface that
        // takes the click.
        ground.Into(out row.background).OnClick(row.OnInfoPressed);
        ground.With(Text(TextStyle.Figure with { Align = TextAlign.Center }).Size(width: RankWidth).Named("Rank").Into(out row.rank),
            Image("flag-of-United-States", 48).Named("Flag").Into(out row.flag),
            Text(TextStyle.Name).Size(width: 560).Named("ManagerName").Into(out row.userName),
            Text(TextStyle.Detail).Grow().Named("GymName").Into(out row.gym),
            Icon("Prestige", 40).Named("ScoreIcon").Into(out row.scoreIcon),
            Text(TextStyle.Figure.WithColor(Palette.Worth) with { Align = TextAlign.Right }).Size(width: 200).Named("Score").Into(out row.valueLabel));
        // Manager and gym names are drawn as plain text, so markup characters inside them stay
        // visible.
        row.userName!.Markup = false;
        row.gym!.Markup = false;
        return ground;
    }

    /// <summary>
    /// Names what the score counts with its icon, one of the theme's; trophies wear the gold cup of the fighters' table,
    /// so that both tables of trophies read alike.
    /// </summary>
    public void ShowScoreAs(string icon)
    {
        if (scoreIcon is null)
            return;
        var trophies = icon == "Trophies";
        // "Prestige", for example, becomes "Icons/Prestige" in white, while "Trophies" leaves the
        // icon folder for the cup sprite.
        scoreIcon.SpriteName = trophies ? "Trophy_Outline" : "Icons/" + icon;
        scoreIcon.Color = trophies ? Palette.Worth : UiColor.White;
    }

    public override void UpdateData(object? updateData)
    {
        // Any other object leaves the whole row as it was, its id and colours included.
        if (updateData is not HighscoreDTO entry)
            return;
        id = entry.Id;
        Set(rank, Util.NumberToString(entry.Rank));
        Set(userName, Util.UppercaseFirst(entry.ManagerName) ?? "");
        // In this table the entry's Name is the gym's; the fighter table reads the same property
        // as the fighter's name.
        Set(gym, Util.UppercaseFirst(entry.Name) ?? "");
        Set(valueLabel, Util.NumberToString(entry.Score));
        // Runs after the score is written, so that the icon is matched to the new figure and not
        // to the previous one.
        IconBeside.Figure(scoreIcon, valueLabel);
        // Without a FighterHelper the flag keeps the sprite it already had.
        if (flag is not null && FighterHelper.Instance is { } helper)
            flag.SpriteName = helper.GetFlagSpriteName(entry.NatonalityId);
        // With no user signed in the right side is null, the comparison is false and no row is
        // highlighted.
        HighlightUser(entry.Id == AccountState.User?.Id);
    }

    /// <summary>
    /// Sets each colour for both cases, because a row that showed the player may show somebody else
    /// on its next update. Labels turn dark on the white ground and light on the brown one.
    /// </summary>
    public void HighlightUser(bool own)
    {
        if (background is not null)
            background.SpriteName = own ? "whiteButton" : "semiRoundPanelBrown";
        if (userName is not null)
            userName.Color = own ? UiColor.Black : UiColor.White;
        if (gym is not null)
            gym.Color = own ? Palette.Ink : Palette.Quiet;
        if (rank is not null)
            rank.Color = own ? UiColor.Black : Palette.Text;
        if (valueLabel is not null)
            valueLabel.Color = own ? Palette.Ink : Palette.Worth;
    }

    public void SetCallback(Action<long> callback) => clickCallback = callback;

    public void OnInfoPressed() => clickCallback?.Invoke(id);

    /// <summary>The ground every high-score row stands on: a panel laying its cells out in a row, centred across.</summary>
    internal static Node<Sprite> RowGround(string name, float height)
    {
        // The width is left open and only the height is fixed; the cells share the row through
        // their own widths and the one that grows.
        return Box(UiColor.White, null, height, "semiRoundPanelBrown").Named(name).Flow(Direction.Row, 24).Pad(24, 0).Align(CrossAlign.Center);
    }

    /// <summary>
    /// Skips a missing label, so a row that lacks some of its cells can still be filled.
    /// </summary>
    internal static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

/// <summary>A row of the fighter table: rank, flag, fighter, manager, record and points, with the cup of the table's kind.</summary>
public sealed class HighscoreFighterFiller : LoopBaseItem
{
    public const float Height = 112;

    /// <summary>Set while a weight class is chosen; every fighter row shows the class cup then.</summary>
    public static bool restrictedWeight;

    public Label? rank;
    public Label? fighterName;
    /// <summary>
    /// Shows the manager's name here, despite the field's name.
    /// </summary>
    public Label? gym;
    /// <summary>
    /// Holds the whole record, not just the losses: three figures joined by dashes.
    /// </summary>
    public Label? loss;
    public Label? points;
    public Sprite? flag;
    public Sprite? trophyTexture;
    public Sprite? background;
    public long id;
    /// <summary>
    /// Receives the fighter's id and a flag that is true while no weight class is chosen.
    /// </summary>
    public Action<long, bool>? clickCallback;

    public static Node Build()
    {
        var ground = HighScoreGymFiller.RowGround("FighterHighscoreRow", Height);
        var row = ground.SceneObject.AddComponent<HighscoreFighterFiller>();
        ground.Into(out row.background).OnClick(row.OnInfoPressed);
        ground.With(Text(TextStyle.Figure with { Align = TextAlign.Center }).Size(width: HighScoreGymFiller.RankWidth).Named("Rank").Into(out row.rank),
            Image("flag-of-United-States", 48).Named("Flag").Into(out row.flag),
            Text(TextStyle.Name).Size(width: 520).Named("FighterName").Into(out row.fighterName),
            Text(TextStyle.Detail).Grow().Named("ManagerName").Into(out row.gym),
            Text(TextStyle.Figure).Size(width: 200).Named("Record").Into(out row.loss),
            // Cups are gold wherever they show.
            Image("Trophy_Outline", 48, Palette.Worth).Named("Trophy").Into(out row.trophyTexture),
            Text(TextStyle.Figure.WithColor(Palette.Worth) with { Align = TextAlign.Right }).Size(width: 160).Named("Points").Into(out row.points));
        row.gym!.Markup = false;
        row.fighterName!.Markup = false;
        return ground;
    }

    public override void UpdateData(object? updateData)
    {
        if (updateData is not HighscoreDTO entry)
            return;
        id = entry.Id;
        HighScoreGymFiller.Set(rank, Util.NumberToString(entry.Rank));
        HighScoreGymFiller.Set(fighterName, entry.Name ?? "");
        HighScoreGymFiller.Set(gym, Util.UppercaseFirst(entry.ManagerName) ?? "");
        // An entry without stats is read as an empty set, so its record is built from three
        // defaults instead of failing.
        var stats = entry.Stats ?? [];
        // Takes keys 0, 1 and 2 in that order, a missing key counting as 0: stats holding 12 under
        // key 0 and 1 under key 2 give the figures 12, 0 and 1.
        HighScoreGymFiller.Set(loss, string.Join("-", new byte[] { 0, 1, 2 }.Select(key => Util.NumberToString(stats.GetValueOrDefault(key)))));
        HighScoreGymFiller.Set(points, Util.NumberToString(entry.Score));
        IconBeside.Figure(trophyTexture, points);
        if (flag is not null && FighterHelper.Instance is { } helper)
            flag.SpriteName = helper.GetFlagSpriteName(entry.NatonalityId);
        // The cup is picked when the row is filled, so changing restrictedWeight alone does not
        // repaint rows already on show; they need another UpdateData.
        if (trophyTexture is not null)
            trophyTexture.SpriteName = restrictedWeight ? "FirstCup_outline" : "Trophy_Outline";
        HighlightUser(PlayerOwned(entry.Id));
    }

    /// <summary>
    /// Ownership is looked up in the player's gym rather than by comparing account ids, since the
    /// entry's id is a fighter's. If the gym manager or its gym does not exist yet, the answer is
    /// false.
    /// </summary>
    public static bool PlayerOwned(long fighterId) => GymManager.Existing?.Gym?.GetOwnedFighter(fighterId) is not null;

    public void HighlightUser(bool own)
    {
        if (background is not null)
            background.SpriteName = own ? "whiteButton" : "semiRoundPanelBrown";
        if (fighterName is not null)
            fighterName.Color = own ? UiColor.Black : UiColor.White;
        // The rank reads as the other tables' ranks do; the record is the quiet detail.
        if (rank is not null)
            rank.Color = own ? UiColor.Black : Palette.Text;
        if (loss is not null)
            loss.Color = own ? UiColor.Black : Palette.Quiet;
        if (gym is not null)
            gym.Color = own ? Palette.Ink : Palette.Quiet;
        if (points is not null)
            points.Color = own ? Palette.Ink : Palette.Worth;
    }

    public void SetCallback(Action<long, bool> callback) => clickCallback = callback;

    /// <summary>
    /// Reads restrictedWeight at the moment of the click, not the value the row was filled with.
    /// </summary>
    public void OnInfoPressed() => clickCallback?.Invoke(id, !restrictedWeight);
}
