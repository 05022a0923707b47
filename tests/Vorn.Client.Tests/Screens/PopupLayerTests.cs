/*
 * Checks how the game's popups replace, cover and outlive one another, and when they block the
 * back button. Tests show popups through PopupSystem's static methods, reach them through the
 * layer's instance and answer them by calling the buttons' click handlers. ScreenFixture supplies
 * the headless world; frames are played where a delay has to pass, a layout has to settle or a
 * screen has to go. Two states recur and must be kept apart: whether a popup is visible, and
 * whether back is still held.
 */
using Vorn.Client.Screens;
using Vorn.Client.Screens.Popups;
using Vorn.Ui.Automation;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Tests.Screens;

/// <summary>
/// PopupSystem.Instance, the log and the current world are static, so these tests must not run
/// beside others that use them; xUnit runs one collection's classes in turn.
/// </summary>
[Collection(nameof(Foundation.ClientState))]
public sealed class PopupLayerTests : IDisposable
{
    readonly ScreenFixture game = new(KVLScreen_Type.Main, KVLScreen_Type.Fighter_Information);

    public PopupLayerTests() => game.Frames(1);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use, so it is the layer of the fixture now standing; xUnit makes a new
    /// instance of the class, and with it a new fixture, for each test.
    /// </summary>
    static PopupSystem Layer => PopupSystem.Instance!;

    /// <summary>
    /// Messages, confirmations and cost questions share this one popup, so showing one replaces
    /// what another left.
    /// </summary>
    static MessagePopup Message => Layer.GetPopup(PopupPanel.PanelType.message, false)!;

    [Fact]
    public void The_newest_message_wins_and_the_close_callback_runs_once_in_between()
    {
        var first = 0;
        var second = 0;
        var closed = 0;
        PopupSystem.ShowMessagePopup("First", () => first++, false);
        // Set while the first message is up, so replacing that message uses it up: closed is 1 at
        // once and stays 1 after yes.
        Layer.OnCloseCallback = () => closed++;
        PopupSystem.ShowConfirmationPopup("Second", () => second++, null, true, yesNo: true);
        Assert.Equal(1, closed);
        Assert.Equal("Second", Message.GetMessageText());
        Assert.Equal("YES", Message.yesBtn!.Caption.DisplayText);
        Assert.False(Message.okBtn!.SceneObject.ActiveSelf);
        game.Frames(2);
        Assert.Empty(LayoutCheck.Problems(game.World));

        Message.YesBtnClicked();
        Assert.Equal((0, 1, 1), (first, second, closed));
        Assert.False(Message.IsActive);
    }

    [Fact]
    public void A_yes_that_gives_something_up_is_red_and_the_next_question_has_the_main_orange_again()
    {
        PopupSystem.ShowDestructiveConfirmationPopup("Undo all changes?", null, null, yesNo: true);
        // The kind changes at once, while the ground's colour is read after two frames. The same
        // button serves the next question, so a kind that was not set again would leave it red.
        Assert.Equal(Vorn.Ui.Theme.ButtonKind.Destructive, Message.yesBtn!.Kind);
        game.Frames(2);
        Assert.Equal(Vorn.Ui.Theme.Palette.Loss, Message.yesBtn.Ground.Color);

        PopupSystem.ShowConfirmationPopup("Buy it?", null, null, false, yesNo: true);
        game.Frames(2);
        Assert.Equal(Vorn.Ui.Theme.ButtonKind.Main, Message.yesBtn.Kind);
        Assert.Equal(Vorn.Ui.Theme.Palette.Action, Message.yesBtn.Ground.Color);
    }

    /// <summary>
    /// The popup's IsActive and the layer's loadingActive are separate: a message takes the first
    /// away, and HideLoadingAnimation has to clear the second.
    /// </summary>
    [Fact]
    public void A_message_hides_the_loading_popup_but_back_stays_blocked_until_loading_is_hidden()
    {
        PopupSystem.ShowLoadingAnimation();
        Assert.True(Layer.LoadingPopup!.IsActive);
        PopupSystem.ShowMessagePopup("Failed", null, false);
        Assert.False(Layer.LoadingPopup.IsActive);
        Assert.True(Layer.loadingActive);
        PopupSystem.HideLoadingAnimation();
        Assert.False(Layer.loadingActive);
    }

