/*
 * Lays out the tournament screens, their list rows, the tree's column and the popups in code, to
 * be found as templates by path. A layout method makes a root node, adds the screen or row
 * component to that node's scene object, and then makes the widgets, whose Into and IntoObject
 * calls write them into the component's fields; so the component has to exist before its widgets.
 * Clicks lead back to methods of the same component. Parts that belong to one state are switched
 * off once their references are stored, ready for the component to show. Screen methods return an
 * unbuilt node, while the two popups go through Popup, which builds the frame and then fills it.
 */
using System.Numerics;
using Vorn.Client.Fights.Screens;
using Vorn.Client.Globalization;
using Vorn.Client.Roster.Levels;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Grids;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups.Success;
using Vorn.Client.Shop.Prices;
using Vorn.Client.Tournaments.Info;
using Vorn.Client.Tournaments.Joining;
using Vorn.Client.Tournaments.Overview;
using Vorn.Client.Tournaments.Tree;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Drawing;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Lists;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Tournaments;

/// <summary>The tournament screens' layouts, the tree's parts, the popups and the belts, registered once at start.</summary>
public static class TournamentTemplates
{
    /// <summary>
    /// Used both as the card's height in RowParts and, with the row gap added, as the list's step
    /// in Overview. The two must stay equal, or recycled rows would overlap or drift apart.
    /// </summary>
    const float rowHeight = 152;
    /// <summary>
    /// Room for the title bar and 24 below it. Placed inside a padding of 48, content starts at 48
    /// + BarHeight + 24; Overview takes the 48 off again and starts at BarHeight + 24.
    /// </summary>
    const float top = TitleWithCross.BarHeight + 24;

