/*
 * Shows the player's friends, open friend requests and chat-ignored users in one recycled grid and
 * lets the player act on them. Build lays out the tabs, list and drawer, and Init runs once on the
 * first show and sends the first request. A tab press loads that tab's list, from the server for
 * friends and requests and from the chat services for ignored users; ShowList then hands it to the
 * grid, whose rows report taps and answers through FriendClicked. FriendWrapper holds a row's data
 * and selected mark, since row objects are reused. currentTab decides which list pages come from
 * and how the drawer acts, while spamLock refuses tab presses during a load.
 */
using System.Globalization;
using Vorn.Client.Accounts;
using Vorn.Client.Foundation;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Social.Profiles;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Social;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Game.Chat.Implementation;
using Vorn.Logger;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Tweens;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.Friends;

/// <summary>One relation as the friends grid holds it.</summary>
public sealed class FriendWrapper(FriendRelationDTO dto)
{
    public FriendRelationDTO dto { get; } = dto;
    /// <summary>
    /// Kept on the data and not only on the row, so that a reused row can put the frame back when
    /// this relation is bound to it again.
    /// </summary>
    public bool selected;
    /// <summary>
    /// Place in the server's answer, numbered from 0 by LoadFriends. Sorting by it brings the
    /// unsorted order back after another sort has rearranged the list in place.
    /// </summary>
    public int sortedID;
    /// <summary>
    /// Looked up again on each read and may be null, so callers either skip the relation or fall
    /// back to its own name.
    /// </summary>
    public FriendDTO? Info => FriendRelationDTOExt.GetFriendInfo(dto);
    public FriendStatusType Status => (FriendStatusType)dto.Status;
}

/// <summary>What a friend row reports.</summary>
public enum FriendAction
{
    DEFAULT = 0,
    ACCEPT_REQUEST = 1,
    DECLINE_REQUEST = 2,
}

/// <summary>
/// The friends tab: the player's friends, the open requests both ways and the users ignored in chat, each under its
/// tab; requests are answered in place, a chosen friend is removed (an ignored user allowed again) from the drawer.
/// </summary>
public sealed class FriendsIndex : InfiniteGridScreen
{
    /// <summary>
    /// The values double as indexes into the tabs array and as the number each tab button passes to
    /// TabPressed, so the three must stay in step.
    /// </summary>
    public enum FriendTabs
    {
        Friends = 0,
        Pending = 1,
        Ignored = 2,
    }

    /// <summary>
    /// ChangeSortFilter steps through these with a modulo of 5, so the values must run from 0
    /// without gaps, and the modulo must change with their number.
    /// </summary>
    public enum FriendSorts
    {
        UNSORTED = 0,
        GYMNAME = 1,
        PLAYERNAME = 2,
        PRESTIGEHIGH = 3,
        PRESTIGELOW = 4,
    }

    /// <summary>
    /// Null until the first friends answer arrives, which GetData and ChangeSortFilter both check
    /// for; empty means that the player has no friends to show.
    /// </summary>
    public List<FriendWrapper>? loadedFriends;
    public List<FriendWrapper>? loadedPending;
    public List<FriendWrapper> loadedIgnored = [];
    /// <summary>
    /// Counts for the tab titles. Each server answer holds friends and requests alike, so
    /// LoadFriends and LoadPending both refresh the two counts, whichever list they build.
    /// </summary>
    public int friendCount;
    public int pendingCount;
    public FriendSorts friendsSortingIndex;
    /// <summary>
    /// Written directly by FriendClicked; other changes go through the property, whose null case
    /// also closes the drawer.
    /// </summary>
    FriendWrapper? _selectedFriend;
    /// <summary>
    /// The row object that was last given the frame. It is tracked apart from its data because the
    /// same row may since have been bound to another relation.
    /// </summary>
    public FriendItem? previouslySelectedItem;
    public FriendWrapper? previouslySelectedData;
    /// <summary>
    /// True from the sending of a friends or pending request until its answer or error. Only
    /// TabPressed checks it, so reloads started elsewhere still run.
    /// </summary>
    public bool spamLock;
    public bool initSpamLock;
    public ManagerProfile? managerProfile;
    public FriendTabs currentTab;

