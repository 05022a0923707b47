/*
 * Drives the dialogue service through its public calls and reads the result from its popup: which
 * text is up, whether a dialogue is active and how often the close action ran. The first half
 * covers timing, taps and replacement, with Seconds turning time into frames. The second half
 * places buttons, pictures and page dots under the bubble, then compares screen rectangles to see
 * where the bubble chose to stand. FreeSpot, which weighs what a place would hide, is also tested
 * alone with fixed numbers. The service must be initialised before the first Show, which the
 * constructor does.
 */
using System.Drawing;
using System.Numerics;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Dialogues;
using Vorn.Ui.Automation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens.Widgets;

[Collection(nameof(Foundation.ClientState))]
public sealed class DialogueTests : IDisposable
{
    readonly ScreenFixture game = new();
    readonly DialogueService service = new();

    public DialogueTests() => service.Initialise();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The default hold of -1 shows the bubble at once, as the first test relies on by reading the
    /// text straight after Show.
    /// </summary>
    static DialogueData Say(string text, float duration = 1, float hold = -1, bool tap = false) =>
        new(default, DialogueAvatar.Player, text, duration, hold, true, false, true, tap);

    /// <summary>
    /// The fixture is taken to run 60 frames a second, so 1.1 s is 66 frames. Rounding keeps a
    /// product that lands just under a whole number from losing a frame in the cast.
    /// </summary>
    void Seconds(float s) => game.Frames((int)MathF.Round(s * 60));

    [Fact]
    public void A_sequence_shows_each_in_turn_skips_empty_text_and_closes_once()
    {
        var closed = 0;
        service.Show([Say("one"), Say(""), Say("two")], () => closed++);
        Assert.Equal("one", service.Popup!.textLabel!.Text);
        Assert.True(service.IsActiveDialog);
        Seconds(1.1f);
        // Six frames past the first second the third entry is up already, so the empty one took no
        // time of its own. The close action belongs to the sequence, hence still 0 here.
        Assert.Equal("two", service.Popup.textLabel.Text);
        Assert.Equal(0, closed);
        Seconds(1.1f);
        Assert.Equal(1, closed);
        Assert.False(service.IsActiveDialog);

        // With nothing to show, the close action still runs, and at once: an empty list and a null
        // one bring the count from 1 to 3 without a frame. A caller waiting on it is not left
        // hanging.
        service.Show([], () => closed++);
        service.Show((IEnumerable<DialogueData>?)null, () => closed++);
        Assert.Equal(3, closed);
    }

    [Fact]
    public void Hold_delays_the_bubble_and_duration_counts_from_the_call()
    {
        // The hold is part of the duration: the bubble appears at 2 s and goes at 5 s, so it is
        // seen for 3 s. The checks stand 0.1 s either side of both moments.
        service.Show(Say("wait", duration: 5, hold: 2), null);
        Seconds(1.9f);
        Assert.False(service.IsActiveDialog);
        Seconds(0.2f);
        Assert.True(service.IsActiveDialog);
        Seconds(2.8f);
        Assert.True(service.IsActiveDialog);
        Seconds(0.2f);
        Assert.False(service.IsActiveDialog);
    }

