/*
 * Shows public chat one channel at a time and lets the player write, switch channel and act on a
 * line's author. Build creates the controls and hands them to the component's fields; Init then
 * asks the chat service to join the ids from GetChannelIdsToJoin, and OnChannelsJoined wraps each
 * joined channel in a ChannelData. A channel switch, a new message and a changed ignore list all
 * end in RefreshMessages, which refills the table from VisibleMessages. The fields
 * currentChannelData and viewingBottom and the channel's newMessages flag decide whether the view
 * jumps to the end or the marker for new messages appears. OnDestroy detaches the screen from the
 * services and channels, which can outlive it.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Foundation.Settings;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Widgets;
using Vorn.Client.Social.Profiles;
using Vorn.Common.Data;
using Vorn.Common.GridStorage;
using Vorn.Common.Text;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Engine.Routines;
using Vorn.Game.Chat.Implementation;
using Vorn.Logger;
using Vorn.Ui.Controls;
using Vorn.Ui.Events;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.Chat;

/// <summary>
/// The chat tab: the global channel and those of the player's region and nation, one at a time in a table of rows
/// as tall as their messages, the field to write in, and what can be done about the author of a tapped line.
/// </summary>
public sealed class ChatScreen : InfiniteTableScreen
{
    public const string globalChannelId = "Global";
    public const string LastSeenKey = "lastSeenChatChannel";

    /// <summary>
    /// Set by GetChannelIdsToJoin as a side effect, so that method has to run before ChannelsLoaded
    /// looks for the region's channel.
    /// </summary>
    public string regionChannelId = "";
    public string[] channelIds = [];
    /// <summary>
    /// Keyed by channel id, compared ordinally. An entry is replaced, not updated, when its channel
    /// is joined again.
    /// </summary>
    public Dictionary<string, ChannelData>? channelDatas;
    /// <summary>
    /// The entry of channelDatas on show, or null before the first selection. The table, the unread
    /// marker and sending all work on this one.
    /// </summary>
    public ChannelData? currentChannelData;
    public IChatUser? selectedUser;
    public ManagerProfile? managerProfile;
    public bool inputActive;
    /// <summary>
    /// Whether new messages should pull the list to its end. It starts true, a drag turns it off,
    /// and ViewLatest or OnTableUpdated turns it on again.
    /// </summary>
    public bool viewingBottom = true;
    /// <summary>
    /// The direction the marker's fade was last played in, so that RefreshUnseenIcon starts it only
    /// on a change.
    /// </summary>
    public bool newMessagesTweenActive;

    public DropDownGrid? chatChannelDropdown;
    public TextInput? textField;
    /// <summary>
    /// Build points this at the same control as textField, so clearing one clears the other.
    /// </summary>
    public TextInput? writeButtonField;
    public SceneObject? inputPanel;
    public Label? friendName;
    public TweenAlpha? panelAlpha;
    public SceneObject? actionPanel;
    public ThemeButton? ignoreInteractButton;
    public TweenAlpha? newMessagesIconTween;
    public Label? yourID;

    /// <summary>
    /// ChangeChannel writes the chosen id here, and ChannelsLoaded tries it first when it picks a
    /// channel.
    /// </summary>
    static readonly StringPlayerSetting lastSeenChatChannel = new(LastSeenKey);

    /// <summary>
    /// Looked up at each use; null while no such service is registered, which is why callers go
    /// through a null check.
    /// </summary>
    static IChatService? Chat => Service.TryGet<IChatService>(out var chat) ? chat : null;
    static IChatUserIgnoreService? Ignores => Service.TryGet<IChatUserIgnoreService>(out var ignores) ? ignores : null;

    /// <summary>
    /// Builds the node tree and adds the component first, because the button callbacks and the Into
    /// calls need an existing screen to bind to. Nothing here reads account or channel data; that
    /// waits for Init.
    /// </summary>
    [Template("GUI/Screens/Social/Chat")]
    public static Node Build()
    {
        var root = Stack().Named("ChatScreen");
        var screen = root.SceneObject.AddComponent<ChatScreen>();
        var dropdown = DropDownGrid.Build(460).Named("ChannelDropdown").Into(out screen.chatChannelDropdown);
        var id = Text(TextStyle.Detail).Named("YourId").Into(out screen.yourID);
        var links = Row(gap: 16).With(
            Components.QuietButton(ScriptLocalization.Screens_Chat.CommunityServer, screen.OnDiscord).Named("CommunityServer"),
            Components.QuietButton(ScriptLocalization.Screens_Chat.CommunityPage, screen.OnFacebook).Named("CommunityPage"),
            Components.QuietButton(ScriptLocalization.Screens_Chat.Messenger, screen.OnMessenger).Named("Messenger"));
        var header = Row(gap: 24).Size(height: 88).Named("Header").With(dropdown.Size(width: 460), id.Grow(), links);
        var table = RecyclingLists.Table(ChatItem.Build, 112, ScriptLocalization.Screens_Chat.NoMessages).Named("ChatTable").Into(out screen.tableViewManager);
        var marker = Components.MainButton(ScriptLocalization.Screens_Chat.NewMessages, screen.ViewLatest).Named("NewMessages");
        // Takes the marker out of the table's own layout, so that the anchors below can float it
        // over the rows.
        marker.Detached = true;
        var markerFade = marker.SceneObject.AddComponent<TweenAlpha>();
        markerFade.From = 0;
        markerFade.To = 1;
        markerFade.Duration = 0.2f;
        // Disabled, so the fade doesn't play by itself when the screen opens; RefreshUnseenIcon
        // starts it.
        markerFade.Enabled = false;
        screen.newMessagesIconTween = markerFade;
        table.With(marker);
        marker.Widget.BottomAnchor.Set(table.Widget, 0, 24);
        // Centres the marker: its left edge sits at half the table's width less 180, which is half
        // its own width of 360. In a table 1000 wide it runs from 320 to 680.
        marker.Widget.LeftAnchor.Set(table.Widget, 0.5f, -180);
        marker.Widget.SetSize(360, 88);
        var field = Components.Field(ScriptLocalization.Screens_Chat.WriteHint).Named("ChatInput").Grow().Into(out screen.textField);
        screen.writeButtonField = screen.textField;
        screen.textField!.CharacterLimit = 280;
        // Submitting from the field and pressing the send button take the same path, so the checks
        // in InputChatData hold for both.
        screen.textField.OnSubmit.Add(new EventDelegate(screen.InputChatData));
        // Only a flag of whether the input is open: it takes no room, so SEND ends at the screen's margin.
        var inputPanel = Stack().Size(width: 1, height: 1).Named("InputPanel").IntoObject(out screen.inputPanel);
        inputPanel.Detached = true;
        var write = Row(gap: 16).Size(height: 88).Named("WriteRow").With(field,
            Components.MainButton(ScriptLocalization.Screens_Chat.Send, screen.InputChatData, 280).Named("SendButton"), inputPanel);
        var actions = ActionPanel(screen);
        // The column puts its gap of 24 after the spacer, so spacer and gap together come to one
        // BarHeight. The action panel is a second child of the stack, and showing it doesn't move
        // the list.
        root.With(Column(gap: 24, padding: 48).With(Spacer(TitleWithCross.BarHeight - 24), header.Depth(20), table, write), actions);
        return root;
    }

    /// <summary>The panel of what can be done about a tapped line's author: profile, ignore, report.</summary>
    static Node ActionPanel(ChatScreen screen)
    {
        // Wide enough for the author's name beside the three buttons in the language with the longest captions.
        var panel = Components.Card(height: 120, width: 1400, padding: 16, direction: Direction.Row, gap: 16).Align(CrossAlign.Center)
            .Named("AuthorActions").IntoObject(out screen.actionPanel);
        // A panel of its own above the list, so the card's ground lies under its buttons, not over them.
        panel.SceneObject.AddComponent<Panel>().Depth = 30;
        var name = Text(TextStyle.Name).Named("AuthorName").Grow().Into(out screen.friendName);
        // Names are chosen by players, so markup is off and a name with tag characters in it shows
        // as written.
        screen.friendName!.Markup = false;
        panel.With(name,
            Components.QuietButton(ScriptLocalization.Screens_Chat.Profile, screen.OnProfile).Named("ProfileButton"),
            Components.QuietButton(ScriptLocalization.Screens_Chat.Ignore, screen.OnIgnore).Named("IgnoreButton").Into(out screen.ignoreInteractButton),
            Components.QuietButton(ScriptLocalization.Screens_Chat.Report, screen.OnReport).Named("ReportButton"),
            Components.QuietButton("✕", screen.HideActions, 96).Named("CloseActions"));
        var fade = panel.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        fade.Enabled = false;
        screen.panelAlpha = fade;
        // The growing spacer pushes the card down and the fixed one holds it 136 above the
        // padding. The write row has the same padding of 48 and is 88 high, so the card stays
        // clear of it.
        return Column(padding: 48).With(Spacer().Grow(), panel.At(Pivot.Center), Spacer(136));
    }

    /// <summary>
    /// Counts after ignored authors are filtered out, to agree with the positions GetData serves.
    /// Each read builds the filtered list anew.
    /// </summary>
    public override int ScrollDataCount => VisibleMessages().Count;

    /// <summary>
    /// Prepares the controls and subscribes before it asks for channels. The guard keeps a second
    /// call from doubling the scroll and join handlers.
    /// </summary>
    public override void Init()
    {
        if (isInited)
            return;
        yourID!.Text = string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Social.yourID,
            AccountState.User is { } user ? user.Id.ToString(CultureInfo.CurrentCulture) : ScriptLocalization.Game_Common.none);
        // Takes the flag from the panel as built, so the first toggle turns the real state round.
        inputActive = inputPanel?.ActiveSelf ?? false;
        actionPanel?.SetActive(false);
        newMessagesIconTween?.SceneObject.SetActive(false);
        if (tableViewManager?.mScrollView is { } scroll)
        {
            scroll.DragStarted += ScrollPressed;
            scroll.DragFinished += ScrollReleased;
        }
        // A single loading entry with an empty id stands in the chooser until ChannelsLoaded puts
        // the joined channels there.
        chatChannelDropdown?.Init([new DropDownItemData("", ScriptLocalization.Screens_Popup.game_loading)], null, null, true);
        channelIds = GetChannelIdsToJoin();
        // Subscribed before JoinChannels below, so that the answer can't arrive unheard.
        if (Chat is { } chat)
            chat.onChannelsJoined += OnChannelsJoined;
        base.Init();
        channelDatas ??= new Dictionary<string, ChannelData>(StringComparer.Ordinal);
        // Returns without a request when the service is already joining; the answer to that
        // earlier request still reaches the handler subscribed above.
        Chat?.JoinChannels(channelIds);
        // A join that this one met in flight brings its channels too; those already known show at once.
        if (Chat?.channels is { Count: > 0 } known)
            OnChannelsJoined(this, [.. channelIds.Select(id => Chat.GetChannel(id)).OfType<IChatChannel>()]);
    }

    /// <summary>"Global", then the region and the nation of the player's nationality.</summary>
    public string[] GetChannelIdsToJoin()
    {
        var ids = new List<string> { globalChannelId };
        var nationalities = Storage.GetGrid<NationalityGSI>();
        // Without a signed-in user, or with a nationality missing from the grid, the global
        // channel is the only one left.
        if (AccountState.User is { } user && nationalities.ContainsInnerKey(user.NationalityID))
        {
            var nationality = nationalities.Get(user.NationalityID);
            var regions = Storage.GetGrid<RegionGSI>();
            if (regions.ContainsInnerKey(nationality.RegionId))
            {
                regionChannelId = regions.Get(nationality.RegionId).NameEN;
                ids.Add(regionChannelId);
            }
            ids.Add(nationality.NameEN);
        }
        // Drops empty names and repeats. A region and a nation that are both called "Australia"
        // give "Global" and one "Australia", so that channel is asked for once.
        return [.. ids.Where(id => !string.IsNullOrEmpty(id)).Distinct(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Runs for each answered join, and also from Init for channels the service already holds, so
    /// the same id can come more than once. Each time it gets a fresh ChannelData.
    /// </summary>
    public void OnChannelsJoined(object sender, IReadOnlyList<IChatChannel> joinedChannels)
    {
        if (IsDestroyed || joinedChannels.Count == 0)
            return;
        channelDatas ??= new Dictionary<string, ChannelData>(StringComparer.Ordinal);
        foreach (var channel in joinedChannels)
        {
            var isCurrent = currentChannelData?.chatChannel.id == channel.id;
            // The service reuses its channel object for a known id. If the old wrapper stayed
            // subscribed, each message would be handled by both wrappers.
            if (channelDatas.TryGetValue(channel.id, out var old))
                old.Destroy();
            var data = new ChannelData(channel);
            channelDatas[channel.id] = data;
            if (isCurrent)
            {
                // Moves the screen over to the new wrapper before ChannelsLoaded selects it.
                // ChangeChannel then saves the field's text into this same object and reads it
                // back, so a half-written message survives a rejoin.
                currentChannelData = data;
                data.messageReceived = MessageReceived;
            }
        }
        ChannelsLoaded();
    }

    void ChannelsLoaded()
    {
        if (channelDatas is null)
            return;
        // The chooser was set up with its loading entry; filling it again keeps where its list opens.
        if (chatChannelDropdown is { } dropdown)
        {
            dropdown.onChanged = ChannelDropDownChanged;
            dropdown.UpdateContent([.. channelDatas.Keys.Select(id => new DropDownItemData(id, ChannelText(id)))], true);
        }
        if (Ignores is { } ignores)
        {
            // Removing before adding leaves one subscription however often channels are joined;
            // removing a handler that isn't there does nothing.
            ignores.ignoredUsersUpdated -= IgnoredUsersUpdated;
            ignores.ignoredUsersUpdated += IgnoredUsersUpdated;
        }
        // Tries the last channel used, then the player's region, then the global one. An id stored
        // for a channel that is no longer joined is passed over and the region's is taken.
        var stored = lastSeenChatChannel.value;
        if (stored is not null && channelDatas.TryGetValue(stored, out var last))
            Select(last);
        else if (channelDatas.TryGetValue(regionChannelId, out var region))
            Select(region);
        else if (channelDatas.TryGetValue(globalChannelId, out var global))
            Select(global);
        else
            Log.e("Unable to select default channel as channel Global is not available", LogGroup.Social);
        onTableUpdated -= OnTableUpdated;
        onTableUpdated += OnTableUpdated;
        ViewLatest();
    }

    /// <summary>The channel's name as the drop-down shows it; the global one in the player's language.</summary>
    // A channel's id is the English name of its region or nation; the player reads the name in their language.
    static string ChannelText(string id)
    {
        if (id == globalChannelId)
            return ScriptLocalization.Game_Common.region_global;
        // Regions are searched before nationalities, so a name found in both grids is shown as the
        // region's. An id found in neither is shown as it is.
        var region = Storage.GetGrid<RegionGSI>().EnumerableValues.Select(pair => pair.Value).FirstOrDefault(row => row.NameEN == id);
        if (region is not null)
            return region.Name;
        var nationality = Storage.GetGrid<NationalityGSI>().EnumerableValues.Select(pair => pair.Value).FirstOrDefault(row => row.NameEN == id);
        return nationality?.Name ?? id;
    }

    /// <summary>
    /// For selection from code: the channel is switched first, then the drop-down is brought in
    /// line with it. A choice by the player comes in through ChannelDropDownChanged.
    /// </summary>
    void Select(ChannelData data)
    {
        ChangeChannel(data);
        chatChannelDropdown?.ExternalSelection(data.chatChannel.id);
    }

    public void ChannelDropDownChanged(DropDownItemData? data, bool selected)
    {
        // Only the entry that becomes selected matters; a call for one being deselected must not
        // switch the channel.
        if (!selected || data is null)
            return;
        if (channelDatas is not null && data.id is { } id && channelDatas.TryGetValue(id, out var channel))
        {
            ChangeChannel(channel);
            ViewLatest();
        }
        else
            Log.e("Attempted to change to channel that does not exist", LogGroup.Social);
    }

    /// <summary>
    /// Leaves the old channel completely before entering the new one, as both share one text field
    /// and one table. Null is logged and leaves the current channel in place.
    /// </summary>
    public void ChangeChannel(ChannelData? channelData)
    {
        if (channelData is null)
        {
            Log.e("Unable to change channel due to null channel", LogGroup.Social);
            return;
        }
        if (currentChannelData is { } current)
        {
            // Has to be read before the field is given the new channel's text further down, or the
            // unsent message would be lost.
            current.enteredText = textField?.Value ?? "";
            // From here on the channel being left only marks itself unread; its messages no longer
            // refresh the table.
            current.messageReceived = null;
            // Needs currentChannelData and the table's rows to belong still to the channel being
            // left.
            UpdateChannelDataPosition();
        }
        if (chatChannelDropdown?.buttonLabel is { } label)
            label.Text = ChannelText(channelData.chatChannel.id);
        textField?.SetSilently(channelData.enteredText);
        lastSeenChatChannel.value = channelData.chatChannel.id;
        // Set before the refresh, because RefreshMessages reads its rows through
        // currentChannelData.
        currentChannelData = channelData;
        RefreshMessages();
        channelData.messageReceived = MessageReceived;
    }

    /// <summary>The current channel's messages whose authors are not ignored, oldest first.</summary>
    public List<IChatMessage> VisibleMessages() =>
        currentChannelData is { } data ? [.. data.chatChannel.messages.Where(message => message.isVisible)] : [];

    /// <summary>
    /// Serves a page of the list that ScrollDataCount measures: place 20 with a count of 20 gives
    /// the visible messages 20 to 39, or fewer near the end. Without a channel the callback isn't
    /// called.
    /// </summary>
    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>, bool> receivedCallback)
    {
        if (currentChannelData is null)
            return;
        receivedCallback([.. VisibleMessages().Skip(startPlace).Take(count).Cast<object?>()], false);
    }

    /// <summary>
    /// Binds the rows to the channel's visible messages, in order and each once; paging a list that the channel holds
    /// whole would only repeat rows when a message arrives between pages.
    /// </summary>
    public void RefreshMessages()
    {
        if (tableViewManager is not { } list)
            return;
        list.itemDatas.Clear();
        list.itemDatas.AddRange(VisibleMessages().Cast<object?>());
        // The whole list has just been bound, so the paging state is set to match: nothing left to
        // fetch, and a previous count equal to the rows now held.
        gotAllTheData = true;
        prevDataCount = list.itemDatas.Count;
        list.RefreshLoopScrollView();
        // Raised by hand, since the rows were filled here. It runs OnTableUpdated, which may turn
        // viewingBottom back on.
        onTableUpdated?.Invoke();
    }

    /// <summary>
    /// Copies the table's first row index into the current channel. Call it before the rows are
    /// refilled or the channel is switched, while the index still describes what the player sees.
    /// </summary>
    public void UpdateChannelDataPosition()
    {
        if (currentChannelData is { } data && tableViewManager is { } list)
            data.topShownChatDataIndex = list.curMinDataIndex;
    }

    /// <summary>
    /// Reached through ChannelData.messageReceived, which the screen sets for the current channel.
    /// The message is already in the channel's list, so a refresh is enough to show it.
    /// </summary>
    public void MessageReceived(IChatMessage chatMessage)
    {
        ArgumentNullException.ThrowIfNull(chatMessage);
        if (!chatMessage.isVisible)
            return;
        UpdateChannelDataPosition();
        RefreshMessages();
        // The player's own message always brings the view to the end; another's does so only if
        // the player was there already. The test comes after the refresh, which can change
        // viewingBottom.
        if (chatMessage.author.userId == AccountState.User?.Id || viewingBottom)
        {
            ViewLatest();
            UpdateChannelDataPosition();
        }
        else if (currentChannelData is { } data)
        {
            data.newMessages = true;
            RefreshUnseenIcon();
        }
    }

    public void ViewLatest()
    {
        if (currentChannelData is not { } data)
            return;
        // A routine is started only while the object is active. On a hidden screen just the flags
        // and the marker below are updated.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(MoveToLatest());
        viewingBottom = true;
        data.newMessages = false;
        RefreshUnseenIcon();
    }

    /// <summary>
    /// Scrolls twice because rows are as tall as their text: one frame after the refresh to reach
    /// the last rows, and one frame later, with the table repositioned, to meet the real end.
    /// </summary>
    IEnumerator<Wait> MoveToLatest()
    {
        yield return Wait.NextFrame;
        tableViewManager?.MoveToBottom(false);
        ScrollToEnd();
        yield return Wait.NextFrame;
        tableViewManager?.mTable?.Reposition();
        ScrollToEnd();
    }

    void ScrollToEnd()
    {
        if (tableViewManager?.mScrollView is { } scroll)
        {
            // The scroll amount is relative to the content's bounds, so bounds from before the
            // refresh would put the end in the wrong place. A Y of 1 is the bottom.
            scroll.InvalidateBounds();
            scroll.SetDragAmount(0, 1);
        }
    }

    public void RefreshUnseenIcon()
    {
        var show = currentChannelData is { newMessages: true } && !viewingBottom;
        // Two messages that arrive while the player reads further up start the fade once: the
        // second finds the marker already on.
        if (show == newMessagesTweenActive || newMessagesIconTween is null)
            return;
        newMessagesTweenActive = show;
        if (show)
        {
            newMessagesIconTween.SceneObject.SetActive(true);
            newMessagesIconTween.PlayForward();
        }
        else
            newMessagesIconTween.PlayReverse();
    }

    /// <summary>
    /// Any drag counts as leaving the end, so a message that arrives under the player's finger
    /// doesn't pull the list away.
    /// </summary>
    public void ScrollPressed() => viewingBottom = false;

    public void ScrollReleased()
    {
        // Letting go within the last two per cent counts as being at the end and snaps the list
        // there.
        if (ScrollFraction() >= 0.98f)
            ViewLatest();
    }

    /// <summary>
    /// How far down the list is, from 0 to 1 at the end. An empty or missing list counts as at the
    /// end.
    /// </summary>
    float ScrollFraction()
    {
        if (tableViewManager is not { } list || list.itemDatas.Count == 0)
            return 1;
        // The scroll view knows only the rows now bound. With 300 messages and row 250 as the last
        // one bound, its own amount could read 1 far from the end, so 0 is returned instead.
        if (list.curMaxDataIndex < list.itemDatas.Count - 1)
            return 0;
        return list.mScrollView?.Amount.Y ?? 1;
    }

    public void OnTableUpdated()
    {
        if (currentChannelData is not { } data)
            return;
        // Only ever turns the flag on. The first recorded row must be near the end too: with 100
        // messages and a getDataCount of 20, it must be 80 or later. A channel with no recorded
        // position passes that test.
        if (data.topShownChatDataIndex >= data.chatChannel.messages.Count - getDataCount && ScrollFraction() >= 0.95f)
            viewingBottom = true;
    }

    /// <summary>
    /// Rebinds the rows on the way back, so that messages and ignore changes from the meantime
    /// show. Before Init there is nothing to rebind.
    /// </summary>
    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        if (!isInited)
            return;
        UpdateChannelDataPosition();
        RefreshMessages();
    }

    /// <summary>
    /// Each message asks its author whether he is ignored, so refilling the table is enough to hide
    /// his lines or bring them back.
    /// </summary>
    public void IgnoredUsersUpdated()
    {
        if (!isInited || IsDestroyed)
            return;
        UpdateChannelDataPosition();
        RefreshMessages();
    }

    /// <summary>The current channel's messages from the first one in view, at most 30; a report attaches them.</summary>
    public List<IChatMessage> GetChatMessages()
    {
        // Brings the recorded position up to date first, since it is otherwise stored only at
        // certain events and not while the list scrolls.
        UpdateChannelDataPosition();
        return currentChannelData?.shownMessages ?? [];
    }

    public void InputChatData()
    {
        var text = textField?.Value;
        // A single character or plain white space isn't sent, and what was typed stays in the
        // field. "ok" is long enough.
        if (text is null || text.Length <= 1 || string.IsNullOrWhiteSpace(text) || currentChannelData is not { } data)
            return;
        // The second Trim takes off whatever white space is at the ends once the empty lines are
        // gone.
        var message = text.Trim().RemoveEmptyLines().Trim();
        writeButtonField?.SetSilently("");
        inputPanel?.SetActive(false);
        inputActive = false;
        // The message isn't added to the list here; it shows when it comes back as a chat event. A
        // refusal by the server only opens a popup.
        data.chatChannel.SendMessage(message, null, (code, _) => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    /// <summary>
    /// Works in the editor only; on other platforms the call changes nothing.
    /// </summary>
    public void ToggleChatInput()
    {
        if (Constant.Platform.currentPlatform != Constant.Platform.TargetPlatform.Editor)
            return;
        inputActive = !inputActive;
        inputPanel?.SetActive(inputActive);
    }

    public void SeeChannels() => chatChannelDropdown?.ToggleOpen();

    /// <summary>
    /// Hooks each row once, when it is made. Rows are reused for other messages, so the handler
    /// reads the row's data at the moment of the tap.
    /// </summary>
    public override void TableCellCreated(LoopBaseItem theObject)
    {
        if (theObject is ChatItem item)
            item.OnClickedMessage = OnClickedMessage;
    }

    void OnClickedMessage(ChatItem item)
    {
        if (item.data is not { } message)
            return;
        selectedUser = message.author;
        if (friendName is not null)
            friendName.Text = message.author.name;
        actionPanel?.SetActive(true);
        // Starts the fade from the beginning even when the panel is still open for another author.
        panelAlpha?.ResetToBeginning();
        panelAlpha?.PlayForward();
        // Players can't ignore themselves; OnIgnore checks this again.
        if (ignoreInteractButton is not null)
            ignoreInteractButton.IsEnabled = message.author.userId != AccountState.User?.Id;
    }

    public void HideActions()
    {
        selectedUser = null;
        actionPanel?.SetActive(false);
    }

    public void OnIgnore()
    {
        if (selectedUser is not { } user || user.userId == AccountState.User?.Id)
            return;
        // The answer comes later, when the screen may be gone, hence the check in the callback. On
        // failure the panel stays open under the popup.
        Ignores?.AddIgnoredUser(user.userId, () =>
        {
            if (IsDestroyed)
                return;
            HideActions();
            RefreshMessages();
        }, code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    public void OnProfile()
    {
        if (selectedUser is not { } user)
            return;
        // Kept so that OnDestroy can close a profile opened from here.
        managerProfile = ManagerProfile.Open(user.userId);
    }

    public void OnReport()
    {
        // Opens the help centre for chat reports if a support service is registered; otherwise the
        // button does nothing.
        if (Service.TryGet<Outside.Support.ICRMService>(out var support))
            support.OpenHelpCenter(Outside.Support.UserReportType.Chat);
    }

    public void OnDiscord() => Foundation.Platform.AppBridge.OpenAddress(CommunityLinks.ChatServer);

    public void OnFacebook() => Foundation.Platform.AppBridge.OpenAddress(CommunityLinks.Page);

    public void OnMessenger() => Foundation.Platform.AppBridge.OpenAddress(CommunityLinks.Messenger);

    public override void RefreshScreen()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle(null, false, true);
        BundleScreens?.ToggleIndicatorGrid(false);
    }

    /// <summary>
    /// Deliberately empty: being culled changes nothing on this screen.
    /// </summary>
    public override void CullHide()
    {
    }

    /// <summary>
    /// Undoes the subscriptions made in Init and ChannelsLoaded. The services live on, and a
    /// handler left with them would keep this screen in memory and call into destroyed controls.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Ignores is { } ignores)
            ignores.ignoredUsersUpdated -= IgnoredUsersUpdated;
        if (Chat is { } chat)
            chat.onChannelsJoined -= OnChannelsJoined;
        if (tableViewManager?.mScrollView is { } scroll)
        {
            scroll.DragStarted -= ScrollPressed;
            scroll.DragFinished -= ScrollReleased;
        }
        if (managerProfile is { IsDestroyed: false } profile)
            profile.SceneObject.Destroy();
        // The service keeps its channels, so each wrapper has to let go of its own.
        foreach (var data in channelDatas?.Values ?? Enumerable.Empty<ChannelData>())
            data.Destroy();
        onTableUpdated = null;
    }

    /// <summary>What the screen keeps of one joined channel while it lives: position, unread mark and unsent text.</summary>
    public sealed class ChannelData
    {
        public const int MaxShown = 30;

        public IChatChannel chatChannel { get; }
        /// <summary>
        /// The largest int means that no position has been recorded: OnTableUpdated takes it as
        /// being at the end, and shownMessages skips past everything and is empty.
        /// </summary>
        public int topShownChatDataIndex = int.MaxValue;
        public bool newMessages;
        public string enteredText = "";
        /// <summary>
        /// Set for the channel on show and null for the others, which then only collect the unread
        /// mark.
        /// </summary>
        public Action<IChatMessage>? messageReceived;

        public ChannelData(IChatChannel channel)
        {
            chatChannel = channel ?? throw new ArgumentNullException(nameof(channel));
            // From now on the channel holds a reference to this object, until Destroy is called.
            channel.messageReceived += OnMessage;
        }

        /// <summary>
        /// From the recorded row on: with 300 messages and a position of 290 it gives the last 10.
        /// A negative position counts as 0.
        /// </summary>
        public List<IChatMessage> shownMessages => [.. chatChannel.messages.Skip(Math.Max(0, topShownChatDataIndex)).Take(MaxShown)];

        void OnMessage(IChatMessage message)
        {
            // Marked before the callback, which may scroll to the end and clear the mark. The
            // other way round, a message already seen would leave the channel unread.
            newMessages = true;
            messageReceived?.Invoke(message);
        }

        public void Destroy() => chatChannel.messageReceived -= OnMessage;
    }
}

/// <summary>The three community pages the chat links to, each a setting that defaults to the game's own server.</summary>
public static class CommunityLinks
{
    /// <summary>
    /// Null in one of these settings means that the address is made from the login server's
    /// instead.
    /// </summary>
    static readonly StringPlayerSetting chatServer = new("communityChatAddress");
    static readonly StringPlayerSetting page = new("communityPageAddress");
    static readonly StringPlayerSetting messenger = new("communityMessengerAddress");

    /// <summary>
    /// Worked out at each read, so a changed setting or server takes effect at once. The path is
    /// appended as it is, so the base address has to end in a slash.
    /// </summary>
    public static string ChatServer => chatServer.value ?? RequestHelper.LoginServerBaseAddress + "Community/Chat";
    public static string Page => page.value ?? RequestHelper.LoginServerBaseAddress + "Community/Page";
    public static string Messenger => messenger.value ?? RequestHelper.LoginServerBaseAddress + "Community/Messenger";
}