    public SceneObject? loadingWheel;
    public TabButton[] tabs = new TabButton[3];
    public ThemeButton? sortButton;
    public SceneObject? noFriendsLabel;
    public TweenScale? panelCollapser;
    public TweenAlpha? panelAlpha;
    public SceneObject? drawer;
    public Label? drawerName;
    public ThemeButton? drawerAction;

    static IChatUserIgnoreService? Ignores => Service.TryGet<IChatUserIgnoreService>(out var ignores) ? ignores : null;
    static IChatUserService? Users => Service.TryGet<IChatUserService>(out var users) ? users : null;
    static Gym? PlayerGym => GymManager.Existing?.Gym;

    /// <summary>
    /// Setting null is how the rest of the class closes the drawer. Setting a friend does not open
    /// it; ExpandDrawer does that.
    /// </summary>
    public FriendWrapper? selectedFriend
    {
        get => _selectedFriend;
        set
        {
            _selectedFriend = value;
            if (value is null)
                HideDrawer();
        }
    }

    [Template("GUI/Screens/Social/Friends")]
    public static Node Build()
    {
        var root = Stack().Named("FriendsIndex");
        var screen = root.SceneObject.AddComponent<FriendsIndex>();
        // The tabs leave room for the longest FIND MANAGERS, the Russian, within the page's margin.
        var tabBar = Components.TabBar(31,
            Components.Tab("", () => screen.TabPressed(0)).Named("FriendsTab").Into(out screen.tabs[0]).Size(width: 300),
            Components.Tab("", () => screen.TabPressed(1)).Named("PendingTab").Into(out screen.tabs[1]).Size(width: 300),
            Components.Tab("", () => screen.TabPressed(2)).Named("IgnoredTab").Into(out screen.tabs[2]).Size(width: 300));
        var header = Row(gap: 24).Size(height: 88).Named("FriendsHeader").With(tabBar.Size(width: 3 * 300 - 2 * 6), Spacer().Grow(),
            Components.QuietButton(ScriptLocalization.Screens_Friends.SortByRecent, screen.ChangeSortFilter, 320).Named("SortButton").Into(out screen.sortButton),
            Components.MainButton(ScriptLocalization.Screens_Friends.FindManagers, screen.ShowAddByID).Named("FindManagers"));
        var list = RecyclingLists.Vertical(FriendItem.Build, FriendItem.Height + RecyclingLists.RowGap, ScriptLocalization.Screens_Friends.NoFriends)
            .Named("FriendsList").Into(out screen.scrollViewManager);
        // The empty label is the list's own empty state. The loaders also switch it by hand, so
        // that it appears only for an empty friends tab.
        screen.noFriendsLabel = screen.scrollViewManager!.emptyState;
        var wheel = Components.Spinner(72).Named("FriendsLoading").IntoObject(out screen.loadingWheel);
        wheel.Detached = true;
        list.With(wheel);
        root.With(Column(gap: 24, padding: 48).With(Spacer(TitleWithCross.BarHeight - 24), header, list), Drawer(screen));
        return root;
    }

    static Node Drawer(FriendsIndex screen)
    {
        var panel = Components.Card(height: 120, width: 1100, padding: 16, direction: Direction.Row, gap: 16).Named("FriendDrawer").Align(CrossAlign.Center)
            .IntoObject(out screen.drawer);
        // A panel of its own above the list: as a widget depth the card's ground would hide its own name and buttons.
        panel.SceneObject.AddComponent<Panel>().Depth = 30;
        panel.With(Text(TextStyle.Name).Named("DrawerName").Grow().Into(out screen.drawerName),
            Components.QuietButton(ScriptLocalization.Screens_Chat.Profile, screen.ShowProfile).Named("DrawerProfile"),
            Components.DestructiveButton(ScriptLocalization.Game_Common.Remove, screen.RemoveFriend).Named("DrawerAction").Into(out screen.drawerAction),
            Components.QuietButton("✕", () => screen.selectedFriend = null, 96).Named("DrawerClose"));
        screen.drawerName!.Markup = false;
        var scale = panel.SceneObject.AddComponent<TweenScale>();
        // The card unfolds from zero height to full size, keeping its width. Both tweens start
        // disabled and wait for ExpandDrawer to play them.
        scale.From = new System.Numerics.Vector3(1, 0, 1);
        scale.To = System.Numerics.Vector3.One;
        scale.Duration = 0.2f;
        scale.Enabled = false;
        var fade = panel.SceneObject.AddComponent<TweenAlpha>();
        fade.From = 0;
        fade.To = 1;
        fade.Duration = 0.2f;
        fade.Enabled = false;
        screen.panelCollapser = scale;
        screen.panelAlpha = fade;
        return Column(padding: 48).With(Spacer().Grow(), panel.At(Pivot.Center), Spacer(24));
    }