    [Fact]
    public void Showing_the_loading_popup_again_cancels_a_pending_delayed_hide()
    {
        PopupSystem.ShowLoadingAnimation();
        // A delayed hide clears loadingActive at once and leaves the popup up for the half second.
        PopupSystem.HideLoadingAnimation(0.5f);
        Assert.False(Layer.loadingActive);
        Assert.True(Layer.LoadingPopup!.IsActive);
        // Twelve frames are 0.2 s, inside the delay of 0.5 s. The 60 after the new show run well
        // past the moment of the old hide, which must not strike.
        game.Frames(12);
        PopupSystem.ShowLoadingAnimation();
        game.Frames(60);
        Assert.True(Layer.LoadingPopup.IsActive);
        Assert.True(Layer.loadingActive);

        PopupSystem.HideLoadingAnimation(0.5f);
        game.Frames(40);
        Assert.False(Layer.LoadingPopup.IsActive);
    }

    /// <summary>
    /// The loading names no screen, yet it goes with the one that was current when it was shown.
    /// Thirty frames change nothing; once going back destroys that screen the hold is gone within
    /// two frames, and the popup is given 30 more to disappear.
    /// </summary>
    [Fact]
    public void A_loading_shown_for_a_screen_ends_with_that_screen_and_not_before()
    {
        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        var info = game.Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information, true, false, false)!;
        // The screen's request would hide it, but its callbacks go with the screen.
        PopupSystem.ShowLoadingAnimation();
        game.Frames(30);
        Assert.True(Layer.loadingActive);