    /// <summary>
    /// Registers by hand just the belts, whose three paths are made in a loop; the layouts below
    /// carry their path in a Template attribute instead.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        BeltTemplates.Register(resources);
    }

    /// <summary>
    /// Builds a node at once and returns the node's own object, not the host it was built into. A
    /// width or height that is given wins over the screen's, each by itself, so one may be passed
    /// without the other.
    /// </summary>
    static SceneObject Built(Node node, SceneObject? parent, float? width = null, float? height = null)
    {
        // With no screens manager the layout still needs a size, so it falls back to 1920 by 1080,
        // the size the fixed widths below are reckoned for.
        var size = ScreensManager.Instance is { } screens ? screens.GetUISizes() : new Vorn.Client.Gyms.GridVector(1920, 1080);
        var host = parent ?? new SceneObject("Popup");
        node.Build(host, width ?? size.x, height ?? size.y);
        return node.SceneObject;
    }

    /// <summary>A popup is laid out first, so that its body has a size when its content is built into it.</summary>
    static SceneObject Popup(Func<(Node Popup, Action FillBody)> build, SceneObject? parent)
    {
        // Both halves come from one call, so the fill action closes over the very popup that is
        // built here and writes into its body.
        var (popup, fill) = build();
        var made = Built(popup, parent);
        // Runs after the build, when the body has its size. The reward popup passes an empty
        // action because its content is already part of its node.
        fill();
        return made;
    }

    /// <summary>A level shown as its number sprite on a star.</summary>
    public static Node<LevelBar> LevelStar()
    {
        var star = Stack().Named("LevelStar").Size(96, 96);
        var ground = Image("star_level_final_01", 96);
        // Added before the images, since the number image below is written straight into this
        // component's field.
        var bar = star.SceneObject.AddComponent<LevelBar>();
        // The number is half the star's size, 48 on 96, and its depth of 3 puts it in front of the
        // star.
        star.With(ground, Image("save_numbers_1", 48).Depth(3).Into(out bar.levelNumber).At(Pivot.Center));
        return star.As(bar);
    }

    // ---- the menu

    [Template("GUI/Screens/Fight/Tournament/Menu")]
    internal static Node Menu()
    {
        // The menu is three layers in one stack: the heading, the grid of tiles with the tools
        // button under it, and the admin panel last, so that it lies over the others.
        var root = Stack().Named("TournamentMenu");
        var screen = root.SceneObject.AddComponent<TournamentMenu>();
        // The node takes no room of its own; the centre pivot spreads the cells around its middle,
        // so the tiles stay centred however many there are.
        var gridNode = Stack().Named("Grid").Size(0, 0);
        var grid = gridNode.SceneObject.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        grid.CellWidth = 560;
        // A cell of 560 by 640 holds a tile of 520 by 620, which leaves 40 between neighbours.
        // Change the tile size below together with the cell.
        grid.CellHeight = 640;
        grid.Pivot = Pivot.Center;
        grid.Enabled = false;
        screen.Grid = grid;
        // A function rather than a finished node: a node can stand in one place, so the grid needs
        // a new tile per call.
        screen.GridItemTemplate = () => BigSelectTemplates.TileNode<GIBigSelect>(520, 620).Size(520, 620);
        screen.sequenced = true;
        // The click is bound to the screen's method, and the button's object goes into the
        // screen's field so that the screen can show it later.
        var adminButton = Components.QuietButton("Tournament tools", screen.OpenAdminTools, 360).Named("AdminTools").IntoObject(out screen.adminToolButton);
        var panel = AdminPanel(screen);
        // The bar shows no title here, so the menu names itself in the bar.
        var heading = TitleBand.Build(Components.Title(ScriptLocalization.Screens_Titles.tournament).Named("MenuTitle").Size(width: 900));
        root.With(Column().With(heading, Spacer().Grow()), Column(padding: 48).With(Spacer(top), Stack().Grow().With(gridNode),
            Row().With(Spacer().Grow(), adminButton)), panel);
        // Button and panel start hidden. The screen already holds both objects and can switch them
        // on without searching for them.
        adminButton.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes the popup's frame now but leaves its body to buildAdminPanel, which the screen calls
    /// when it wants the content. The drop-down holder and delay field are stored at once, while
    /// selectedObjectLabel is set first when that function runs.
    /// </summary>
    static Node AdminPanel(TournamentMenu screen)
    {
        var popup = Components.Popup("Tournament tools", 1000, 760, screen.CloseAdminTools).Named("AdminPanel").IntoObject(out screen.adminTools);
        // Made outside the function below and captured by it, as is the delay field. The function
        // is thus meant to run once per panel: a second run would put these same two nodes into
        // another column.
        var holder = Stack().Named("DropDownHolder").Size(height: 72).Into(out screen.dropDownHolder);
        var field = Components.Field("Delay in seconds", 360).Named("Delay").Into(out screen.delayInputField);
        // Building into the body has to wait until the popup is laid out, because the body gets
        // its size from that layout.
        screen.buildAdminPanel = () => Column(gap: 20).With(
            Text(TextStyle.Detail, "").Named("Selected").Into(out screen.selectedObjectLabel),
            holder,
            Row(gap: 16).With(
                Components.QuietButton("Autofill", screen.AutofillPressed, 300).Named("Autofill"),
                Components.QuietButton("Start now", screen.StartNowPressed, 300).Named("StartNow")),
            Row(gap: 16).With(field, Components.QuietButton("Proceed", screen.ProceedPressed, 300).Named("Proceed")),
            Components.QuietButton("Disband", screen.DeletePressed, 300).Named("Disband")).BuildInto(popup.Component.Body);
        return popup;
    }

    // ---- the overview

    [Template("GUI/Screens/Fight/Tournament/Overview/Participating")]
    internal static Node ParticipatingScreen() => Overview<ParticipatingOverview, TFI_Participating>(ParticipatingRow);

    /// <summary>
    /// Differs from the participating page in the screen component and the row alone; list, spinner
    /// and spacing come from the shared Overview.
    /// </summary>
    [Template("GUI/Screens/Fight/Tournament/Overview/Eliminated")]
    internal static Node EliminatedScreen() => Overview<EliminatedOverview, TFI_Eliminated>(EliminatedRow);

    /// <summary>
    /// Shared page of both overview tabs. TScreen is the component put on the root, and TRow the
    /// kind of row the list makes by calling the row function whenever it needs another one.
    /// </summary>
    static Node Overview<TScreen, TRow>(Func<Node<TRow>> row) where TScreen : TournamentOverview, new() where TRow : TournamentFighterInformation
    {
        var root = Stack().Named(typeof(TScreen).Name);
        var screen = root.SceneObject.AddComponent<TScreen>();
        // The step from row to row is the card's height of 152 plus the list's own gap. The last
        // argument is the text for an empty list.
        var list = RecyclingLists.Vertical(() => row(), rowHeight + RecyclingLists.RowGap, ScriptLocalization.Screens_Tournament.NoFighters)
            .Named("Fighters").Into(out screen.scrollViewManager);
        // The list makes its own empty-state label, so the screen borrows that one instead of
        // having a second.
        screen.noContentLabel = list.Component.emptyState;
        // Has to be added before the spinner, which is written into the table's field and not into
        // the screen's.
        screen.fighterTable = root.SceneObject.AddComponent<TournamentFighterTable>();
        var wheel = Components.Spinner(72).Named("Loading").IntoObject(out screen.fighterTable.loadingWheel);
        // The list ends above the page dots that the tabbed pages share at the screen's foot.
        return root.With(Column(padding: 48).With(Spacer(top - 48), list, Spacer(56)), Stack().With(wheel.At(Pivot.Center)));
    }

    /// <summary>
    /// Makes the card shared by both row kinds and fills the fields they have in common. It returns
    /// the parts the callers still work on: the stage area and the button get their clicks there,
    /// and each kind adds its own extras to one of them.
    /// </summary>
    static (Node<Card> Card, Node Info, Node<Sprite> Button, Node<Label> Action) RowParts<TRow>(TRow row, string name) where TRow : TournamentFighterInformation
    {
        // The same card goes into two fields of the row, so a change made through one shows
        // through the other.
        var card = Components.Card(rowHeight, padding: 16, direction: Direction.Row, gap: 24).Named(name).Align(CrossAlign.Center)
            .Into(out row.elementBackground).Into(out row.ground);
        var portrait = Picture(112).Named("Portrait").Into(out row.portrait).OnClick(row.PortraitClicked);
        // A fixed width, so that the stage area begins at the same place in each row however long
        // the name is.
        var identity = Column(gap: 6).Size(width: 560).Justify(MainAlign.Center).With(
            Text(TextStyle.Name).Named("Name").Into(out row.nameLabel),
            Text(TextStyle.Detail).Named("Detail").Into(out row.detailLabel));
        // Takes what the fixed parts leave. On a 1920 wide screen the card has up to 1824; less
        // padding 32, four gaps of 24, portrait 112, identity 560, mark 96 and button 300, that is
        // 628.
        var stage = Row(gap: 16).Named("Stage").Grow().With(
            Stack().Size(80, 80).With(Image("stage8medal_small", 72).Named("Belt").Into(out row.beltTexture).At(Pivot.Center)),
            Column(gap: 4).Grow().Justify(MainAlign.Center).With(
                Text(TextStyle.Detail).Named("Tournament").Into(out row.tournamentName),
                Text(TextStyle.Figure).Named("Tier").Into(out row.tierLabel),
                Text(TextStyle.Detail).Named("TierShadow").Into(out row.tierMirror)));
        // Hidden but still stored, so code that sets its text has a label to write to.
        row.tierMirror!.SceneObject.SetActive(false);
        var isNew = Box(Palette.Selection, 96, 40, "Ui/Pill").Named("New")
            .With(Text(TextStyle.Badge.WithColor(Palette.Ink), ScriptLocalization.Screens_Tournament.New).At(Pivot.Center)).IntoObject(out row.newNotifObject);
        var button = Box(UiColor.White, 300, 88, TournamentFighterInformation.highlightedSpriteName).Named("Action").Into(out row.joinButton);
        // The label's text comes later and may be long in some languages, so it shrinks to stay
        // inside the button's width of 300.
        var action = Text(TextStyle.Button with { Size = 30 }).Named("ActionLabel").Set(label => label.Overflow = TextOverflow.Shrink).Into(out row.actionLabel);
        button.With(action);
        card.With(portrait, identity, stage, isNew, button);
        return (card, stage, button, action);
    }

    /// <summary>
    /// The outer stack carries the row component and its list binding, and the card sits inside it.
    /// The row is added first because RowParts writes into its fields.
    /// </summary>
    static Node<TFI_Participating> ParticipatingRow()
    {
        var holder = Stack().Named("ParticipatingRow");
        var row = holder.SceneObject.AddComponent<TFI_Participating>();
        holder.SceneObject.AddComponent<TournamentRowBinding>();
        var (card, info, button, _) = RowParts(row, "Row");
        info.OnClick(row.BracketInfoClicked);
        button.OnClick(row.ActionButtonPressed);
        // The glow is 16 larger than the 300 by 88 button both ways and lies behind it, so centred
        // it shows as a rim of 8 around the edge.
        var glow = Box(Palette.Loss.WithAlpha(0.5f), 316, 104, "Ui/Frame12").Named("LiveGlow").Depth(-1).IntoObject(out row.liveGlow);
        // Pulses the whole button, with its label and glow, as they are its children: at the peak
        // a width of 300 becomes 318. Each way takes 0.3 seconds.
        var tween = button.SceneObject.AddComponent<TweenScale>();
        tween.From = Vector3.One;
        tween.To = new Vector3(1.06f, 1.06f, 1);
        tween.Duration = 0.3f;
        tween.Style = TweenStyle.PingPong;
        // Off from the start, or the button would pulse in rows that are not live; the row keeps
        // the tween to switch it on.
        tween.Enabled = false;
        row.liveTween = tween;
        button.With(glow.At(Pivot.Center));
        glow.SceneObject.SetActive(false);
        return holder.With(card).As(row);
    }

    /// <summary>
    /// Same build as the participating row, but the extras go into the stage area: a ground that
    /// holds the status, the claim box, two glows and a spinner on one spot.
    /// </summary>
    static Node<TFI_Eliminated> EliminatedRow()
    {
        var holder = Stack().Named("EliminatedRow");
        var row = holder.SceneObject.AddComponent<TFI_Eliminated>();
        holder.SceneObject.AddComponent<TournamentRowBinding>();
        var (card, info, button, _) = RowParts(row, "Row");
        info.OnClick(row.BracketInfoClicked);
        button.OnClick(row.ActionButtonPressed);
        // Stored twice, as an object and as a sprite, so that the row can switch the box on and
        // off as well as change its look.
        var status = Box(Palette.Raised, 260, 72).Named("Status").Depth(-1).IntoObject(out row.statusBG).Into(out row.statusSprite);
        var claim = Box(UiColor.White, 280, 88, "overview_glowingbutton_silverblue").Named("Claim").Depth(-1).Into(out row.claimBG);
        // Depth -2 puts both glows behind the status and claim boxes at -1. At 300 by 100 a glow
        // shows 10 at the sides of the 280 by 88 claim box and 6 above and below.
        var winnerFx = Box(Palette.Worth.WithAlpha(0.35f), 300, 100, "Ui/Frame12").Named("WinnerGlow").Depth(-2).IntoObject(out row.winnerFX);
        var claimFx = Box(Palette.Selection.WithAlpha(0.35f), 300, 100, "Ui/Frame12").Named("ClaimGlow").Depth(-2).IntoObject(out row.claimFX);
        var wheel = Components.Spinner(56).Named("Claiming").IntoObject(out row.loadingWheel);
        // Goes into the stage area after belt and texts. Of the 628 there, belt 80, ground 300 and
        // two gaps of 16 leave about 216 for the tournament and tier texts.
        info.With(Stack().Size(300, 100).Named("StatusGround").With(status.At(Pivot.Center), claim.At(Pivot.Center), winnerFx.At(Pivot.Center),
            claimFx.At(Pivot.Center), wheel.At(Pivot.Center)));
        // Glows and spinner start hidden; status and claim box are left on here.
        winnerFx.SceneObject.SetActive(false);
        claimFx.SceneObject.SetActive(false);
        wheel.SceneObject.SetActive(false);
        return holder.With(card).As(row);
    }

    // ---- joining

    [Template("GUI/Screens/Fight/Tournament/Options")]
    internal static Node Options()
    {
        // The tiles are not made here: the screen gets the empty grid and the function that makes
        // a tile, and fills the one from the other.
        var root = Stack().Named("TournamentOptions");
        var screen = root.SceneObject.AddComponent<TournamentOptionsScreen>();
        var gridNode = Stack().Named("Options").Size(0, 0);
        var grid = gridNode.SceneObject.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Horizontal;
        // Three tiers side by side keep the card row's gap of 24 and the screen's edge of 48.
        grid.CellWidth = OptionWidth + 24;
        grid.CellHeight = 620;
        grid.Pivot = Pivot.Center;
        grid.Enabled = false;
        screen.optionGrid = grid;
        screen.optionTemplate = OptionTile;
        // Sits on the grid's own object, so the tiles fade in together as one and not one by one.
        var fade = gridNode.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.25f;
        screen.fadeIn = fade;
        return root.With(Column(padding: 48).With(Spacer(top), Stack().Grow().With(gridNode)));
    }

    /// <summary>
    /// Three cells of 584 + 24 = 608 make 1824, which is 1920 less 48 at either side. A wider card
    /// would push the outer tiers over the edge.
    /// </summary>
    const float OptionWidth = 584;

    /// <summary>
    /// One tier as a card: belt, name, what it asks for, and the button. The texts and sprites set
    /// here are starting values that the option component replaces through its fields.
    /// </summary>
    static Node<TournamentOption> OptionTile()
    {
        var card = Components.Card(572, OptionWidth, padding: 32, direction: Direction.Column, gap: 16).Named("Option").Align(CrossAlign.Center);
        var option = card.SceneObject.AddComponent<TournamentOption>();
        var name = Text(TextStyle.Heading.WithAlign(TextAlign.Center), maxLines: 2).Named("Name").Set(label => label.Overflow = TextOverflow.Shrink)
            .Into(out option.nameLabel);
        var mirror = Text(TextStyle.Detail).Named("NameShadow").Into(out option.nameMirror);
        var time = Text(TextStyle.Detail).Named("TimeLeft").Into(out option.timeLeftLabel);
        // A holder without size keeps these two labels out of the card's flow while the
        // component's fields are still filled; both are switched off below.
        var hidden = Stack().Size(0, 0).Named("Hidden").With(mirror, time);
        // What the tier asks of the fighter shows before the press: the level, and the prestige where it asks for some.
        // The texts are set later, so their room is fixed here: a level and a prestige figure side by side.
        var levelText = Text(TextStyle.Name).Named("LevelText").Size(190, 40).Set(label => label.Overflow = TextOverflow.Shrink).Into(out option.levelLabel);
        var cost = Text(TextStyle.Figure).Named("Cost").Size(140, 40).Set(label => label.Overflow = TextOverflow.Shrink).Into(out option.prestigeCostLabel);
        // The width is the sum of its parts: icon 40, gap 8 and cost 140 make 188. Widen it
        // together with the cost label.
        var prestige = Row(gap: 8).Named("Prestige").Size(188, 56).With(Icon("Prestige", 40), cost).IntoObject(out option.prestigeRow);
        var requirements = Row(gap: 12, align: CrossAlign.Center).Named("TierRequirements").Size(470, 56).With(
            Image(LevelBar.NumberSprite(1), 56).Named("Level").Into(out option.levelReqSprite), levelText, Spacer(12), prestige);
        var belt = Stack().Size(200, 200).Named("BeltGround").With(
            Image("belt1", 200).Named("Belt").Into(out option.beltTexture).At(Pivot.Center),
            Box(Palette.Raised, 72, 72, "Ui/Round16").Named("Locked").Into(out option.lockBadge).At(Pivot.TopRight).With(Icon("Lock", 44)));
        card.With(belt, name, hidden, requirements,
            // The tiers are choices side by side, none the screen's one main action, so their buttons are all the quiet kind.
            Spacer().Grow(), Components.QuietButton(ScriptLocalization.Screens_Tournament.Choose, option.OptionClicked, 320).Named("Choose"));
        // The card answers like its button, so a press anywhere on the tile chooses the tier.
        card.OnClick(option.OptionClicked);
        mirror.SceneObject.SetActive(false);
        time.SceneObject.SetActive(false);
        // The row is shown for a tier that asks for prestige, and the lock badge further down for
        // one that is locked; until the option is set neither appears.
        prestige.SceneObject.SetActive(false);
        option.lockBadge!.SceneObject.SetActive(false);
        return card.As(option);
    }

    /// <summary>
    /// Returns a built object where the screens return a node, because the body can be filled only
    /// after the build. The path is a constant of the options screen, so both sides use the same
    /// one.
    /// </summary>
    [Template(TournamentOptionsScreen.RequirementsPopupPath)]
    internal static SceneObject MakeRequirementsPopup(SceneObject? parent) => Popup(RequirementsPopup, parent);

    /// <summary>
    /// Gives back the unbuilt popup together with Fill, which is not run here. The component's grid
    /// field is therefore set first when Popup calls Fill.
    /// </summary>
    static (Node, Action) RequirementsPopup()
    {
        var popup = Components.Popup(ScriptLocalization.Screens_Tournament.Requirements, 900, 640);
        var component = popup.SceneObject.AddComponent<RequirementsPopup>();
        // The component lives on the popup's own object and so comes after it; its Close cannot be
        // passed to Components.Popup and is added to the close button here.
        popup.Component.CloseButton.OnClick.Add(new EventDelegate(component.Close));
        component.itemTemplate = RequirementItem;
        return (popup, Fill);

        void Fill()
        {
            // An empty area for now; the rows made by itemTemplate go into it through the grid
            // field.
            var list = Stack().Named("Requirements").Grow().IntoObject(out component.grid);
            Column(gap: 24).With(
                Text(TextStyle.Body, ScriptLocalization.Screens_Popup.ReqNotMet, maxLines: 2),
                list,
                Row().With(Spacer().Grow(), Components.MainButton(ScriptLocalization.Game_Common.Proceed, component.Close, 300).Named("RequirementsOk")))
                .BuildInto(popup.Component.Body);
        }
    }

    /// <summary>
    /// The symbol is built like LevelStar, a number in front of a star, but smaller and with both
    /// images open to the component, so a requirement can show another picture.
    /// </summary>
    static Node<RequirementListItem> RequirementItem()
    {
        var row = Row(gap: 20).Size(height: 80).Named("Requirement");
        var item = row.SceneObject.AddComponent<RequirementListItem>();
        var symbol = Stack().Size(80, 80).With(
            Image("star_level_final_01", 72).Into(out item.symbol).At(Pivot.Center),
            Image("save_numbers_1", 40).Depth(3).Into(out item.additionalSymbol).At(Pivot.Center));
        return row.With(symbol, Text(TextStyle.Name).Grow().Into(out item.label)).As(item);
    }

    [Template("GUI/Screens/Fight/Tournament/Information")]
    internal static Node Information()
    {
        // Two cards side by side: the belt at a fixed 720, and the details in the rest, 1920 - 96
        // - 720 - 48 = 1056 on a 1920 wide screen.
        var root = Stack().Named("TournamentInformation");
        var screen = root.SceneObject.AddComponent<TournamentInformation>();
        var title = Text(TextStyle.Title).Named("Title").Into(out screen.titleLabel).Grow();
        // The title is set later and has to fit beside the small belt: of the row's 640, belt 72
        // and gap 16 leave 552, so a long one shrinks.
        title.Component.Overflow = TextOverflow.Shrink;
        // The belt is shown on a card of its own; the terms and what the tournament pays stand beside it on the other.
        var left = Components.Card(padding: 40, direction: Direction.Column, gap: 16).Named("Prize").Align(CrossAlign.Center).Size(width: 720).With(
            Row(gap: 16).Size(width: 640).With(Image("belt1_small", 72).Into(out screen.titleBeltSprite), title),
            Spacer().Grow(),
            Image("belt1", 560).Named("BigBelt").Into(out screen.bigBeltTexture),
            Spacer().Grow());
        // Empty until the screen adds the stars; its fixed height of 96 is that of a LevelStar, so
        // the card does not jump when they come.
        var levels = Row(gap: 16).Named("LevelStars").Size(height: 96).Into(out screen.levelStarGrid);
        // Heading and stars share one object, so the screen can hide the level requirement as a
        // whole.
        var requirements = Column(gap: 8).Named("Requirements").With(Caption(ScriptLocalization.Screens_Tournament.LevelBracket), levels)
            .IntoObject(out screen.requirementsParent);
        var fee = MultiCurrencyDisplay.Build().Named("Fee").Into(out screen.feeDisplay);
        // The fee stands under its heading, at the card's left like every other figure of the card.
        fee.Component.alignStart = true;
        var prizePool = MultiCurrencyDisplay.Build().Named("PrizePool").Into(out screen.prizePoolDisplay);
        var winnerGets = MultiCurrencyDisplay.Build().Named("WinnerGets").Into(out screen.winnerGetsDisplay);
        prizePool.Component.alignStart = winnerGets.Component.alignStart = true;
        // This warning and the fee warning lie on one spot beside the Enter button, in a stack,
        // and both start hidden.
        var levelWarning = Text(TextStyle.Body.WithColor(Palette.Loss), ScriptLocalization.Screens_Tournament.LevelTooLow, maxLines: 2).Named("LevelWarning")
            .IntoObject(out screen.levelWarning);
        var feeWarning = Text(TextStyle.Body.WithColor(Palette.Loss), ScriptLocalization.Screens_Tournament.FeeTooHigh, maxLines: 2).Named("FeeWarning")
            .IntoObject(out screen.feeWarning);
        var right = Components.Card(padding: 40, direction: Direction.Column, gap: 48).Named("Details").Grow().With(
            Column(gap: 8).With(Caption(ScriptLocalization.Screens_Tournament.EntryFee), fee), requirements,
            // The weight class is set later, so its column takes the room of the longest class name.
            Pair(Caption(ScriptLocalization.Screens_Tournament.WeightClass), Text(TextStyle.Name).Named("WeightClass").Into(out screen.weightclassLabel),
                Caption(ScriptLocalization.Screens_Tournament.Participants), Text(TextStyle.Name).Named("Size").Into(out screen.sizeLabel)),
            Pair(Caption(ScriptLocalization.Screens_Tournament.PrizePool), prizePool, Caption(ScriptLocalization.Screens_Tournament.WinnerGets), winnerGets),
            Spacer().Grow(),
            // What keeps the fighter out stands beside the button it holds back.
            Row(gap: 32).With(Stack().Grow().With(levelWarning, feeWarning), Components.MainButton(ScriptLocalization.Screens_Tournament.Enter, screen.EnterPressed, 360).Named("Enter")));
        levelWarning.SceneObject.SetActive(false);
        feeWarning.SceneObject.SetActive(false);
        return root.With(Column(padding: 48).With(Spacer(top), Row(gap: 48, align: CrossAlign.Stretch).Grow().With(left, right)));
    }

    /// <summary>
    /// Copies the caption style with the alignment alone changed, so the shared style that the tree
    /// uses stays as it is.
    /// </summary>
    static Node<Label> Caption(string text) => Text(TextStyle.Caption with { Align = TextAlign.Left }, text);

    /// <summary>Two headed figures side by side, the first in a column wide enough for the longest of its kind.</summary>
    static Node Pair(Node firstCaption, Node first, Node secondCaption, Node second) => Row(gap: 48).With(
        Column(gap: 8).Size(width: 480).With(firstCaption, first),
        Column(gap: 8).Grow().With(secondCaption, second));

    // ---- the tree

    [Template("GUI/Screens/Fight/Tournament/TreeView")]
    internal static Node TreeView()
    {
        // Joins two worlds: a laid-out frame for the screen's edges, and inside it a scrolling
        // view whose content is placed by scene objects, free of the layout.
        var root = Stack().Named("TournamentTreeView");
        var screen = root.SceneObject.AddComponent<TournamentTreeView>();
        var handler = root.SceneObject.AddComponent<BracketsAndModules>();
        // Screen and handler hold each other, and both links have to be set before either of them
        // starts to work on the tree.
        screen.bracketHandler = handler;
        handler.treeView = screen;
        // Looked up while the layout is made and then kept, so a current world has to exist at
        // that moment.
        handler.motherTemplate = World.Current.Resources.Load<Template>(Tournament_Module_Single.MidPath);

        var frame = Make<Widget>("Tree").Grow().Into(out screen.treeFrame);
        var view = Make<Widget>("View");
        // Detached takes the view out of the layout's flow; the anchors set below fit it to the
        // frame instead.
        view.Detached = true;
        var panel = view.SceneObject.AddComponent<Panel>();
        // Cuts the tree off at the frame's edge; otherwise a large bracket would draw over the
        // header and the screen's border.
        panel.Clipping = PanelClipping.Clip;
        panel.Depth = 2;
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        // The tree is both wider and taller than the frame, so it moves either way, even though
        // the field is called vertical.
        scroll.Movement = ScrollMovement.Unrestricted;
        screen.vertical = scroll;
        // Parent of stages, headings and bracket modules alike, so that they move together when
        // the view scrolls.
        var content = new SceneObject("Content", view.SceneObject);
        screen.treeContent = content;
        var centerer = new SceneObject("Centerer", view.SceneObject).AddComponent<CenterOnChild>();
        // Starts off so that it does not pull the view to a child while the player scrolls; the
        // screen keeps it for when centring is wanted.
        centerer.Enabled = false;
        screen.verticalCenterer = centerer;
        var stages = new SceneObject("Stages", content);
        screen.stageParent = stages;
        handler.moduleParent = content;
        var labels = new SceneObject("StageLabels", content);
        var labelList = new List<Label>();
        // Seven headings, Stage0 to Stage6, are made ahead with empty texts. By the sum in
        // TournamentBuilder, a tournament of seven stages opens with 1 << 6 = 64 brackets.
        for (var i = 0; i < 7; i++)
        {
            var label = Text(TextStyle.Caption, "").Named("Stage" + i);
            // Built directly into the scrolling content, as these labels are not part of the
            // layout. Being as wide as a module, a heading spans its column.
            label.Build(labels, ModuleTemplates.Width, 40);
            labelList.Add(label.Component);
        }
        screen.tierGrid = [.. labelList];
        frame.With(view);
        // The frame stands still and takes the input, and the relay hands it on to the scroll
        // view, so a drag also works on empty ground between modules.
        frame.Widget.Collider = true;
        frame.SceneObject.AddComponent<ScrollViewRelay>().view = scroll;
        // Four offsets of zero hold the view to the frame's edges, so it follows whenever the
        // frame changes its size.
        view.Widget.SetAnchor(frame.Widget, 0, 0, 0, 0);

        // Written into the handler and not the screen, unlike the other header parts.
        var waiting = Text(TextStyle.Body.WithColor(Palette.Quiet), ScriptLocalization.Screens_Tournament.StillForming).Named("StillWaiting")
            .IntoObject(out handler.stillWaitingLabel);
        var info = Components.QuietButton(ScriptLocalization.Screens_Tournament.FightInfo, screen.InfoClicked, 320).Named("FightInfo").IntoObject(out screen.infoButton);
        var live = Text(TextStyle.Button.WithColor(Palette.Loss), ScriptLocalization.Game_Fight.live).Named("Live").IntoObject(out screen.liveObject);
        // Lets the live mark grow from a hundredth of its size to full in a quarter second; the
        // mark itself starts switched off.
        var liveTween = live.SceneObject.AddComponent<TweenScale>();
        liveTween.From = new Vector3(0.01f, 0.01f, 1);
        liveTween.To = Vector3.One;
        liveTween.Duration = 0.25f;
        screen.liveButton = liveTween;
        live.SceneObject.SetActive(false);
        // The waiting text grows and so pushes the live mark and the info button to the right
        // edge.
        var header = Row(gap: 24).Size(height: 96).With(
            Image("belt1_small", 88).Named("Belt").Into(out screen.beltTexture),
            Column(gap: 4, align: CrossAlign.Center).With(Text(TextStyle.Caption, ScriptLocalization.Screens_Tournament.WinnerGets),
                MultiCurrencyDisplay.Build(48).Into(out screen.rewardDisplay)).Size(width: 560),
            waiting.Grow(), live, info);
        // Made from the same screen and added as the last layer, so the staff panel lies over the
        // tree.
        var tools = TreeTools(screen);
        root.With(Column(padding: 48, align: CrossAlign.Stretch).With(Spacer(TitleWithCross.BarHeight), header, Spacer(16), frame), tools);
        info.SceneObject.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns a full-size column that just places the panel; the panel itself goes into the
    /// screen's field, and that is what gets switched on.
    /// </summary>
    static Node TreeTools(TournamentTreeView screen)
    {
        var panel = Components.Card(width: 340, padding: 20, direction: Direction.Column, gap: 12).Named("StaffTools").IntoObject(out screen.adminToolsPanel);
        var arrow = Icon("ArrowLeft", 40).Named("ToolsArrow").OnClick(screen.ToggleAdminTools);
        panel.With(arrow,
            Components.QuietButton("Autofill", screen.AutofillPressed, 300),
            Components.QuietButton("Start now", screen.StartNowPressed, 300),
            Components.QuietButton("Proceed", screen.ProceedPressed, 300),
            Components.QuietButton("Disband", screen.DeletePressed, 300));
        // Only the duration is fixed here; where the slide starts and ends is not set in this
        // layout.
        var slide = panel.SceneObject.AddComponent<TweenPosition>();
        slide.Duration = 0.25f;
        screen.adminSlide = slide;
        // Half a turn makes the left arrow point right. It takes as long as the slide, so arrow
        // and panel finish together when started together.
        var turn = arrow.SceneObject.AddComponent<TweenRotation>();
        turn.To = new Vector3(0, 0, 180);
        turn.Duration = 0.25f;
        screen.adminArrow = turn;
        panel.SceneObject.SetActive(false);
        // The spacers push the panel to the right edge. The tree's frame begins 96 + 16 = 112
        // below the bar's room, so at 140 the panel hangs 28 under the frame's top edge.
        return Column(padding: 48).With(Spacer(TitleWithCross.BarHeight + 140), Row().With(Spacer().Grow(), panel), Spacer().Grow());
    }

    /// <summary>
    /// Makes plain scene objects and no node, since a column is placed in the tree's scrolling
    /// content and not by the layout.
    /// </summary>
    [Template(TournamentTreeView.ColumnPath)]
    internal static SceneObject StageColumn(SceneObject? parent)
    {
        var column = parent is null ? new SceneObject("Column") : new SceneObject("Column", parent);
        var grid = column.AddComponent<Grid>();
        grid.Arrangement = GridArrangement.Vertical;
        grid.CellWidth = ModuleTemplates.Width;
        // Cells run downwards from the column's origin and are centred across it. The cell height
        // is not set here, so whoever fills the column has to give it.
        grid.Pivot = Pivot.Top;
        var stage = column.AddComponent<TournamentStageGrid>();
        stage.grid = grid;
        return column;
    }

    [Template(TournamentTreeView.RewardPopupPath)]
    internal static SceneObject MakeRewardPopup(SceneObject? parent) => Popup(RewardPopup, parent);

    /// <summary>
    /// Unlike the requirements popup it draws its own frame, so it also needs its own panel and its
    /// own dimmed ground.
    /// </summary>
    static (Node, Action) RewardPopup()
    {
        var root = Stack().Named("RewardPopup");
        // The high depth lifts the popup over panels of the screens behind it, such as the tree's
        // at 2.
        root.SceneObject.AddComponent<Panel>().Depth = 1000;
        var reward = root.SceneObject.AddComponent<SuccessPopup_Reward>();
        // Claiming and closing run the popup's close action once, then take the popup away.
        void Close()
        {
            // The action is taken out and cleared before it runs, so a second press, or a Close
            // called from within the action, finds nothing to run again.
            var action = reward.OnClose;
            reward.OnClose = null;
            action?.Invoke();
            // The action may have removed the popup itself, so this is checked before destroying
            // it.
            if (!root.SceneObject.IsDestroyed)
                root.SceneObject.Destroy();
        }
        var dim = Box(UiColor.Black.WithAlpha(0.62f)).Named("Dim");
        // Catches presses on the dark ground, which would otherwise reach the screen behind.
        dim.Widget.Collider = true;
        var frame = Box(Palette.Panel, 900, 720, "Ui/Round16").Named("Frame").Flow(Direction.Column, 24).Pad(left: 40, top: 28, right: 32, bottom: 40)
            .Align(CrossAlign.Center).With(
            Text(TextStyle.Title.WithAlign(TextAlign.Center), ScriptLocalization.Screens_Tournament.YourReward),
            Stack().Size(height: 320).With(Image("stage8medal", 300).Named("Medal").Into(out reward.bigTex).At(Pivot.Center)),
            MultiCurrencyDisplay.Build().Named("Reward").Into(out reward.rewardDisplay),
            Spacer().Grow(),
            Components.MainButton(ScriptLocalization.Game_Common.claim, Close, 360).Named("ClaimReward"));
        // The content is already in the node, so there is nothing left to fill after the build.
        return (root.With(dim, frame.At(Pivot.Center)), () => { });
    }

    // ---- the fight information

    [Template("GUI/Screens/Fight/Tournament/FightInfo")]
    internal static Node FightInfo()
    {
        // Three columns: red, the middle card and blue. The middle holds the view before the fight
        // and the one after it, and the screen shows the one that fits.
        var root = Stack().Named("TournamentFightInfo");
        var screen = root.SceneObject.AddComponent<TournamentBreakdown>();
        // The controller is set as the animator is made, so it is there from the moment the
        // component is added.
        screen.anim = root.SceneObject.AddComponent(new Vorn.Engine.Animation.Animator { Controller = TournamentBreakdown.Controller });
        var ground = Box(Palette.Background).Named("Background").Into(out screen.background);
        // Narrower panels than the past fight's, so the statistics rows fit between them.
        const float side = 440, middleWidth = 1920 - 2 * 48 - 2 * side - 2 * 32 - 2 * 32;
        // The two corners use the same display; the flag, false for red and true for blue, tells
        // it which side it stands on.
        var red = FightInfoFighterDisplay.Build(screen.RedFighterInfo, false, side).Into(out screen.redFighterDisplay);
        var blue = FightInfoFighterDisplay.Build(screen.BlueFighterInfo, true, side).Into(out screen.blueFighterDisplay);
        var live = Components.MainButton(ScriptLocalization.Game_Fight.live, screen.LivePressed, 320).Named("GoLive").IntoObject(out screen.liveButton);
        var pre = Column(gap: 16, align: CrossAlign.Center).Named("PreFight").IntoObject(out screen.prefightObject).With(
            Text(TextStyle.Title.WithAlign(TextAlign.Center)).Named("Stage").Into(out screen.tierLabel),
            Text(TextStyle.Name.WithAlign(TextAlign.Center)).Named("WeightClass").Into(out screen.weightclassLabel),
            Text(TextStyle.Body.WithAlign(TextAlign.Center)).Named("BestOf").Into(out screen.bestOfLabel),
            Text(TextStyle.BigFigure).Named("TimeLeft").Into(out screen.timeLeftLabel),
            // The texts come later than the layout, so each has its own room.
            Row(gap: 24).With(Text(TextStyle.Detail.WithAlign(TextAlign.Right)).Named("Date").Size(width: 280).Into(out screen.dateLabel),
                Text(TextStyle.Detail).Named("Clock").Size(width: 280).Into(out screen.timeLabel)),
            live);
        // Rows come later, so the height is reserved for nine of them and the eight gaps of 6
        // between, 48 in all. One object serves both as the rows' parent and as the part to show
        // or hide.
        var statistics = Column(gap: 6).Named("Statistics").Size(height: 9 * BreakdownStatItem.Height + 8 * 6)
            .IntoObject(out screen.roundGrid).IntoObject(out screen.breakdownObject);
        // The row width is what remains inside the middle card: 1920 less padding 96, sides 880,
        // gaps 64 and the card's own padding 64 gives 816.
        screen.statTemplate = parent => BreakdownStatItem.Make(parent, middleWidth);
        var post = Column(gap: 16, align: CrossAlign.Stretch).Named("PostFight").IntoObject(out screen.postFightObject).With(
            Text(TextStyle.Title.WithAlign(TextAlign.Center)).Named("RoundWon").Into(out screen.roundWonLabel),
            Text(TextStyle.Name.WithAlign(TextAlign.Center)).Named("Method").Into(out screen.methodLabel),
            Text(TextStyle.Detail.WithAlign(TextAlign.Center), ScriptLocalization.Screens_Tournament.LoadingStats).Named("LoadingStats").Into(out screen.loadingStatsLabel),
            Text(TextStyle.Body.WithAlign(TextAlign.Center), ScriptLocalization.Screens_Tournament.NoContest).Named("NoContest").Into(out screen.noContestLabel),
            statistics);
        var vs = Text(TextStyle.Title, "VS").Named("Versus").IntoObject(out screen.vsGO);
        var middle = Components.Card(padding: 32).Named("Middle").Grow().With(pre, post);
        var sides = Row(gap: 32, align: CrossAlign.Stretch).Grow().With(
            Column(gap: 12).Size(width: side).With(Text(TextStyle.Detail).Named("RedGym").Into(out screen.redGym), red),
            middle,
            Column(gap: 12).Size(width: side).With(Text(TextStyle.Detail.WithAlign(TextAlign.Right)).Named("BlueGym").Into(out screen.blueGym), blue));
        // Neither view shows until the screen knows the fight. The live button lies inside the
        // first view and the statistics inside the second, so these need both themselves and their
        // parent switched on. The loading text stays on and appears with the second view.
        pre.SceneObject.SetActive(false);
        post.SceneObject.SetActive(false);
        live.SceneObject.SetActive(false);
        screen.noContestLabel.SceneObject.SetActive(false);
        statistics.SceneObject.SetActive(false);
        vs.SceneObject.SetActive(false);
        // The bar shows no title here, so the fight's information names itself in the bar.
        var heading = TitleBand.Build(Components.Title(ScriptLocalization.Screens_Tournament.FightInfo).Named("FightInfoTitle").Size(width: 900));
        // The order makes the layers: background, then the heading in the bar, then the three
        // columns, which start below the bar.
        return root.With(ground, Column().With(heading, Spacer().Grow()), Column(padding: 48).With(Spacer(TitleWithCross.BarHeight), sides));
    }
}
