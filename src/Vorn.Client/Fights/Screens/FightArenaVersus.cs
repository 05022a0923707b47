/*
 * Lays out and fills the versus screen shown before a fight. Build creates the two cards and
 * stores their labels and pictures in the Corner objects, and Init later writes the texts from the
 * participants and records it is given. Portraits take a separate path: Init fills the fighters
 * list from the navigation bundles and queues the screen with the icon manager, RequestResources
 * names the appearances to preload, and OnResoursesLoaded places the faces. In a tutorial both of
 * those steps use the tutorial's pair instead of the list.
 */
using System.Globalization;
using Vorn.Client.Fights.Animation;
using Vorn.Client.Fights.Participants;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Roster;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Tutorial;
using Vorn.Common.Operations.Fighters.DataTransferObjects;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Screens;

/// <summary>
/// The two fighters face each other before the bell: their faces, names, records from before the fight, skill
/// points, age, weight and height, how they win, and whose arena it is.
/// </summary>
public sealed class FightArenaVersus : KVLScreen, ICanLoadResources
{
    public readonly Corner leftFighterData = new(), rightFighterData = new();
    public Label? homeAwayLabel;
    /// <summary>
    /// Position carries meaning: Init adds the current fighter before the opponent, and
    /// OnResoursesLoaded puts entry 0 on the left and entry 1 on the right.
    /// </summary>
    public readonly List<(long Id, FighterInfo Fighter)> fighters = [];
    public UiColor homeOwnerColor = Palette.Gain, awayOwnerColor = Palette.Loss, neutralOwnerColor = Palette.Quiet;

    /// <summary>One fighter's panel.</summary>
    public sealed class Corner
    {
        public UiTexture? portrait;
        public Label? fighterName, fighterRecords, fighterSkillpoints, fighterAge, fighterWeight, fighterHeight, fighterKoTko, fighterSubmission,
            fighterDecision;
    }

    [Template("GUI/Screens/Fight/Arena/Versus")]
    public static Node Build()
    {
        var root = Stack().Named("FightArenaVersus");
        // The component must exist before the cards are laid out, since Card and Into write
        // straight into its fields.
        var screen = root.SceneObject.AddComponent<FightArenaVersus>();
        var row = Row(gap: 32, padding: 48, align: CrossAlign.End).With(
            Card(screen.leftFighterData, "LeftCorner", true).Grow(),
            Column(gap: 8, align: CrossAlign.Center).Size(width: 220).With(
                OverCanvas(Text(TextStyle.Title, "VS").Named("Vs"), 4),
                OverCanvas(Text(TextStyle.Caption, "").Named("HomeAway").Size(width: 220).Into(out screen.homeAwayLabel), 2)),
            Card(screen.rightFighterData, "RightCorner", false).Grow());
        // The growing spacer takes the free height, which pushes the row of cards to the bottom of
        // the screen.
        return root.With(Column().With(Spacer().Grow(), row));
    }

    /// <summary>Between the two cards the text stands on the lit canvas; a dark rim keeps it readable there.</summary>
    static Node<Label> OverCanvas(Node<Label> text, float rim)
    {
        text.Component.Outline = Palette.Background;
        text.Component.OutlineWidth = rim;
        return text;
    }

    /// <summary>
    /// The left flag only swaps the heading row, so each portrait stands at the outer edge of its
    /// card and the names face the middle.
    /// </summary>
    static Node Card(Corner corner, string name, bool left)
    {
        var card = Components.Card(height: 360, padding: 28, direction: Direction.Column, gap: 12).Named(name);
        var heading = Column(gap: 4).Grow().With(
            Text(TextStyle.Heading, "").Named("Name").Into(out corner.fighterName),
            Text(TextStyle.Detail, "").Named("Record").Into(out corner.fighterRecords));
        var face = Picture(112).Named("Portrait").Into(out corner.portrait);
        return card.With(
            Row(gap: 20).With(left ? [face, heading] : [heading, face]),
            Row(gap: 12).With(
                Fact(ScriptLocalization.Screens_Fighter.totalSkillPoints, out corner.fighterSkillpoints).Grow(),
                Fact(ScriptLocalization.Screens_Fighter.age, out corner.fighterAge).Grow(),
                Fact(ScriptLocalization.Screens_Fighter.weight, out corner.fighterWeight).Grow(),
                Fact(ScriptLocalization.Screens_Fighter.height, out corner.fighterHeight).Grow()),
            Row(gap: 12).With(
                Stat(ScriptLocalization.Game_Fight.ko, out corner.fighterKoTko).Grow(),
                Stat(ScriptLocalization.Game_Fight.submission, out corner.fighterSubmission).Grow(),
                Stat(ScriptLocalization.Game_Fight.points, out corner.fighterDecision).Grow()));
    }