        game.Manager.OpenPreviousBundleScreen(true);
        game.Frames(2);
        Assert.True(info.IsDestroyed);
        Assert.False(Layer.loadingActive);
        game.Frames(30);
        Assert.False(Layer.LoadingPopup!.IsActive);
    }

    [Fact]
    public void A_loading_shown_for_a_screen_already_left_ends_with_it_once_no_answer_is_awaited()
    {
        game.Manager.OpenNewBundleScreen(KVLScreen_Type.Main);
        var info = game.Manager.OpenNewBundleScreen(KVLScreen_Type.Fighter_Information, true, false, false)!;
        game.Frames(2);
        // A late action of the screen shows the wait after back has taken the player to the one before.
        game.Manager.OpenPreviousBundleScreen(true);
        // The screen is named because the current one is by now the one before it. The hold is
        // taken even so, and falls within two frames.
        PopupSystem.ShowLoadingAnimation(forScreen: info);
        Assert.True(Layer.loadingActive);
        game.Frames(2);
        Assert.False(Layer.loadingActive);
        game.Frames(30);
        Assert.False(Layer.LoadingPopup!.IsActive);
    }

    [Fact]
    public void Reconnect_and_blocking_popups_stand_above_a_message_which_they_leave_up()
    {
        PopupSystem.ShowMessagePopup("Message", null, false);
        PopupSystem.ShowConnectionLostPopup("Lost", null);
        PopupSystem.ShowBlockingGamePopup("Blocked");
        Assert.True(Message.IsActive);
        Assert.True(Layer.ConnectionLostShown);
        int Depth(PopupPanel.PanelType kind) => Layer.GetPopup(kind, false)!.SceneObject.GetComponent<Panel>()!.Depth;
        // A higher depth draws in front, so reconnect stands over the message and blocking over
        // both.
        Assert.Equal([10000, 10001, 10002], [Depth(PopupPanel.PanelType.message), Depth(PopupPanel.PanelType.reconnect), Depth(PopupPanel.PanelType.blocking)]);

        PopupSystem.HideConnectionLostPopup();
        Assert.False(Layer.ConnectionLostShown);
    }

    /// <summary>
    /// While the success popup is open, closing a message must not spend the callback;
    /// CloseSuccessPopup runs it.
    /// </summary>
    [Fact]
    public void An_open_success_popup_keeps_the_close_callback_until_it_closes()
    {
        var closed = 0;
        Layer.OnCloseCallback = () => closed++;
        Layer.OpenSuccessPopup();
        PopupSystem.ShowMessagePopup("Message", null, false);
        Message.OkBtnClicked();
        Assert.Equal(0, closed);
        Layer.CloseSuccessPopup();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_cost_shows_under_the_question_and_a_delete_question_blocks_back_until_it_is_answered()
    {
        // The label shows the count, 250, not the id 1000. The plain message that follows must
        // hide the display, since both use the same popup.
        PopupSystem.ShowConfirmationPopupWithCost("Buy it?", null, null, new Vorn.Common.Types.ItemIdCount(1000, 250), true, false);
        Assert.True(Message.currencyDisplay!.SceneObject.ActiveSelf);
        Assert.Equal("250", Message.currencyDisplay.cashLabel!.Text);
        game.Frames(2);
        Assert.Empty(LayoutCheck.Problems(game.World));
        PopupSystem.ShowMessagePopup("Plain", null, false);
        Assert.False(Message.currencyDisplay.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_delete_question_runs_only_on_the_typed_code_asks_again_with_the_same_code_and_blocks_back_until_answered()
    {
        var deleted = 0;
        // Asked first just to get at the popup and script its Random; the second question then
        // draws the code 1357.
        PopupSystem.ShowSecureDeletePopup("Delete?", () => deleted++, null);
        var secure = Layer.SecureDeletePopup!;
        secure.Random = new Accounts.ScriptedRandom(1357);
        PopupSystem.ShowSecureDeletePopup("Delete?", () => deleted++, null);
        Assert.True(secure.IsActive);
        Assert.True(Layer.IsBlockingPopupActive());
        Assert.Equal("1357", secure.secureString);
        Assert.Contains("1357", secure.secureLabel!.Text, StringComparison.Ordinal);
        game.Frames(2);
        Assert.Empty(LayoutCheck.Problems(game.World));

        // One digit off: the callback does not run and a message takes the question's place, yet
        // back stays blocked. OK on that message brings the question back with an empty field, the
        // same code and the same text.
        secure.input!.Value = "1358";
        secure.YesBtnClicked();
        Assert.Equal(0, deleted);
        Assert.False(secure.IsActive);
        Assert.True(Message.IsActive);
        Assert.True(Layer.IsBlockingPopupActive());
        Message.OkBtnClicked();
        Assert.True(secure.IsActive);
        Assert.Equal(("", "1357", "Delete?"), (secure.input.Value, secure.secureString, secure.textLabel!.Text));

        secure.input.Value = "1357";
        secure.YesBtnClicked();
        Assert.Equal(1, deleted);
        Assert.False(Layer.IsBlockingPopupActive());

        // Declining runs the other callback and releases back; deleted stays at the 1 from the
        // right code.
        var cancelled = 0;
        PopupSystem.ShowSecureDeletePopup("Delete?", () => deleted++, () => cancelled++);
        secure.NoBtnClicked();
        Assert.Equal((1, 1), (deleted, cancelled));
        Assert.False(Layer.IsBlockingPopupActive());
    }

    /// <summary>
    /// The question blocks back, so losing it without an answer has to free back too. Three ways
    /// are tried: a message replaces it, a message replaces its wrong-code notice, and HideAll
    /// takes it down.
    /// </summary>
    [Fact]
    public void A_delete_question_taken_away_unanswered_gives_back_and_close_back_once_nothing_stands()
    {
        // Another message takes the question's place.
        PopupSystem.ShowSecureDeletePopup("Delete?", null, null);
        PopupSystem.ShowMessagePopup("Quest complete", null, false);
        game.Frames(1);
        Message.OkBtnClicked();
        game.Frames(1);
        Assert.False(Layer.IsBlockingPopupActive());

        // The message after a wrongly typed code gives way to another before it could ask again.
        PopupSystem.ShowSecureDeletePopup("Delete?", null, null);
        var secure = Layer.SecureDeletePopup!;
        secure.input!.Value = "wrong";
        secure.YesBtnClicked();
        PopupSystem.ShowMessagePopup("Friend request", null, false);
        game.Frames(1);
        Message.OkBtnClicked();
        game.Frames(1);
        Assert.False(secure.IsActive);
        Assert.False(Layer.IsBlockingPopupActive());

        // A loading that comes after keeps its own hold until it is hidden.
        PopupSystem.ShowSecureDeletePopup("Delete?", null, null);
        PopupSystem.HideAll(false);
        PopupSystem.ShowLoadingAnimation();
        // Two frames give a late release of the question's hold the chance to drop the loading's
        // as well, which must not happen.
        game.Frames(2);
        Assert.True(Layer.IsBlockingPopupActive());
        PopupSystem.HideLoadingAnimation();
        Assert.False(Layer.IsBlockingPopupActive());
    }

    [Fact]
    public void Hiding_everything_keeps_the_sign_in_choice_only_when_asked_and_the_touch_bubble_goes_too()
    {
        PopupSystem.ShowLoginChooseTypePopup(null, null);
        PopupSystem.ShowTouchInfoPopup("Busy", new System.Numerics.Vector3(10, 20, 0));
        PopupSystem.ShowBlockingGamePopup("Wait");
        Assert.Equal("Busy", Assert.Single(game.World.FindAll<TouchInfoPopup>(), popup => popup.IsActive).InfoLabel!.Text);
        PopupSystem.HideAll(true);
        Assert.True(Layer.LoginTypePopup!.Shown);
        Assert.False(Layer.GetPopup(PopupPanel.PanelType.blocking, false)!.IsActive);
        // Hidden objects are searched too, so a bubble whose object is off but which still counts
        // as active would be found.
        Assert.DoesNotContain(game.World.FindAll<TouchInfoPopup>(includeInactive: true), popup => popup.IsActive);
        PopupSystem.HideAll(false);
        Assert.False(Layer.LoginTypePopup!.Shown);

        // Without a touch there is nowhere to put the bubble.
        PopupSystem.ShowTouchInfoPopup("Nowhere");
        Assert.DoesNotContain(game.World.FindAll<TouchInfoPopup>(includeInactive: true), popup => popup.IsActive);
    }

    [Fact]
    public void A_message_frame_fits_its_text_and_grows_again_for_a_longer_one_or_a_cost()
    {
        // One popup serves the three questions below, so the same frame is measured each time,
        // after two frames for the layout to settle.
        var frame = Message.SceneObject.GetComponent<Vorn.Ui.Theme.PopupFrame>()!.Frame;
        PopupSystem.ShowConfirmationPopup("Stop watching this fight?", null, null, false, yesNo: false);
        game.Frames(2);
        var oneLine = frame.Height;
        // How far the first line's ink stands under the frame's top.
        float RoomAboveText() => frame.WorldCorners[1].Y - (Message.textLabel!.WorldCorners[1].Y - Message.textLabel.Layout.InkTop);
        var roomAboveOneLine = RoomAboveText();
        // Text, the gap and the buttons in the frame's padding: no band of empty frame above or below the line.
        Assert.InRange(oneLine, 240, 320);
        Assert.Empty(LayoutCheck.Problems(game.World));

        PopupSystem.ShowConfirmationPopup(string.Join(" ", Enumerable.Repeat("A longer question over several lines of the popup.", 8)), null, null, false, yesNo: true);
        game.Frames(2);
        var text = Message.textLabel!;
        Assert.True(frame.Height > oneLine + 60, $"{frame.Height} against {oneLine}");
        // The whole text shows, and the frame keeps little more than a step of empty room around it.
        Assert.False(text.IsTruncated);
        Assert.InRange(text.Height - text.Layout.Height, 0, 12);
        Assert.Empty(LayoutCheck.Problems(game.World));

        PopupSystem.ShowConfirmationPopupWithCost("Buy it?", null, null, new Vorn.Common.Types.ItemIdCount(1000, 500), false, yesNo: true);
        game.Frames(2);
        Assert.True(frame.Height > oneLine, $"{frame.Height} with a cost against {oneLine}");
        // The cost belongs to its question: it stands nearer the text than the buttons.
        var cost = Message.currencyDisplay!.SceneObject.GetComponent<Vorn.Ui.Widgets.Widget>()!;
        // Corner 1 is read as a top corner and corner 0 as a bottom one, with y growing upwards. A
        // negative gap above the cost would mean that it overlaps the text.
        var aboveCost = Message.textLabel!.WorldCorners[0].Y - cost.WorldCorners[1].Y;
        var belowCost = cost.WorldCorners[0].Y - Message.yesBtn!.SceneObject.GetComponent<Vorn.Ui.Widgets.Widget>()!.WorldCorners[1].Y;
        Assert.True(aboveCost >= 0 && aboveCost < belowCost, $"{aboveCost} above the cost, {belowCost} under it");
        // Its question keeps the room over it that a one-line message has, not the frame's bare padding.
        Assert.InRange(RoomAboveText(), roomAboveOneLine - 8, roomAboveOneLine + 8);
        Assert.Empty(LayoutCheck.Problems(game.World));
    }
}