    /// <summary>
    /// The flag is raised before anything else, so a repeated call returns at once and neither
    /// subscribes to the ignored-users event twice nor sends a second first request.
    /// </summary>
    public override void Init()
    {
        if (initSpamLock)
            return;
        initSpamLock = true;
        drawer?.SetActive(false);
        // The grid is set up when the first answer comes; asking it for a page before then finds nothing to show.
        InitScroll();
        isInited = true;
        // OnDestroy removes this handler. Without that pairing the chat service would keep the
        // destroyed screen referenced and go on calling it.
        if (Ignores is { } ignores)
            ignores.ignoredUsersUpdated += UpdateTabs;
        UpdateTabs();
        LoadFriends();
        if (sortButton is not null)
            sortButton.Text = ScriptLocalization.Screens_Friends.SortByRecent;
    }

    /// <summary>
    /// The first load waits until the tab is actually shown; later shows keep the lists already
    /// loaded.
    /// </summary>
    public override void CullShow()
    {
        base.CullShow();
        if (!initSpamLock)
            Init();
    }

    public override void CullHide()
    {
    }

    /// <summary>The list on show: pages always come from it, whichever tab it belongs to.</summary>
    List<FriendWrapper>? Shown => currentTab switch
    {
        FriendTabs.Pending => loadedPending,
        FriendTabs.Ignored => loadedIgnored,
        _ => loadedFriends,
    };