    /// <summary>
    /// The figure starts empty, so a fighter without an info table shows blanks here, while Stat
    /// starts at "0".
    /// </summary>
    static Node Fact(string caption, out Label? value)
    {
        var figure = Text(TextStyle.Body, "").Named("Value").Into(out value);
        figure.Component.Alignment = Vorn.Ui.Typography.TextAlign.Left;
        return Column(gap: 2, align: CrossAlign.Start).With(Text(TextStyle.Caption.WithAlign(Vorn.Ui.Typography.TextAlign.Left), caption), figure);
    }

    static Node Stat(string caption, out Label? figure)
    {
        var tile = Components.StatTile("0", caption);
        figure = tile.Component;
        return tile;
    }

    /// <summary>
    /// Both fighters are required and checked before anything is written. A missing record is
    /// replaced by one built from the fighter's own info, so Fill can rely on having stats.
    /// </summary>
    public void Init(ParticipantData leftFighter, UnspoiledStats? leftFighterRecord, ParticipantData rightFighter, UnspoiledStats? rightFighterRecord,
        ArenaOwner owner)
    {
        ArgumentNullException.ThrowIfNull(leftFighter);
        ArgumentNullException.ThrowIfNull(rightFighter);
        PopulateLeft(leftFighter, leftFighterRecord ?? new UnspoiledStats(leftFighter.FighterInfo));
        PopulateRight(rightFighter, rightFighterRecord ?? new UnspoiledStats(rightFighter.FighterInfo));
        base.Init();
        // Cleared so that a repeated Init does not keep the earlier pair. The list has to be
        // complete before the request is queued below, because RequestResources reads it.
        fighters.Clear();
        if (NavigationBundlesHelper.GetCurrentFighter() is { } fighter)
            fighters.Add((fighter.ID, fighter));
        if (NavigationBundlesHelper.GetCurrentOpponent() is { } opponent)
            fighters.Add((opponent.ID, opponent));
        // With no icon manager the portraits stay empty, but the texts are already in place.
        IconManager.Instance?.QueueRequest(this);
        ShowOwner(owner);
    }

    /// <summary>
    /// A neutral arena hides the label altogether; otherwise it is switched on again and given its
    /// text, so a later call with another owner also works.
    /// </summary>
    void ShowOwner(ArenaOwner owner)
    {
        if (homeAwayLabel is null)
            return;
        homeAwayLabel.SceneObject.SetActive(owner != ArenaOwner.NEUTRAL);
        if (owner == ArenaOwner.NEUTRAL)
            return;
        // The X8 format in Tag keeps leading zeros, so opaque green becomes "[00FF00FF]" and not a
        // shorter tag.
        var neutral = Tag(neutralOwnerColor);
        var own = Tag(owner == ArenaOwner.AWAY ? awayOwnerColor : homeOwnerColor);
        var term = owner == ArenaOwner.AWAY ? ScriptLocalization.Screens_Fight_Versus.AwayFight : ScriptLocalization.Screens_Fight_Versus.HomeFight;
        // Argument 0 switches to the owner's colour and argument 1 back to neutral. A term such as
        // "{0}Home{1} fight" therefore colours only "Home", and the tag in front makes any text
        // before the first placeholder neutral too.
        homeAwayLabel.Text = neutral + string.Format(CultureInfo.CurrentCulture, term, own, neutral);
    }

    /// <summary>The markup tag of a colour, eight hexadecimal digits in red, green, blue and alpha.</summary>
    public static string Tag(UiColor colour) => "[" + colour.ToRgba32().ToString("X8", CultureInfo.InvariantCulture) + "]";

    public void PopulateLeft(ParticipantData fighter, UnspoiledStats oldRecord) => Fill(leftFighterData, fighter, oldRecord);

