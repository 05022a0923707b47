/*
 * Checks the rules by which LayoutCheck.Problems finds faults on a screen, and the lookup of texts
 * and buttons by UiInspector. Positions count from the middle of a screen of 1920 by 1080, so its
 * edges lie at 960 and 540 either way. Most tests pair a layout that must pass with a small change
 * that must be reported, and step two frames after building or changing it so that the check reads
 * the updated world. Assert.Single on the result also proves that no other rule fires on the same
 * layout. Messages are compared by their opening words, which name the rule and often the text or
 * the path of the widget. Text and Ground supply the labels and the panels with a depth of their
 * own.
 */
using System.Numerics;
using Vorn.Ui.Automation;
using Vorn.Ui.Events;
using Vorn.Ui.Tests.Support;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;

namespace Vorn.Ui.Tests.Sheet;

public sealed class LayoutCheckTests
{
    private static Label Text(UiWorld ui, string text, Vector2 at, int width = 600)
    {
        var label = ui.Add<Label>("Label " + text);
        label.Text = text;
        // One line in a box 40 high is the starting point; tests that need wrapping raise both
        // afterwards.
        label.MaxLines = 1;
        label.SetSize(width, 40);
        label.SceneObject.LocalPosition = new Vector3(at, 0);
        return label;
    }

    [Fact]
    public void A_clean_screen_passes_and_the_tree_lists_its_texts_and_buttons()
    {
        using var ui = new UiWorld();
        Text(ui, "Alone", new Vector2(0, 300));
        var button = ui.Add<Sprite>("Confirm");
        button.SetSize(200, 80);
        button.SceneObject.AddComponent<Button>();
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
        Assert.Equal(2, UiInspector.Tree(ui.World).Count);
        // The button stands at the origin, yet Locate gives half the screen's width and height, so
        // its result counts from a corner of the screen and not from the middle. The button is
        // found by its object's name, and the label below by its text in another case.
        Assert.Equal(new Vector2(960, 540), UiInspector.Locate(ui.World, "Confirm"));
        Assert.NotNull(UiInspector.Locate(ui.World, "alone"));
        Assert.Null(UiInspector.Locate(ui.World, "Missing"));
    }