    [Fact]
    public void Hide_during_the_hold_ends_it_for_good_and_runs_no_close_action()
    {
        var closed = 0;
        service.Show([Say("later", duration: 0, hold: 1), Say("next")], () => closed++);
        service.Hide();
        // Three seconds is well past the 1 s hold, so a timer that outlived Hide would have
        // brought up "later" by now.
        Seconds(3);
        Assert.False(service.IsActiveDialog);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Taps_hide_only_a_bubble_that_allows_it_and_a_negative_duration_always_does()
    {
        service.Show(Say("stay", duration: 0, tap: false), null);
        // Both ways of tapping, on the bubble and on the background, have to respect the flag.
        service.Popup!.OnTapped();
        service.Popup.OnBackGroundClicked();
        Assert.True(service.IsActiveDialog);

        // This constructor is given no tap flag; the negative duration alone turns canHideOnTap
        // on, since no countdown would close such a bubble.
        var data = new DialogueData("tap me", -1, DialoguePosition.Bottom);
        Assert.True(data.canHideOnTap);
        Assert.Equal(new System.Numerics.Vector2(0, -400), data.dialoguePosition);
        var first = 0;
        service.Show(data, () => first++);
        // The button closes the bubble and runs the close action in the same call, with no frame
        // between.
        service.Popup.OnButtonClicked();
        Assert.False(service.IsActiveDialog);
        Assert.Equal(1, first);
    }

    [Fact]
    public void A_new_show_replaces_the_bubble_and_drops_the_earlier_close_action()
    {
        var first = 0;
        var second = 0;
        service.Show(Say("first", duration: 0), () => first++);
        service.Show(Say("second", duration: 1), () => second++);
        Seconds(1.2f);
        // The first action runs neither when its bubble is replaced nor when the second one
        // closes, so code that must run on closing cannot rely on it if another Show may come.
        Assert.Equal((0, 1), (first, second));
        Assert.Equal("mrbossMAN", new DialogueData("x", default, 1, DialogueAvatar.Boss).avatarSprite);
        Assert.False(new DialogueData("x", default, 1, DialogueAvatar.Boss).showShine);
        // The number 7 is cast straight to the enum, to show that such a value yields a portrait
        // name instead of an exception.
        Assert.Equal("bobPortrait", new DialogueData("x", default, 1, (DialogueAvatar)7).avatarSprite);
    }

    /// <summary>A pressable button of the screen under the bubble, centred at a point from the screen's top left.</summary>
    Sprite Button(string name, Vector2 centre, int width = 360, int height = 96)
    {
        var button = new Vorn.Engine.SceneObject(name, game.Root.SceneObject).AddComponent<Sprite>();
        button.SpriteName = "Ui/Round12";
        button.SetSize(width, height);
        button.Collider = true;
        button.SceneObject.AddComponent<Vorn.Ui.Events.Button>();
        var screen = game.Root.ScreenSize;
        // Turns a point measured from the top left with y downwards into a local position measured
        // from the centre with y upwards. On a 1920 by 1080 screen (960, 930) becomes (0, -390).
        button.SceneObject.LocalPosition = new Vector3(centre.X - screen.X / 2, screen.Y / 2 - centre.Y, 0);
        return button;
    }

    /// <summary>
    /// Rebuilds the bubble's rectangle from its centre and the template's size, in the top-left
    /// coordinates that ScreenRect uses, so the two can be compared. It needs a bubble that has
    /// been shown.
    /// </summary>
    RectangleF BubbleArea() => FreeSpot.Area(new Vector2(service.Popup!.SceneObject.LocalPosition.X, service.Popup.SceneObject.LocalPosition.Y),
        game.Root.ScreenSize, new Vector2(DialogueTemplates.BubbleWidth, DialogueTemplates.BubbleHeight));

    static DialogueData Guide(Vector2 at, bool blocks) => new(at, DialogueAvatar.Player, "Click START.", 0, -1, blocks, false, false, false);

    [Fact]
    public void The_bubble_leaves_the_buttons_it_would_hide_and_stands_the_margin_off_the_edge_with_its_blocker_over_the_screen()
    {
        var start = Button("Start", new Vector2(960, 930));
        game.Frames(1);
        // On a 1080 high screen this asks for a centre at y 960, inside the button, which spans
        // 882 to 978. The bubble therefore has to move away to pass.
        service.Show(Guide(new Vector2(0, -420), blocks: false), null);
        game.Frames(1);
        var bubble = BubbleArea();
        Assert.False(bubble.IntersectsWith(UiInspector.ScreenRect(game.Root, start)));
        var screen = game.Root.ScreenSize;
        Assert.True(bubble.Top >= FreeSpot.EdgeMargin && bubble.Bottom <= screen.Y - FreeSpot.EdgeMargin, bubble.ToString());

        // Nothing in the way: the asked place, only moved in off the edge; a blocking bubble's veil still covers the screen.
        start.SceneObject.SetActive(false);
        service.Show(Guide(new Vector2(470, -170), blocks: true), null);
        game.Frames(30);
        var place = service.Popup!.SceneObject.LocalPosition;
        // Asked for x 470, the bubble would come too near the right edge, so x is pulled in until
        // its side stands the margin away. The height of -170 was free and stays as asked.
        Assert.Equal(new Vector2(screen.X / 2 - FreeSpot.EdgeMargin - DialogueTemplates.BubbleWidth / 2, -170), new Vector2(place.X, place.Y));
        var veil = UiInspector.ScreenRect(game.Root, service.Popup.backgroundBlock!);
        Assert.True(veil.Contains(new RectangleF(0, 0, screen.X, screen.Y)), veil.ToString());
    }

    [Fact]
    public void The_bubble_keeps_off_the_head_of_a_fighter_shown_where_it_was_asked_to_stand()
    {
        var picture = new Vorn.Engine.SceneObject("Portrait", game.Root.SceneObject).AddComponent<UiTexture>();
        picture.Texture = new Vorn.Engine.Drawing.Texture(8, 8);
        picture.SetSize(500, 800);
        var screen = game.Root.ScreenSize;
        // Puts the picture's left edge 48 from the screen's left and its top 128 from the screen's
        // top; 250 and 400 are half its size.
        picture.SceneObject.LocalPosition = new Vector3(-screen.X / 2 + 48 + 250, screen.Y / 2 - 128 - 400, 0);
        game.Frames(1);
        service.Show(Guide(new Vector2(-470, 380), blocks: false), null);
        game.Frames(1);
        var head = UiInspector.ScreenRect(game.Root, picture);
        // Keeps the top third of the picture, about 267 of 800, as the head. The rest of the
        // figure may be covered.
        head.Height /= 3;
        Assert.False(BubbleArea().IntersectsWith(head), BubbleArea() + " over " + head);
    }

    [Fact]
    public void A_highlighted_element_outweighs_the_buttons_round_it()
    {
        var screen = new Vector2(1920, 1080);
        var size = new Vector2(900, 240);
        // These centres give areas from x 510 to 1410, the lower from y 792 to 1032 and the upper
        // from 48 to 288. The upper one hides both buttons, the lower one just the highlight.
        var bottom = FreeSpot.Area(new Vector2(0, -372), screen, size);
        var top = FreeSpot.Area(new Vector2(0, 372), screen, size);
        List<(RectangleF, int)> avoid =
        [
            (new RectangleF(700, 100, 300, 90), FreeSpot.ButtonWeight),
            (new RectangleF(1000, 100, 300, 90), FreeSpot.ButtonWeight),
            (new RectangleF(860, 880, 200, 90), FreeSpot.HighlightWeight),
        ];
        Assert.True(FreeSpot.Cost(bottom, avoid) > FreeSpot.Cost(top, avoid));
        // The losing place is listed first, so Pick cannot pass by returning its first candidate.
        Assert.Equal(new Vector2(0, 372), FreeSpot.Pick([new Vector2(0, -372), new Vector2(0, 372)], screen, size, avoid));
        // A thing only grazed at its edge is not hidden, unless the guide lights it up: its frame must show whole.
        Assert.Equal(0, FreeSpot.Cost(bottom, [(new RectangleF(100, 760, 600, 40), FreeSpot.ButtonWeight)]));
        // The button above overlaps the area by a strip 8 high and costs nothing. This highlight
        // overlaps by 30 in width, from 1380 to 1410, and costs its full weight.
        Assert.Equal(FreeSpot.HighlightWeight, FreeSpot.Cost(bottom, [(new RectangleF(1380, 880, 300, 90), FreeSpot.HighlightWeight)]));
    }

    [Fact]
    public void Without_its_ok_button_the_bubble_lets_its_words_run_to_its_edge()
    {
        DialogueData Asking(bool button) => new(default, DialogueAvatar.Player, "Words", 0, -1, true, button, false, false);
        service.Show(Asking(true), null);
        game.Frames(1);
        var withButton = service.Popup!.textLabel!.Width;
        service.Show(Asking(false), null);
        game.Frames(1);
        Assert.Equal(withButton + 200 + DialogueTemplates.RowGap, service.Popup.textLabel.Width);
        // Going back to a bubble with the button shows that the widened label is not carried over
        // from the Show before.
        service.Show(Asking(true), null);
        game.Frames(1);
        Assert.Equal(withButton, service.Popup.textLabel.Width);
    }

    [Fact]
    public void A_bubble_asked_along_the_bottom_stands_above_the_page_dots_and_keeps_the_edge_without_them()
    {
        var node = Vorn.Client.Screens.Grids.IndicatorTemplates.Build();
        node.Build(game.Root.SceneObject, game.Root.ScreenSize.X, 72);
        var indicator = node.Component;
        indicator.Init();
        indicator.SetIndicators(3);
        // Buttons across the top and the middle leave only the bottom free.
        Button("Top", new Vector2(960, 110), 1800);
        // At 1800 wide these leave 60 at either side of a 1920 screen, so the bubble cannot slip
        // past them sideways.
        Button("Middle", new Vector2(960, 540), 1800);
        game.Frames(1);
        service.Show(Guide(new Vector2(0, -420), blocks: true), null);
        game.Frames(1);
        var bubble = BubbleArea();
        foreach (var dot in indicator.Indicators)
        {
            var area = UiInspector.ScreenRect(game.Root, dot);
            Assert.True(bubble.Bottom < area.Top, $"{bubble} over the dot at {area}");
        }
        // The middle button is centred at 540 and 96 high, so it ends at 588. The bubble has to
        // fit between that line and the dots.
        Assert.True(bubble.Top > 540 + 48, bubble.ToString());

        // One page has no dots to show, and the bubble keeps to the screen's margin.
        indicator.SetIndicators(1);
        game.Frames(1);
        service.Show(Guide(new Vector2(0, -420), blocks: true), null);
        game.Frames(1);
        Assert.Equal(game.Root.ScreenSize.Y - FreeSpot.EdgeMargin, BubbleArea().Bottom, 1f);
    }

    [Fact]
    public void When_a_popup_under_the_bubble_goes_the_bubble_moves_to_a_place_that_hides_less()
    {
        // The screen's buttons along the bottom and the top, and a popup over it with its own button in the middle.
        Button("Bottom", new Vector2(960, 960), 1800);
        Button("Top", new Vector2(960, 110), 1800);
        // The veil covers the whole screen, and with it the two wide buttons. That leaves Claim in
        // the middle as the thing to keep clear of.
        var veil = Button("Veil", new Vector2(960, 540), 6000, 6000);
        var claim = Button("Claim", new Vector2(960, 540));
        game.Frames(1);
        service.Show(Guide(new Vector2(0, -420), blocks: false), null);
        game.Frames(1);
        Assert.False(BubbleArea().Contains(new PointF(960, 540)), BubbleArea().ToString());

        veil.SceneObject.SetActive(false);
        claim.SceneObject.SetActive(false);
        // No new Show is made here: the bubble itself has to notice that the middle is free and
        // the wide buttons are exposed again, and 40 frames give it time to move.
        game.Frames(40);
        Assert.True(BubbleArea().Contains(new PointF(960, 540)), BubbleArea().ToString());
    }
}