    public void PopulateRight(ParticipantData fighter, UnspoiledStats oldRecord) => Fill(rightFighterData, fighter, oldRecord);

    static void Fill(Corner corner, ParticipantData data, UnspoiledStats stats)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(stats);
        // If the upper-casing helper yields null, the name is shown as it was given.
        Set(corner.fighterName, Util.ToUpper(data.FullName) ?? data.FullName);
        // Wins, losses and draws in that order: 12 wins, 3 losses and 1 draw read "12-3-1".
        Set(corner.fighterRecords, Util.NumberToString(stats.Wins) + "-" + Util.NumberToString(stats.Losses) + "-" + Util.NumberToString(stats.Draws));
        Set(corner.fighterSkillpoints, Util.NumberToString(data.Skillpoints));
        // Matches only when both the DTO and its Info table are present; otherwise age, weight and
        // height keep the text they had.
        if (data.FighterInfo.fighterSimpleDTO is { Info: { } table })
        {
            var info = FighterSimpleDTOExt.GetFighterInfo(table);
            Set(corner.fighterAge, Util.NumberToString(info.Age));
            // Without a helper instance the text becomes an empty string, which also clears an
            // earlier value.
            Set(corner.fighterWeight, FighterHelper.Instance?.GetWeightString(info.Weight) ?? "");
            Set(corner.fighterHeight, FighterHelper.Instance?.GetHeightString(info.Height) ?? "");
        }
        Set(corner.fighterKoTko, Util.NumberToString(stats.KOTKOWins));
        Set(corner.fighterSubmission, Util.NumberToString(stats.SubmissionWins));
        Set(corner.fighterDecision, Util.NumberToString(stats.PointsWins));
    }

    static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }

    /// <summary>
    /// Null outside a tutorial, and also within one while no delegate is set; both callers then
    /// fall back to the fighters list.
    /// </summary>
    static (FighterInfo Player, FighterInfo Opponent)? TutorialFighters() =>
        TutorialManager.IsTutorialNow ? Playback.Fight.TutorialFighters?.Invoke() : null;

    /// <summary>
    /// Has to choose its pair the same way as OnResoursesLoaded, or the icons fetched would not be
    /// the ones looked up afterwards.
    /// </summary>
    public void RequestResources()
    {
        if (IconManager.Instance is not { } icons)
            return;
        if (TutorialFighters() is { } tutorial)
            icons.PreloadFighterIcons([tutorial.Player.GetAppearanceData(), tutorial.Opponent.GetAppearanceData()], false, false);
        else
            icons.PreloadFighterIcons(fighters.Select(f => f.Fighter.GetAppearanceData()), false, false);
    }

    public void OnResoursesLoaded()
    {
        if (IconManager.Instance is not { } icons)
            return;
        if (TutorialFighters() is { } tutorial)
        {
            SetPortrait(leftFighterData, icons, tutorial.Player.IconID);
            SetPortrait(rightFighterData, icons, tutorial.Opponent.IconID);
            return;
        }
        // A missing entry gives a null id, which SetPortrait ignores, so a list of one fighter
        // fills only the left portrait.
        SetPortrait(leftFighterData, icons, fighters.Count > 0 ? fighters[0].Fighter.IconID : null);
        SetPortrait(rightFighterData, icons, fighters.Count > 1 ? fighters[1].Fighter.IconID : null);
    }

    /// <summary>
    /// The texture changes only when the picture, the id and the icon all exist; otherwise the
    /// portrait keeps what it shows.
    /// </summary>
    static void SetPortrait(Corner corner, IconManager icons, string? id)
    {
        if (corner.portrait is not null && id is not null && icons.GetIcon(IconType.FighterFace, id) is { } face)
            corner.portrait.Texture = face;
    }

    /// <summary>
    /// A message of another type turns into null through the cast, and the helper decides about
    /// that as well.
    /// </summary>
    public override bool FeedMessageAllowed(object fed) => Util.FeedMessageAllowedDuringFight(fed as Vorn.Common.Operations.Chat.FeedEventDTO);

    /// <summary>
    /// Going back skips ahead within the running fight instead of navigating, and does nothing when
    /// there is no fight.
    /// </summary>
    public override void OnBack() => FightManager.Instance?.FightObject?.SkipScreen();
}