    [Theory]
    [InlineData("En iyi dövüşçüler", true, "En iyi dövüşçüler")]
    [InlineData("DMİTRİ VOLKOV", false, "DMITRI VOLKOV")]
    [InlineData("DMİTRİ VOLKOV", false, "Dmitri Volkov")]
    public void A_text_in_the_capitals_of_the_games_language_is_found_by_its_text_in_any_case(string text, bool capitals, string target)
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
        try
        {
            using var ui = new UiWorld();
            var label = Text(ui, text, new Vector2(0, 300));
            label.Capitals = capitals;
            // A second text elsewhere on the screen gives a wrong match a different position,
            // which the comparison below would show.
            Text(ui, "Başka", new Vector2(0, -300));
            ui.Frames(2);
            Assert.Equal(UiInspector.Locate(ui.World, label.DisplayText!), UiInspector.Locate(ui.World, target));
            // Two failed lookups would also be equal, so the comparison above needs this to mean
            // anything.
            Assert.NotNull(UiInspector.Locate(ui.World, target));
            // Shares its first two words with one of the texts, so a match on the beginning alone
            // would wrongly find it.
            Assert.Null(UiInspector.Locate(ui.World, "En iyi menajerler"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Cut_off_text_overlapping_texts_and_a_button_off_screen_are_each_reported_but_not_a_catcher_over_the_whole_screen()
    {
        using var ui = new UiWorld();
        Text(ui, "An extremely long title that cannot possibly fit into so small a box", Vector2.Zero, width: 200);
        Text(ui, "First", new Vector2(0, 300));
        // The two boxes are 40 high and only 10 apart, so they share 30 of their height.
        Text(ui, "Second", new Vector2(0, 310));
        var button = ui.Add<Sprite>("Escape");
        button.SetSize(200, 80);
        // At 950 the button runs from 850 to 1050 and crosses the screen's right edge at 960.
        button.SceneObject.LocalPosition = new Vector3(950, 0, 0);
        button.SceneObject.AddComponent<Button>();
        var catcher = ui.Add<Sprite>("Catcher");
        // Reaches past all four edges and lies over everything, yet must count neither as off
        // screen nor as a cover. The exact count of 3 below proves it.
        catcher.SetSize(6000, 6000);
        catcher.SceneObject.AddComponent<Button>();
        ui.Frames(2);
        var problems = LayoutCheck.Problems(ui.World);
        Assert.Contains(problems, p => p.StartsWith("text is cut off", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("texts overlap: \"First\" and \"Second\"", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("button off screen: Escape", StringComparison.Ordinal));
        Assert.Equal(3, problems.Count);
    }

    [Fact]
    public void A_text_that_fits_its_own_box_but_runs_past_its_buttons_edge_is_reported()
    {
        using var ui = new UiWorld();
        var button = ui.Add<Sprite>("FightButton");
        button.SetSize(200, 80);
        button.SceneObject.AddComponent<Button>();
        var inside = Text(ui, "FIGHT", Vector2.Zero, width: 180);
        inside.SceneObject.SetParent(button.SceneObject, keepWorldPose: false);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        inside.Text = "A CAPTION FAR WIDER THAN ITS BUTTON";
        // The box grows with the caption so that the text is not cut off, and only its reach past
        // the button's 200 is left to report.
        inside.SetSize(900, 40);
        ui.Frames(2);
        var problem = Assert.Single(LayoutCheck.Problems(ui.World));
        Assert.StartsWith("text runs past its button's edge: \"A CAPTION FAR WIDER THAN ITS BUTTON\"", problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// A null word means that the wrapped text must pass: breaks at spaces or hyphens, a name
    /// joined by underscores, and Japanese, which is written without spaces. In the second case
    /// only the broken word is to be named, not the text around it.
    /// </summary>
    [Theory]
    [InlineData("Bewegungserfassung", 150, "Bewegungserfassung")]
    [InlineData("Laufband und Bewegungserfassung", 150, "Bewegungserfassung")]
    [InlineData("Тренажёр для бокса", 90, "Тренажёр")]
    [InlineData("Laufband und Hantelbank", 150, null)]
    [InlineData("Kraft-Ausdauer-Training", 150, null)]
    [InlineData("standing_roundhousekick_success_standing", 260, null)]
    [InlineData("格闘技のジムへようこそ", 120, null)]
    public void A_word_broken_inside_itself_to_fit_its_box_is_reported_but_not_a_break_between_words(string text, int width, string? word)
    {
        using var ui = new UiWorld();
        var label = Text(ui, text, Vector2.Zero, width);
        label.MaxLines = 3;
        label.SetSize(width, 160);
        ui.Frames(2);

        var problems = LayoutCheck.Problems(ui.World);
        // A text that fits on one line has no break to judge, so a clean result would prove
        // nothing.
        Assert.True(label.Layout.LineCount > 1, $"\"{text}\" fits one line of {width}");
        if (word is null)
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        Assert.StartsWith("text breaks a word: ", problem, StringComparison.Ordinal);
        // The message puts the word in quotes with a bar where it breaks. Splitting at the quotes
        // leaves the word at index 1, and taking out the bar must restore it.
        var broken = problem.Split('"')[1];
        Assert.Contains('|', broken);
        Assert.Equal(word, broken.Replace("|", "", StringComparison.Ordinal));
    }

    /// <summary>A ground of a panel of its own, drawn over what has a lower depth.</summary>
    private static Sprite Ground(UiWorld ui, string name, int depth, Vector2 at, int width, int height, string sprite = "Ui/Round16")
    {
        // The panel is named after its ground, which gives the paths in the messages, such as UI
        // Root/BannerPanel/Banner. The position is set on the ground, so the panel itself stays at
        // the root's origin.
        var panel = ui.Add<Panel>(name + "Panel");
        panel.Depth = depth;
        var ground = ui.Add<Sprite>(name, panel.SceneObject);
        ground.SpriteName = sprite;
        ground.SetSize(width, height);
        ground.SceneObject.LocalPosition = new Vector3(at, 0);
        return ground;
    }

    [Fact]
    public void A_banner_over_a_title_and_a_tab_is_reported_but_not_a_ring_round_them_nor_what_lies_behind_a_veil()
    {
        using var ui = new UiWorld();
        var screen = ui.Add<Panel>("Screen");
        var title = ui.Add<Label>("Title", screen.SceneObject);
        title.Text = "TRAINING";
        title.MaxLines = 1;
        title.SetSize(600, 40);
        title.SceneObject.LocalPosition = new Vector3(-300, 480, 0);
        var tab = ui.Add<Sprite>("FighterTab", screen.SceneObject);
        tab.SpriteName = "Ui/Round12";
        tab.SetSize(230, 72);
        tab.SceneObject.LocalPosition = new Vector3(-300, 380, 0);
        tab.Collider = true;
        tab.SceneObject.AddComponent<Button>();
        // The banner spans -630 to 230 across and 346 to 514 upright. The title's box, 460 to 500,
        // lies wholly under it, and so does the tab but for its lowest 2 units.
        var banner = Ground(ui, "Banner", 10, new Vector2(-200, 430), 860, 168);
        ui.Frames(2);
        var problems = LayoutCheck.Problems(ui.World);
        Assert.Contains(problems, p => p.StartsWith("text is covered: \"TRAINING\" under UI Root/BannerPanel/Banner", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.StartsWith("button is covered: FighterTab under UI Root/BannerPanel/Banner", StringComparison.Ordinal));

        // Only the sprite changes, so the same box in the same place passes once it is drawn as a
        // frame, which leaves its inside open.
        banner.SpriteName = "Ui/Frame12";
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        // The solid sprite comes back first; otherwise the frame, not the veil, could be why the
        // screen passes. The veil's depth of 5 lies between the screen and the banner's 10, so the
        // title and the tab are behind it.
        banner.SpriteName = "Ui/Round16";
        var veil = Ground(ui, "Veil", 5, Vector2.Zero, 6000, 6000, "Ui/Round12");
        veil.Color = new Vorn.Ui.Drawing.UiColor(0, 0, 0, 0.6f);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
    }

    [Fact]
    public void Icons_over_the_scene_may_lie_under_the_screens_but_not_under_each_other()
    {
        using var ui = new UiWorld();
        Sprite Icon(string name, Vector2 at)
        {
            var icon = Ground(ui, name, 2, at, 84, 84, "Ui/Pill");
            // Marks the icon's panel as one that follows the scene. This is what lets the card at
            // depth 20 cover the front icon without a report.
            icon.Panel!.FollowsScene = true;
            icon.Collider = true;
            icon.SceneObject.AddComponent<Button>();
            return icon;
        }
        Icon("Front", new Vector2(0, 0));
        var back = Icon("Back", new Vector2(300, 0));
        Ground(ui, "GymCard", 20, new Vector2(0, 0), 400, 200);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        // Offset by 20 and 10, the two icons of 84 share 64 by 74, about two thirds of the front
        // one.
        back.SceneObject.LocalPosition = new Vector3(20, 10, 0);
        ui.Frames(2);
        var problem = Assert.Single(LayoutCheck.Problems(ui.World));
        Assert.StartsWith("button is covered: Front under UI Root/BackPanel/Back", problem, StringComparison.Ordinal);

        // Markers of one kind crowding a full room are not reported; a marker of another kind over them is.
        back.Panel!.SceneObject.Name = "FrontPanel";
        // Both panels now bear the same name and nothing else has changed, so it is the panel's
        // name that makes two markers one kind.
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
    }

    [Fact]
    public void A_marker_over_the_scene_drawn_over_an_open_card_is_reported_but_not_one_clear_of_it_nor_under_a_veil()
    {
        using var ui = new UiWorld();
        Ground(ui, "GymCard", 1, Vector2.Zero, 400, 200);
        // The icon's box, 108 to 192 across and 8 to 92 upright, lies wholly within the card's 200
        // by 100 either side of the middle, and its depth of 2 draws it over the card's 1.
        var icon = Ground(ui, "Icon", 2, new Vector2(150, 50), 84, 84, "Ui/Pill");
        icon.Panel!.FollowsScene = true;
        ui.Frames(2);
        var problem = Assert.Single(LayoutCheck.Problems(ui.World));
        Assert.StartsWith("a marker over the scene lies over an open card: UI Root/IconPanel/Icon over UI Root/GymCardPanel/GymCard", problem, StringComparison.Ordinal);

        // Its left edge is now at 218, clear of the card's right edge at 200.
        icon.SceneObject.LocalPosition = new Vector3(260, 50, 0);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        // Back over the card, so that only the veil, which is above both, can account for the
        // clean result.
        icon.SceneObject.LocalPosition = new Vector3(150, 50, 0);
        var veil = Ground(ui, "Veil", 5, Vector2.Zero, 6000, 6000, "Ui/Round12");
        veil.Color = new Vorn.Ui.Drawing.UiColor(0, 0, 0, 0.6f);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
    }

    [Fact]
    public void A_caption_within_eight_units_of_its_buttons_side_is_reported_but_not_one_clear_of_it_nor_one_on_a_bare_tap_zone()
    {
        using var ui = new UiWorld();
        var button = ui.Add<Sprite>("LookButton");
        button.SpriteName = "Ui/Round12";
        button.SetSize(300, 88);
        button.SceneObject.AddComponent<Button>();
        // A box of 296 in a button of 300 leaves 2 units at each side, under the limit of eight.
        // The 240 set later leaves 30.
        var caption = Text(ui, "LOOK ÄNDERN", Vector2.Zero, width: 296);
        caption.SceneObject.SetParent(button.SceneObject, keepWorldPose: false);
        ui.Frames(2);
        var problem = Assert.Single(LayoutCheck.Problems(ui.World));
        Assert.StartsWith("text presses against its button's edge: \"LOOK ÄNDERN\" (UI Root/LookButton)", problem, StringComparison.Ordinal);

        caption.SetSize(240, 40);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        caption.SetSize(296, 40);
        // The gap is 2 units again, but without a sprite the button draws no edge for the caption
        // to press against.
        button.SpriteName = null;
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
    }

    [Theory]
    [InlineData(TextAlign.Right, false, true)]
    [InlineData(TextAlign.Left, false, false)]
    [InlineData(TextAlign.Right, true, false)]
    public void An_icon_far_before_its_figure_is_reported_but_not_one_beside_it_nor_a_counter_on_a_pill_of_its_own(
        TextAlign align, bool pill, bool reported)
    {
        using var ui = new UiWorld();
        // A row 400 wide: the cash icon at its left, the figure's box taking the rest.
        var row = ui.Add<Sprite>("IncomeRow");
        row.SpriteName = pill ? "Ui/Pill" : null;
        row.SetSize(400, 56);
        var icon = ui.Add<Sprite>("Cash");
        icon.SpriteName = "Icons/Cash";
        icon.SetSize(40, 40);
        icon.SceneObject.SetParent(row.SceneObject, keepWorldPose: false);
        // The icon ends at -150 and the figure's box runs from -130 to 190. Aligned left, the
        // figure starts about 20 from the icon; aligned right, it ends at 190 and leaves 340 less
        // its own width between them.
        icon.SceneObject.LocalPosition = new Vector3(-170, 0, 0);
        var figure = Text(ui, "1,296", Vector2.Zero, width: 320);
        figure.Alignment = align;
        figure.SceneObject.SetParent(row.SceneObject, keepWorldPose: false);
        figure.SceneObject.LocalPosition = new Vector3(30, 0, 0);
        ui.Frames(2);
        // Only this rule is under test, so any other message about the bare row is left out.
        var problems = LayoutCheck.Problems(ui.World).Where(p => p.StartsWith("an icon stands", StringComparison.Ordinal)).ToList();
        if (reported)
            Assert.StartsWith("an icon stands 2", Assert.Single(problems), StringComparison.Ordinal);
        else
            Assert.Empty(problems);
    }

    [Fact]
    public void A_title_below_its_title_bar_is_reported_and_one_on_it_is_not()
    {
        using var ui = new UiWorld();
        var ground = Ground(ui, "Header", 3, new Vector2(0, 476), 1920, 128);
        var title = Text(ui, "CHAT", new Vector2(-600, 476));
        // Keeping the world pose turns the title's place into (-600, 0) within the bar, so the
        // later local move is measured from the bar's middle.
        title.SceneObject.SetParent(ground.SceneObject, keepWorldPose: true);
        var bar = ground.SceneObject.AddComponent<Vorn.Ui.Theme.TitleBar>();
        (bar.Ground, bar.Title) = (ground, title);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        // The title's middle falls to 376 on the screen, below the bar's foot at 476 - 64 = 412,
        // while the bar still holds it as its title.
        title.SceneObject.LocalPosition = new Vector3(-600, -100, 0);
        ui.Frames(2);
        var problem = Assert.Single(LayoutCheck.Problems(ui.World));
        Assert.StartsWith("a title stands outside its title bar: \"CHAT\"", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_title_bar_with_only_its_wallet_is_reported_and_one_with_a_heading_laid_over_it_is_not()
    {
        using var ui = new UiWorld();
        var ground = Ground(ui, "Header", 3, new Vector2(0, 476), 1920, 128);
        var title = Text(ui, "", new Vector2(-600, 476));
        title.SceneObject.SetParent(ground.SceneObject, keepWorldPose: true);
        var wallet = Text(ui, "48,500", new Vector2(600, 476), width: 200);
        wallet.SceneObject.SetParent(ground.SceneObject, keepWorldPose: true);
        var bar = ground.SceneObject.AddComponent<Vorn.Ui.Theme.TitleBar>();
        (bar.Ground, bar.Title) = (ground, title);
        // What is listed as aside does not count as a heading, so the wallet's figure cannot fill
        // the bar although it lies on it.
        bar.Aside.Add(wallet.SceneObject);
        // The screen's own heading, drawn below the bar, names nothing in it.
        var heading = Text(ui, "QUESTS", new Vector2(-600, 300));
        ui.Frames(2);
        var problem = Assert.Single(LayoutCheck.Problems(ui.World));
        Assert.StartsWith("a title bar stands empty", problem, StringComparison.Ordinal);

        heading.SceneObject.SetActive(false);
        var band = ui.Add<Panel>("Band");
        band.Depth = 10;
        // This heading belongs to another panel and not to the bar. Lying over the bar, in a panel
        // above it, is enough for the bar to pass.
        var laid = ui.Add<Label>("Heading", band.SceneObject);
        laid.Text = "QUESTS";
        laid.SetSize(600, 40);
        laid.SceneObject.LocalPosition = new Vector3(-600, 476, 0);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
    }

    [Fact]
    public void A_card_raised_over_its_own_texts_is_reported_and_the_same_card_drawn_first_is_not()
    {
        using var ui = new UiWorld();
        var screen = ui.Add<Panel>("Screen");
        var card = ui.Add<Sprite>("Drawer", screen.SceneObject);
        card.SpriteName = "Ui/Round16";
        card.SetSize(800, 120);
        var name = ui.Add<Label>("Name", card.SceneObject);
        name.Text = "Victor Hale";
        name.MaxLines = 1;
        name.SetSize(400, 40);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        // Card and name share one panel, where the widgets' depth decides the order of drawing, so
        // the raised card is drawn over its own child. This has a message of its own, apart from
        // that for a cover from elsewhere.
        card.Depth = 30;
        ui.Frames(2);
        var problem = Assert.Single(LayoutCheck.Problems(ui.World));
        Assert.StartsWith("text is hidden under its own ground: \"Victor Hale\" under UI Root/Screen/Drawer", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_row_run_past_its_cards_foot_is_reported_but_not_a_ring_round_the_card_nor_its_shadow()
    {
        using var ui = new UiWorld();
        var card = ui.Add<Vorn.Ui.Theme.Card>("Skills");
        card.SetSize(800, 400);
        var ring = ui.Add<Sprite>("Glow", card.SceneObject);
        ring.SpriteName = "Ui/GlowRing";
        // The ring reaches 18 past the card on each side, and the shadow 30 at the sides and 35 at
        // the top and foot. Both go further than the row does later, so it is not the distance
        // alone that is judged.
        ring.SetSize(836, 436);
        var shadow = ui.Add<Sprite>("Shadow", card.SceneObject);
        shadow.SpriteName = "Ui/Shadow";
        shadow.SetSize(860, 470);
        var row = ui.Add<Sprite>("SkillRow", card.SceneObject);
        row.SpriteName = "Ui/Round12";
        row.SetSize(760, 50);
        // The row's foot is at -170 - 25 = -195, 5 above the card's foot at -200. The later move
        // to -190 takes it to -215.
        row.SceneObject.LocalPosition = new Vector3(0, -170, 0);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        // 15 units past the foot, as a long list of rows laid at their full height ran.
        row.SceneObject.LocalPosition = new Vector3(0, -190, 0);
        ui.Frames(2);
        var problem = Assert.Single(LayoutCheck.Problems(ui.World));
        Assert.StartsWith("a widget reaches past its card: UI Root/Skills/SkillRow", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_orange_main_actions_are_reported_but_not_one_over_a_screen_behind_a_veil()
    {
        using var ui = new UiWorld();
        Sprite Action(string name, Vector2 at, Panel? panel = null)
        {
            var button = ui.Add<Sprite>(name, panel?.SceneObject);
            button.SpriteName = "Ui/Round12";
            // The palette's action colour is what makes a button count as a main action here.
            button.Color = Vorn.Ui.Theme.Palette.Action;
            button.SetSize(300, 88);
            button.SceneObject.AddComponent<Button>();
            button.SceneObject.LocalPosition = new Vector3(at, 0);
            return button;
        }
        Action("Fight", new Vector2(700, -400));
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        var train = Action("Train", new Vector2(0, -100));
        ui.Frames(2);
        Assert.StartsWith("2 main actions in orange: UI Root/Fight, UI Root/Train", Assert.Single(LayoutCheck.Problems(ui.World)), StringComparison.Ordinal);

        // With this one gone, Fight is left behind the veil and Ok stands in front of it. There
        // are still two orange buttons in the world, but only the one in front counts.
        train.SceneObject.Destroy();
        Ground(ui, "Veil", 10, Vector2.Zero, 1960, 1120);
        var popup = ui.Add<Panel>("Popup");
        popup.Depth = 11;
        Action("Ok", Vector2.Zero, popup);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
    }

    [Fact]
    public void A_button_wholly_below_the_screen_is_reported_as_one_half_below_is()
    {
        using var ui = new UiWorld();
        var apply = ui.Add<Sprite>("Apply");
        apply.SetSize(240, 88);
        apply.SceneObject.AddComponent<Button>();
        apply.SceneObject.LocalPosition = new Vector3(0, -400, 0);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        // At -560 the button's top is at -516, so 24 of its 88 units still show above the screen's
        // foot at -540. At -700 its top is at -656 and nothing shows; both must give the same
        // message.
        foreach (var y in new[] { -560f, -700f })
        {
            apply.SceneObject.LocalPosition = new Vector3(0, y, 0);
            ui.Frames(2);
            Assert.StartsWith("button off screen: Apply", Assert.Single(LayoutCheck.Problems(ui.World)), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_text_reaching_past_any_edge_of_the_screen_or_wholly_beyond_it_is_reported_but_not_a_row_of_a_list_that_clips_it()
    {
        using var ui = new UiWorld();
        var callout = Text(ui, "RUSLAN ALEKSEEV", Vector2.Zero, width: 400);
        var list = ui.Add<Panel>("List");
        list.Clipping = PanelClipping.Clip;
        // The region is a centre and a size, so the clip ends at 300 + 200 = 500. The row's box,
        // 510 to 550, crosses the screen's top at 540, but the clip keeps it from being reported.
        list.BaseClipRegion = new Vector4(0, 300, 1920, 400);
        var row = ui.Add<Label>("Row", list.SceneObject);
        row.Text = "A row scrolled half out of view";
        row.MaxLines = 1;
        row.SetSize(600, 40);
        row.SceneObject.LocalPosition = new Vector3(0, 530, 0);
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));

        // Half past an edge, and wholly past one, where nothing of it draws.
        foreach (var at in new[] { new Vector2(-900, 0), new Vector2(1000, 0), new Vector2(0, 530), new Vector2(0, -530), new Vector2(-1500, 0), new Vector2(0, 700) })
        {
            callout.SceneObject.LocalPosition = new Vector3(at, 0);
            ui.Frames(2);
            // At (0, 530) the callout lies right over the list's row, so a single problem also
            // shows that a clipped row does not count as an overlapping text.
            var problem = Assert.Single(LayoutCheck.Problems(ui.World));
            Assert.StartsWith("text off screen: \"RUSLAN ALEKSEEV\"", problem, StringComparison.Ordinal);
        }

        // A marker over the scene whose point has left the view goes out of it with the camera.
        callout.Panel!.FollowsScene = true;
        // The callout still stands at (0, 700) from the loop's last pass, wholly above the screen,
        // so only the panel's flag can clear the report.
        ui.Frames(2);
        Assert.Empty(LayoutCheck.Problems(ui.World));
    }
}