    /// <summary>
    /// Returns up to one entry more than asked, so the extra entry reveals that another page
    /// follows. With 25 friends and a count of 10, start 0 gives 11 entries and start 20 gives the
    /// last 5.
    /// </summary>
    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>> receivedCallback)
    {
        ArgumentNullException.ThrowIfNull(receivedCallback);
        gotAllTheData = false;
        // The callback still gets an empty page when no list is loaded, so the grid is not left
        // waiting. Only the friends tab logs this.
        if (Shown is not { } shown)
        {
            if (currentTab == FriendTabs.Friends)
                Log.e("Can't get any data for table before friends data loaded", LogGroup.None);
            receivedCallback([]);
            return;
        }
        receivedCallback([.. shown.Skip(startPlace).Take(count + 1).Cast<object?>()]);
    }

    /// <summary>
    /// Replaces the grid's content with the whole list at once, not a page of it. The grid is set
    /// up first and its old rows are reset before the new data goes in, then the titles follow the
    /// new counts.
    /// </summary>
    void ShowList(List<FriendWrapper> list)
    {
        InitScroll();
        ResetData(false);
        TableDataReceived([.. list.Cast<object?>()]);
        UpdateTabs();
    }

    /// <summary>
    /// The titles stand in the order of FriendTabs and must be as many as the tabs array, since one
    /// index runs over both. Tabs that are not built yet are skipped.
    /// </summary>
    public void UpdateTabs()
    {
        string[] titles =
        [
            string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Social.friends, Util.NumberToString(friendCount)),
            string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Social.pending, Util.NumberToString(pendingCount)),
            GetIgnoreTabTitle(),
        ];
        for (var i = 0; i < tabs.Length; i++)
            if (tabs[i] is { } tab)
                tab.Caption.Text = titles[i];
    }

    /// <summary>
    /// Counts every ignored id, while LoadIgnored lists only those that chat knows. With 5 ignored
    /// ids of which chat knows 3, the title says 5 above 3 rows. Without the chat service the count
    /// is 0.
    /// </summary>
    public static string GetIgnoreTabTitle() =>
        string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Social.ignored, Util.NumberToString(Ignores?.ignoredUserIds.Count ?? 0));

    /// <summary>
    /// Needs no summary of the other manager, unlike the test for friends, because a request row
    /// can fall back to the relation's own name.
    /// </summary>
    static bool IsRequest(FriendWrapper wrapper) => wrapper.Status is FriendStatusType.RequestFrom or FriendStatusType.RequestTo;

    /// <summary>
    /// Without a network or a signed-in user this returns before touching the lock, the spinner or
    /// the lists, so what was shown stays.
    /// </summary>
    public void LoadFriends()
    {
        if (IsDestroyed || LoadingManager.Network is not { } network || AccountState.User is not { } user)
            return;
        loadingWheel?.SetActive(true);
        network.SendOperationRequest(this, CustomNetwork.Operations.FriendsOp, new FriendsRequest(user.Id), response =>
        {
            // The answer may come after the screen is gone, and touching its widgets then would
            // fail.
            if (IsDestroyed || noFriendsLabel is null)
                return;
            spamLock = false;
            loadingWheel?.SetActive(false);
            loadedFriends = [];
            pendingCount = 0;
            // The game's own list of relations follows the answer, so a profile opened from here knows who is a friend.
            PlayerGym?.RefreshFriendRelations(FriendsResponseExt.GetList(response));
            foreach (var relation in FriendsResponseExt.GetList(response))
            {
                var wrapper = new FriendWrapper(relation);
                // An accepted relation without a summary is neither listed nor counted, so the
                // number in the title matches the rows.
                if (wrapper.Info is not null && wrapper.Status == FriendStatusType.Accepted)
                    loadedFriends.Add(wrapper);
                else if (IsRequest(wrapper))
                    pendingCount++;
            }
            friendCount = loadedFriends.Count;
            // Must run while the list is still in the answer's order, before any sort moves the
            // entries.
            for (var i = 0; i < loadedFriends.Count; i++)
                loadedFriends[i].sortedID = i;
            PopupSystem.HideLoadingAnimation();
            // The tab may no longer be Friends when the answer comes, so the grid is replaced only
            // if it still is. Otherwise just the titles change.
            if (currentTab == FriendTabs.Friends)
                ShowList(loadedFriends);
            else
                UpdateTabs();
            noFriendsLabel.SetActive(loadedFriends.Count == 0 && currentTab == FriendTabs.Friends);
        }, code =>
        {
            spamLock = false;
            loadingWheel?.SetActive(false);
            OperationErrorHandler.MessagePopupWithScreenBack(code);
        });
        spamLock = true;
    }

    /// <summary>
    /// Sends the same request as LoadFriends and picks the requests out of the full answer. It also
    /// recounts the friends for their title but leaves loadedFriends as it was.
    /// </summary>
    public void LoadPending()
    {
        if (IsDestroyed || LoadingManager.Network is not { } network || AccountState.User is not { } user)
            return;
        // Emptied before sending, so that a page asked for in the meantime holds no requests from
        // an earlier load, some of which may have been answered.
        loadedPending = [];
        network.SendOperationRequest(this, CustomNetwork.Operations.FriendsOp, new FriendsRequest(user.Id), response =>
        {
            if (IsDestroyed)
                return;
            spamLock = false;
            friendCount = 0;
            var pending = new List<FriendWrapper>();
            PlayerGym?.RefreshFriendRelations(FriendsResponseExt.GetList(response));
            foreach (var relation in FriendsResponseExt.GetList(response))
            {
                var wrapper = new FriendWrapper(relation);
                if (IsRequest(wrapper))
                    pending.Add(wrapper);
                else if (wrapper.Info is not null && wrapper.Status == FriendStatusType.Accepted)
                    friendCount++;
            }
            loadedPending = pending;
            pendingCount = pending.Count;
            PopupSystem.HideLoadingAnimation();
            if (currentTab == FriendTabs.Pending)
                ShowList(pending);
            noFriendsLabel?.SetActive(false);
        }, code =>
        {
            spamLock = false;
            OperationErrorHandler.SimpleMessageShowPopup(code);
        });
        spamLock = true;
    }

    /// <summary>The ignored users that chat has met since sign-in; the others have no names to show.</summary>
    public void LoadIgnored()
    {
        // Built from the chat services alone, so the list is shown within this call and needs
        // neither the lock nor the spinner.
        loadedIgnored = [];
        foreach (var userId in Ignores?.ignoredUserIds ?? [])
        {
            if (Users?.GetUser(userId) is not { } user)
                continue;
            // The user is wrapped as an accepted relation so that the friends' row code serves
            // here too: the row shows no answer buttons and a tap opens the drawer. The user id is
            // what RemoveFriend and ShowProfile later use.
            loadedIgnored.Add(new FriendWrapper(new FriendRelationDTO(userId, user.name, FriendStatusType.Accepted,
                new FriendDTO(0, user.gymName, user.name, 0, 0))));
        }
        ShowList(loadedIgnored);
        noFriendsLabel?.SetActive(false);
    }

    public void TabPressed(int tab)
    {
        if (spamLock)
        {
            Log.i("You are spam locked", LogGroup.Ui);
            return;
        }
        // Set before loading, because the load callbacks, GetData and the drawer all decide by it.
        currentTab = (FriendTabs)tab;
        switch (currentTab)
        {
            case FriendTabs.Ignored:
                LoadIgnored();
                break;
            case FriendTabs.Pending:
                LoadPending();
                break;
            default:
                LoadFriends();
                break;
        }
        // The frame and the drawer belong to the tab being left. Clearing selectedFriend hides the
        // drawer, so its button cannot act on an entry from the previous list.
        previouslySelectedItem?.Select(false);
        if (selectedFriend is not null)
            selectedFriend = null;
        previouslySelectedItem = null;
    }

    /// <summary>
    /// Ignored users can change in chat and cost no request to rebuild, so they are reloaded; for
    /// the other tabs only the titles are renewed.
    /// </summary>
    public override void RefreshScreen()
    {
        NavigationPanelHelper.ChangeCrossPanelTitle(null, false, true);
        if (currentTab == FriendTabs.Ignored)
            LoadIgnored();
        else
            UpdateTabs();
    }

    /// <summary>
    /// Ignored users and requests are loaded anew on return, while the friends tab keeps its list
    /// and its current sort.
    /// </summary>
    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        if (currentTab == FriendTabs.Ignored)
            LoadIgnored();
        else if (currentTab == FriendTabs.Pending)
            LoadPending();
    }

    public static string SortLabel(FriendSorts sort) => sort switch
    {
        FriendSorts.GYMNAME => ScriptLocalization.Screens_Friends.SortByGym,
        FriendSorts.PLAYERNAME => ScriptLocalization.Screens_Friends.SortByManager,
        FriendSorts.PRESTIGEHIGH => ScriptLocalization.Screens_Friends.SortByPrestigeHighest,
        FriendSorts.PRESTIGELOW => ScriptLocalization.Screens_Friends.SortByPrestigeLowest,
        _ => ScriptLocalization.Screens_Friends.SortByRecent,
    };

    /// <summary>Orders the friends in place by one of the five orders.</summary>
    public static void Sort(List<FriendWrapper> friends, FriendSorts sort)
    {
        // Names are compared without regard to case, and a missing name comes before the others. A
        // missing summary counts as prestige 0, so it falls to the end of the highest-first order
        // and to the start of the lowest-first. List.Sort is not stable, so equal entries may
        // change places.
        ArgumentNullException.ThrowIfNull(friends);
        Comparison<FriendWrapper> order = sort switch
        {
            FriendSorts.GYMNAME => (a, b) => string.Compare(a.Info?.GymName, b.Info?.GymName, StringComparison.OrdinalIgnoreCase),
            FriendSorts.PLAYERNAME => (a, b) => string.Compare(a.Info?.ManagerName, b.Info?.ManagerName, StringComparison.OrdinalIgnoreCase),
            FriendSorts.PRESTIGEHIGH => (a, b) => (b.Info?.Popularity ?? 0).CompareTo(a.Info?.Popularity ?? 0),
            FriendSorts.PRESTIGELOW => (a, b) => (a.Info?.Popularity ?? 0).CompareTo(b.Info?.Popularity ?? 0),
            _ => (a, b) => a.sortedID.CompareTo(b.sortedID),
        };
        friends.Sort(order);
    }

    public void ChangeSortFilter()
    {
        // Moves to the next order and wraps after the last: from PRESTIGELOW, (4 + 1) % 5 gives 0,
        // which is UNSORTED.
        friendsSortingIndex = (FriendSorts)(((int)friendsSortingIndex + 1) % 5);
        // Sorting applies to friends only, so the screen moves to their tab. The toggle is set
        // without notifying; otherwise TabPressed would run and fetch the list again instead of
        // sorting the one at hand.
        currentTab = FriendTabs.Friends;
        if (tabs[0] is { } first && !first.Toggle.Value)
            first.Toggle.Set(true, notify: false);
        if (loadedFriends is not null)
            Sort(loadedFriends, friendsSortingIndex);
        if (sortButton is not null)
            sortButton.Text = SortLabel(friendsSortingIndex);
        if (IsDestroyed || friendCount == 0 || loadedFriends is null)
            return;
        ShowList(loadedFriends);
    }

    /// <summary>
    /// Connects a new row to this screen. Until this runs the row has no callback, and its taps do
    /// nothing.
    /// </summary>
    public override void TableCellCreated(SceneObject theObject)
    {
        ArgumentNullException.ThrowIfNull(theObject);
        if (theObject.GetComponent<FriendItem>() is { } row)
            row.myCallback = FriendClicked;
    }

    public void FriendClicked(FriendItem row, FriendAction action)
    {
        ArgumentNullException.ThrowIfNull(row);
        if (row.thisFriend is not { } wrapper)
            return;
        switch (action)
        {
            case FriendAction.DEFAULT:
                // Must come before the selection changes, because ExpandDrawer returns when the
                // friend is already selected. That same check keeps a second tap on one row from
                // replaying the animation.
                if (wrapper.Status == FriendStatusType.Accepted)
                    ExpandDrawer(row);
                // The old mark comes off before the new one goes on, from both the row and its
                // data. In this order a second tap on the same row still leaves it selected.
                previouslySelectedItem?.Select(false);
                if (previouslySelectedData is not null)
                    previouslySelectedData.selected = false;
                previouslySelectedItem = row;
                previouslySelectedData = wrapper;
                row.Select(true);
                // Only accepted relations become the drawer's target. A tapped request gets the
                // frame but leaves selectedFriend alone.
                if (selectedFriend != wrapper && wrapper.Status == FriendStatusType.Accepted)
                    _selectedFriend = wrapper;
                wrapper.selected = true;
                break;
            case FriendAction.ACCEPT_REQUEST:
                Answer(CustomNetwork.Operations.FriendsAcceptOp, new FriendsAcceptRequest(wrapper.dto.UserId), wrapper, null);
                break;
            case FriendAction.DECLINE_REQUEST:
                Answer(CustomNetwork.Operations.FriendsDeclineOp, new FriendsDeclineRequest(wrapper.dto.UserId), wrapper,
                    ScriptLocalization.Screens_Popup.friends_declined);
                break;
        }
    }

    /// <summary>
    /// Shared by accept and decline. On success the request first leaves the gym's relations, so
    /// the notifications are then worked out from the shortened list, and the pending tab is
    /// fetched anew. A null told, as for accepting, shows no message; a failure shows only the
    /// error popup.
    /// </summary>
    void Answer<TRequest, TResponse>(Common.Operations.CustomOperations.CustomBaseOperation<TRequest, TResponse> operation, TRequest request,
        FriendWrapper wrapper, string? told) where TRequest : BaseRequest where TResponse : BaseResponse, new() =>
        LoadingManager.Network?.SendOperationRequest(this, operation, request, null, code => OperationErrorHandler.SimpleMessageShowPopup(code),
            onSuccess: () =>
            {
                PlayerGym?.ClearFriendRequest(wrapper.dto);
                Outside.Notifications.NotificationManager.Instance?.HandleFriends(PlayerGym?.FriendsRelations ?? []);
                LoadPending();
                if (told is not null)
                    PopupSystem.ShowMessagePopup(told, null, false);
            });

    /// <summary>
    /// Opens the drawer for a row without selecting it; FriendClicked does that afterwards. The
    /// tweens are rewound first so that each newly chosen friend plays the opening from its start.
    /// </summary>
    public void ExpandDrawer(FriendItem row)
    {
        if (row.IsDestroyed || row.thisFriend is not { } wrapper || selectedFriend == wrapper)
            return;
        drawer?.SetActive(true);
        panelCollapser?.ResetToBeginning();
        panelCollapser?.PlayForward();
        panelAlpha?.ResetToBeginning();
        panelAlpha?.PlayForward();
        if (drawerName is not null)
            drawerName.Text = Util.UppercaseFirst(wrapper.Info?.ManagerName) ?? "";
        if (drawerAction is not null)
        {
            var allow = currentTab == FriendTabs.Ignored;
            drawerAction.Text = allow ? ScriptLocalization.Game_Common.Allow : ScriptLocalization.Game_Common.Remove;
            // Taking a manager off the ignored list gives nothing up, so only removing a friend wears the red.
            drawerAction.Kind = allow ? ButtonKind.Main : ButtonKind.Destructive;
        }
    }

    public void HideDrawer()
    {
        panelAlpha?.PlayReverse();
        drawer?.SetActive(false);
    }

    public void RemoveFriend()
    {
        // Allowing an ignored user again takes effect at once, without a confirmation. The id must
        // be read before the selection is cleared.
        if (currentTab == FriendTabs.Ignored)
        {
            if (selectedFriend is { } ignored)
                Ignores?.RemoveIgnoredUser(ignored.dto.UserId, null, null);
            selectedFriend = null;
            return;
        }
        PopupSystem.ShowConfirmationPopup(ScriptLocalization.Screens_Popup.friends_remove, () =>
        {
            // The selection is read when the player confirms, not when the popup opens, so nothing
            // is sent if it was cleared meanwhile. The friend found here is captured, so the later
            // message names the one removed even if another is chosen before the answer.
            if (selectedFriend is not { Status: FriendStatusType.Accepted } friend)
                return;
            LoadingManager.Network?.SendOperationRequest(this, CustomNetwork.Operations.FriendsRemoveOp, new FriendsRemoveRequest(friend.dto.UserId), null,
                _ => PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.game_errorRetry, null, false),
                onSuccess: () =>
                {
                    PopupSystem.ShowMessagePopup(friend.dto.Name + " removed!", null, false);
                    // The drawer closes before the reload, since the new list holds new wrappers
                    // and the old one would no longer match any row.
                    selectedFriend = null;
                    LoadFriends();
                });
        }, null, false, true);
    }

    public void ShowProfile()
    {
        // Allows one profile at a time: while the last one opened still exists, further presses do
        // nothing, and once it is destroyed a new one may open.
        if (selectedFriend is not { } friend || managerProfile is { IsDestroyed: false })
            return;
        managerProfile = ManagerProfile.Open(friend.dto.UserId);
    }

    /// <summary>Opens the search as the next bundle; going back from it returns to this one.</summary>
    public void ShowAddByID() =>
        ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Social_FriendsSearch, true, false, true, true);

    public void InitAfterStill()
    {
        InitScroll();
        StartRoutine(SpamResetGrid());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Ignores is { } ignores)
            ignores.ignoredUsersUpdated -= UpdateTabs;
        // The profile is a separate object that this screen opened, so it is taken down with the
        // screen if the player has not closed it.
        if (managerProfile is { IsDestroyed: false } profile)
            profile.SceneObject.Destroy();
    }
}

/// <summary>One row of the friends grid: names, what stands between the two managers, and the answer buttons.</summary>
public sealed class FriendItem : LoopBaseItem
{
    /// <summary>
    /// Serves both as the card's height and, with the gap added, as the list's row spacing, so
    /// changing it here keeps the two together.
    /// </summary>
    public const float Height = 136;

    public Label? managerName;
    public Label? gymName;
    public Label? connectionLabel;
    public Label? statusLabel;
    public Card? background;
    public SceneObject? answerButtons;
    public SceneObject? acceptGlow;
    public SceneObject? declineGlow;
    public FriendWrapper? thisFriend;
    public bool selected;
    public Action<FriendItem, FriendAction>? myCallback;
    /// <summary>
    /// Lets a row send one answer per binding. UpdateContent clears it when the row is given a
    /// request that awaits an answer.
    /// </summary>
    public bool responseClicked;

    public static Node Build()
    {
        var card = Components.Card(Height, padding: 24, direction: Direction.Row, gap: 24).Named("FriendRow").Align(CrossAlign.Center);
        var row = card.SceneObject.AddComponent<FriendItem>();
        // The row sits on its own card, made before it.
        row.background = card.Component;
        card.OnClick(row.OnTapped);
        var accept = Components.MainButton(ScriptLocalization.Screens_Friends.Accept, row.OnAccept, 220).Named("AcceptButton").IntoObject(out row.acceptGlow);
        var decline = Components.QuietButton(ScriptLocalization.Screens_Friends.Decline, row.OnDecline, 220).Named("DeclineButton").IntoObject(out row.declineGlow);
        var buttons = Row(gap: 16).Size(width: 460).Named("AnswerButtons").With(accept, decline).IntoObject(out row.answerButtons);
        // The chat's portrait, so one manager wears one picture across the social bundle.
        card.With(Image("chatPortrait", 64).Named("Portrait"),
            Column(gap: 4).Grow().Justify(MainAlign.Center).With(
                Text(TextStyle.Name).Named("ManagerName").Into(out row.managerName),
                Text(TextStyle.Detail).Named("GymName").Into(out row.gymName)),
            Text(TextStyle.Detail).Size(width: 10).Named("Connection").Into(out row.connectionLabel),
            Text(TextStyle.Status).Size(width: 360).Named("Status").Into(out row.statusLabel),
            buttons);
        // Both names are drawn as plain text, so characters in them that resemble markup appear as
        // they were typed.
        row.managerName!.Markup = false;
        row.gymName!.Markup = false;
        return card;
    }

    /// <summary>
    /// Called with each new piece of data the row is to show. Data of another type becomes null,
    /// and UpdateContent then leaves the row's widgets as they are.
    /// </summary>
    public override void UpdateData(object? updateData)
    {
        thisFriend = updateData as FriendWrapper;
        UpdateContent();
    }

    public void UpdateContent()
    {
        if (thisFriend is not { } wrapper)
            return;
        // Comes first because a reused row may still wear the frame of the relation it showed
        // before.
        Select(wrapper.selected);
        switch (wrapper.Status)
        {
            // The status is seen from the other side: RequestFrom is a request the player sent and
            // can only wait on, while RequestTo is one the player has to answer.
            case FriendStatusType.RequestFrom:
                answerButtons?.SetActive(false);
                statusLabel?.SceneObject.SetActive(true);
                if (statusLabel is not null)
                    statusLabel.Text = ScriptLocalization.Screens_Popup.friends_requestSent;
                break;
            case FriendStatusType.RequestTo:
                answerButtons?.SetActive(true);
                // Both buttons are shown again one by one, since answering an earlier request on
                // this row hid one of them.
                acceptGlow?.SetActive(true);
                declineGlow?.SetActive(true);
                statusLabel?.SceneObject.SetActive(false);
                responseClicked = false;
                break;
            case FriendStatusType.Accepted:
                answerButtons?.SetActive(false);
                statusLabel?.SceneObject.SetActive(false);
                break;
        }
        // A request without the other manager's summary still shows whose it is, by the relation's name.
        var info = wrapper.Info;
        if (managerName is not null)
            managerName.Text = Util.UppercaseFirst(info?.ManagerName ?? wrapper.dto.Name) ?? "";
        if (gymName is not null)
            gymName.Text = Util.UppercaseFirst(info?.GymName) ?? "";
    }

    public void Select(bool isSelected)
    {
        // Does nothing when the state is unchanged, so callers may repeat a call freely. It
        // changes only the row; the mark on the wrapper is the screen's to set.
        if (selected == isSelected)
            return;
        selected = isSelected;
        // The chosen row wears the selection's frame, as every chosen row of the game does.
        if (background is not null)
            background.Selected = isSelected;
    }

    public void OnTapped() => myCallback?.Invoke(this, FriendAction.DEFAULT);

    public void OnAccept()
    {
        // Whichever answer is pressed first wins: the flag blocks further presses of either
        // button, and the other button disappears while the pressed one stays to show the choice.
        if (responseClicked)
            return;
        responseClicked = true;
        declineGlow?.SetActive(false);
        myCallback?.Invoke(this, FriendAction.ACCEPT_REQUEST);
    }

    public void OnDecline()
    {
        if (responseClicked)
            return;
        responseClicked = true;
        acceptGlow?.SetActive(false);
        myCallback?.Invoke(this, FriendAction.DECLINE_REQUEST);
    }
}
