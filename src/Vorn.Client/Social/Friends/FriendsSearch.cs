/*
 * Builds the manager search screen and takes a search from typed text to clickable rows. OnSearch
 * sends either the name or the id, as searchByName says, and OnResponse keeps the answer in
 * searchResults, then filters and orders it into shownResults, from which GetData serves pages.
 * ToggleFilter repeats the filtering on the kept answer without asking the server again. Open runs
 * Init, which sets up the scroll list once, and a click on a FriendSearchElement row comes back
 * through ShowProfile.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Lists;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Client.Social.Profiles;
using Vorn.Client.Startup.Loading;
using Vorn.Common.Operations.Social;
using Vorn.Engine;
using Vorn.Engine.Resources;
using Vorn.Ui.Controls;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Social.Friends;

/// <summary>
/// Finding other managers by the start of their name or their gym's, or by their id, ordering and filtering what was
/// found, opening a manager's profile, and asking a typed id for friendship.
/// </summary>
public sealed class FriendsSearch : InfiniteGridScreen
{
    /// <summary>
    /// The values must stay consecutive with GYMNAME last, because ToggleFilter adds 1 to reach the
    /// next filter and wraps round at GYMNAME.
    /// </summary>
    public enum ResultFilter
    {
        NONE = 0,
        MANAGERNAME = 1,
        GYMNAME = 2,
    }

    /// <summary>
    /// Remembers which field last had the focus, so that a press on the search button, which is
    /// neither field, still knows what to read.
    /// </summary>
    public bool searchByName = true;
    public ResultFilter activeFilter;
    /// <summary>
    /// The last answer unfiltered, so that switching the filter can bring hidden rows back.
    /// </summary>
    public List<ManagerProfileInfoDTO> searchResults = [];
    /// <summary>
    /// The rows after filtering and ordering, replaced as a whole by Show. GetData indexes into
    /// this list, so it has to match what the grid displays.
    /// </summary>
    List<ManagerProfileInfoDTO> shownResults = [];
    public ManagerProfile? managerProfile;

    public TextInput? nameField;
    public TextInput? idField;
    public SceneObject? nameShine;
    public SceneObject? idShine;
    public ThemeButton? filterButton;

    [Template("GUI/Screens/Social/FriendsSearch")]
    public static Node Build()
    {
        var root = Stack().Named("FriendsSearch");
        // The component is added before the children are made, because the out arguments below
        // store the controls straight in its fields.
        var screen = root.SceneObject.AddComponent<FriendsSearch>();
        var name = Components.Field(ScriptLocalization.Screens_Friends.NameHint).Named("NameField").Grow().Into(out screen.nameField);
        var id = Components.Field(ScriptLocalization.Screens_Friends.IdHint).Named("IdField").Size(width: 420).Into(out screen.idField);
        screen.nameField!.CharacterLimit = 32;
        screen.idField!.CharacterLimit = 20;
        // Returning '\0' rejects the character, so a sign or a space cannot be typed. Twenty
        // digits can still exceed a long, whose maximum has 19, so both users of this field parse
        // with TryParse.
        screen.idField.OnValidate = (_, _, c) => char.IsAsciiDigit(c) ? c : '\0';
        screen.nameField.OnSubmit.Add(new Vorn.Ui.Events.EventDelegate(screen.OnSearch));
        screen.idField.OnSubmit.Add(new Vorn.Ui.Events.EventDelegate(screen.OnSearch));
        var nameShine = Box(Palette.Selection, null, 6).Named("NameShine").IntoObject(out screen.nameShine);
        var idShine = Box(Palette.Selection, 420, 6).Named("IdShine").IntoObject(out screen.idShine);
        var fields = Row(gap: 24).Size(height: 96).With(
            Column(gap: 4).Grow().With(name, nameShine),
            Column(gap: 4).Size(width: 420).With(id, idShine),
            Components.MainButton(ScriptLocalization.Screens_Friends.Search, screen.OnSearch, 240).Named("SearchButton"));
        var actions = Row(gap: 24).Size(height: 88).With(
            Components.QuietButton(FilterText(ResultFilter.NONE), screen.ToggleFilter, 460).Named("FilterButton").Into(out screen.filterButton),
            Components.QuietButton(ScriptLocalization.Screens_Friends.Clear, screen.ResetFields).Named("ClearButton"),
            Spacer().Grow(),
            Components.QuietButton(ScriptLocalization.Screens_Friends.AddById, screen.AddByID).Named("AddByIdButton"));
        var list = RecyclingLists.Vertical(FriendSearchElement.Build, FriendSearchElement.Height + RecyclingLists.RowGap,
            ScriptLocalization.Screens_Friends.SearchHint).Named("SearchResults").Into(out screen.scrollViewManager);
        root.With(Column(gap: 24, padding: 48).With(Spacer(TitleWithCross.BarHeight - 24), fields, actions, list));
        return root;
    }

    public override void Init()
    {
        // Open calls this each time; without the guard, reopening would set up the scroll list
        // again and wipe the typed text.
        if (isInited)
            return;
        InitScroll();
        isInited = true;
        scrollViewManager?.RefreshLoopScrollView();
        ResetFields();
        // Gives the cross button the same way out as OnBack.
        customCrossButtonAction = CloseSearch;
    }

    /// <summary>The field being typed in decides what a search looks for.</summary>
    protected override void OnFrame()
    {
        // ResetFields lights both bars without touching searchByName, so the mode alone does not
        // tell whether the bars are right. Checking the other bar as well lets the first focused
        // field put it out; once mode and bars agree, later frames change nothing.
        if (nameField is { IsSelected: true } && (!searchByName || idShine?.ActiveSelf == true))
            NameFieldSelected();
        else if (idField is { IsSelected: true } && (searchByName || nameShine?.ActiveSelf == true))
            IdFieldSelected();
    }

    public override void Open(bool shouldAnimate)
    {
        base.Open(shouldAnimate);
        Init();
    }

    public override void RefreshScreen() => NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Friends.FindManagers, false, true);

    public void NameFieldSelected()
    {
        searchByName = true;
        nameShine?.SetActive(true);
        idShine?.SetActive(false);
    }

    public void IdFieldSelected()
    {
        searchByName = false;
        nameShine?.SetActive(false);
        idShine?.SetActive(true);
    }

    /// <summary>
    /// Clears the typed text only: the rows found, the active filter and searchByName stay, so the
    /// next search without a new focus uses the same field as before.
    /// </summary>
    public void ResetFields()
    {
        nameField?.SetSilently("");
        idField?.SetSilently("");
        nameShine?.SetActive(true);
        idShine?.SetActive(true);
    }

    public void OnSearch()
    {
        if (LoadingManager.Network is not { } network)
            return;
        ManagerProfileInfoRequest request;
        if (searchByName)
        {
            var text = nameField?.Value;
            // Blank text is refused here, but anything else goes to the server exactly as typed,
            // without trimming.
            if (string.IsNullOrWhiteSpace(text))
            {
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Friends.NoNameTyped, null, false);
                return;
            }
            request = new ManagerProfileInfoRequest { Query = text };
        }
        else
        {
            // Fails on empty text and on numbers beyond the range of long, such as
            // 9223372036854775808. A typed 0 parses and is sent.
            if (!long.TryParse(idField?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
            {
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Friends.InvalidID, null, false);
                return;
            }
            request = new ManagerProfileInfoRequest { UserId = id };
        }
        network.SendUniqueOperationRequest(this, CustomNetwork.Operations.ManagerProfileInfoOp, request, OnResponse,
            code => OperationErrorHandler.SimpleMessageShowPopup(code));
    }

    void OnResponse(ManagerProfileInfoResponse response)
    {
        // Filtering comes first because FilterResults also stores the answer in searchResults,
        // which the next check reads.
        var filtered = FilterResults([.. ManagerProfileInfoResponseExt.GetDTOS(response)]);
        // Tests the whole answer, not the filtered rows: if the filter hides everything, the list
        // is simply empty and no message appears. Returning here skips Show, so the rows already
        // on display stay.
        if (searchResults.Count == 0)
        {
            PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Friends.NoResults, null, false);
            return;
        }
        Show(filtered);
    }

    void Show(List<ManagerProfileInfoDTO> results)
    {
        // Set before the grid is reset, so that a page requested from then on is cut from the new
        // rows.
        shownResults = results;
        ResetData(false);
        TableDataReceived([.. results.Cast<object?>()]);
    }

    /// <summary>Pages come from what is on show, filtered or not, so that scrolling never repeats or mixes rows.</summary>
    public override void GetData(int startPlace, int count, Action<IReadOnlyList<object?>> receivedCallback)
    {
        ArgumentNullException.ThrowIfNull(receivedCallback);
        gotAllTheData = false;
        // Hands over up to one row more than asked: with 40 rows, start 20 and count 10 give 11
        // rows. A start past the end gives an empty list, not an error.
        receivedCallback([.. shownResults.Skip(startPlace).Take(count + 1).Cast<object?>()]);
    }

    static string FilterText(ResultFilter filter) => string.Format(CultureInfo.CurrentCulture, ScriptLocalization.Game_Common.Filter, filter switch
    {
        ResultFilter.MANAGERNAME => ScriptLocalization.Game_Common.ManagerName,
        ResultFilter.GYMNAME => ScriptLocalization.Game_Gym.gymName,
        _ => ScriptLocalization.Game_Common.none,
    });

    /// <summary>Keeps the profiles as the server sent them and returns them filtered and ordered for the grid.</summary>
    public List<ManagerProfileInfoDTO> FilterResults(List<ManagerProfileInfoDTO> dtos)
    {
        ArgumentNullException.ThrowIfNull(dtos);
        searchResults = dtos;
        if (filterButton is not null)
            filterButton.Text = FilterText(activeFilter);
        // Uses the name field's text at this moment, not the text that was sent, and does so for a
        // search by id too.
        return Filter(dtos, activeFilter, nameField?.Value ?? "");
    }

    /// <summary>
    /// The two name filters drop rows that do not match, while NONE keeps all and only orders them.
    /// OrderByDescending is stable, so rows with equal keys keep the server's order.
    /// </summary>
    public static List<ManagerProfileInfoDTO> Filter(IEnumerable<ManagerProfileInfoDTO> dtos, ResultFilter filter, string typed)
    {
        ArgumentNullException.ThrowIfNull(dtos);
        return filter switch
        {
            ResultFilter.MANAGERNAME => [.. dtos.Where(d => StartsWith(d.ManagerName, typed)).OrderByDescending(d => LengthKey(d.ManagerName, typed))],
            ResultFilter.GYMNAME => [.. dtos.Where(d => StartsWith(d.GymName, typed)).OrderByDescending(d => LengthKey(d.GymName, typed))],
            _ => [.. dtos.OrderByDescending(d => ComparisonValue(d, typed))],
        };
    }

    /// <summary>
    /// Ignores case and treats a missing name as empty. An empty typed text matches every name, so
    /// the name filters then drop nothing.
    /// </summary>
    static bool StartsWith(string? text, string typed) =>
        (text ?? "").ToLowerInvariant().StartsWith(typed.ToLowerInvariant(), StringComparison.Ordinal);

    /// <summary>
    /// The division is above 0 exactly when something was typed, so the key is the name's length
    /// and longer names come first: for "jo", "Jonathan" (8) precedes "Joe" (3). With nothing typed
    /// each key is 1 and the order stays.
    /// </summary>
    static float LengthKey(string? name, string typed) =>
        name is { Length: > 0 } && (float)typed.Length / name.Length > 0 ? name.Length : 1;

    /// <summary>
    /// Adds the lengths of the names that match, a name that does not match counting 0: for "a",
    /// manager "Anna" with gym "Alpha" gives 4 + 5 = 9.
    /// </summary>
    public static float ComparisonValue(ManagerProfileInfoDTO dto, string typed)
    {
        ArgumentNullException.ThrowIfNull(dto);
        if (string.IsNullOrEmpty(typed))
            return 0;
        // The length is read only after a match, and as the typed text is not empty here, a null
        // name cannot match.
        var m = StartsWith(dto.ManagerName, typed) ? dto.ManagerName!.Length : 0;
        var g = StartsWith(dto.GymName, typed) ? dto.GymName!.Length : 0;
        // A matching name of one letter leaves the sum aside: two of them give 3, and one gives 2
        // whatever the other name's length. For "a", manager "A" with gym "Alpha" gives 2, not 6.
        if (m == 1)
            return g == 1 ? 3 : 2;
        return g == 1 ? 2 : m + g;
    }

    public void ToggleFilter()
    {
        activeFilter = activeFilter == ResultFilter.GYMNAME ? ResultFilter.NONE : activeFilter + 1;
        Show(FilterResults(searchResults));
    }

    public void AddByID()
    {
        // Empty or overflowing text becomes 0, so the check below catches it together with a typed
        // 0.
        var id = long.TryParse(idField?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : 0;
        // What is no player id at all gets the server's answer for an unknown one without asking.
        if (id <= 0)
        {
            OperationErrorHandler.SimpleMessageShowPopup((short)Vorn.Common.Operations.CustomErrorCode.FriendsRequestFailed);
            return;
        }
        LoadingManager.Network?.SendOperationRequest(this, CustomNetwork.Operations.FriendsRequestOp, new FriendsRequestRequest(id), null,
            code => OperationErrorHandler.SimpleMessageShowPopup(code),
            onSuccess: () => PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.friends_requestSent, CloseSearch, false));
    }

    /// <summary>Back to the friends tab, built anew so that it lists what the search changed.</summary>
    public void CloseSearch()
    {
        // Both screens are closed before the tab opens, so that the new one does not come up over
        // the old. From any other previous screen the ordinary way back is enough.
        if (ScreensManager.Instance is { PreviousScreen.ScreenType: KVLScreen_Type.Social_Friends } manager)
        {
            manager.CloseCurrentBundleScreens();
            manager.CloseCurrentBundleScreens();
            SocialBundlesHelper.OpenSocialBundles(2);
            return;
        }
        // Must be the base method: this class's own OnBack calls CloseSearch and would recurse
        // without end.
        base.OnBack();
    }

    public override void OnBack() => CloseSearch();

    public override void TableCellCreated(SceneObject theObject)
    {
        ArgumentNullException.ThrowIfNull(theObject);
        if (theObject.GetComponent<FriendSearchElement>() is { } row)
            row.OnClickCallback = ShowProfile;
    }

    public void ShowProfile(FriendSearchElement row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // Lets one profile be open at a time, so a second click while it is up does nothing; a row
        // without data is ignored too.
        if (managerProfile is { IsDestroyed: false } || row.GetDTO() is not { } dto)
            return;
        managerProfile = ManagerProfile.Open(dto.UserId);
    }

    public override void ReturnTo(bool shouldAnimate)
    {
        base.ReturnTo(shouldAnimate);
        // Passes the return on to the friends screen beneath, without animation.
        if (ScreensManager.Instance?.PreviousScreen is { ScreenType: KVLScreen_Type.Social_Friends } friends)
            friends.ReturnTo(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The profile has a scene object of its own, so it is destroyed here explicitly if it is
        // still open.
        if (managerProfile is { IsDestroyed: false } profile)
            profile.SceneObject.Destroy();
    }
}

/// <summary>One manager found: names, mutual friends and the gym's picture.</summary>
public sealed class FriendSearchElement : LoopBaseItem
{
    public const float Height = 136;

    public Label? playerName;
    public Label? gymName;
    public Label? mutualFriends;
    public Sprite? gymSprite;
    public ManagerProfileInfoDTO? parsed;
    public Action<FriendSearchElement>? OnClickCallback;

    public static Node Build()
    {
        var card = Components.Card(Height, padding: 16, direction: Direction.Row, gap: 24).Named("SearchResult").Align(CrossAlign.Center);
        var row = card.SceneObject.AddComponent<FriendSearchElement>();
        // Looks the callback up at click time, since TableCellCreated sets it only after the row
        // is built.
        card.OnClick(() => row.OnClickCallback?.Invoke(row));
        card.With(Image("GymPreRenders_1", 104).Named("GymPicture").Into(out row.gymSprite),
            Column(gap: 4).Grow().Justify(MainAlign.Center).With(
                Text(TextStyle.Name).Named("PlayerName").Into(out row.playerName),
                Text(TextStyle.Detail).Named("GymName").Into(out row.gymName)),
            Text(TextStyle.Detail).Size(width: 320).Named("MutualFriends").Into(out row.mutualFriends));
        // Names are shown literally, so characters that look like markup do not change how the row
        // is drawn.
        row.playerName!.Markup = false;
        row.gymName!.Markup = false;
        return card;
    }

    public ManagerProfileInfoDTO? GetDTO() => parsed;

    /// <summary>How many friends a manager shares with the player, the noun in the form the count wants.</summary>
    public static string MutualFriendsText(int count) => string.Format(CultureInfo.CurrentCulture, CountForms.Pick(count,
        ScriptLocalization.Screens_Friends.MutualFriend, ScriptLocalization.Screens_Friends.MutualFriendsFew,
        ScriptLocalization.Screens_Friends.MutualFriends), count);

    public override void UpdateData(object? updateData)
    {
        // Anything but a profile clears parsed and leaves the old texts standing; GetDTO then
        // returns null and a click opens nothing.
        parsed = updateData as ManagerProfileInfoDTO;
        if (parsed is not { } profile)
            return;
        if (playerName is not null)
            playerName.Text = Util.UppercaseFirst(profile.ManagerName) ?? "";
        if (gymName is not null)
            gymName.Text = Util.UppercaseFirst(profile.GymName) ?? "";
        if (mutualFriends is not null)
        {
            // Set on each update in both directions, because a row that hid the label for one
            // manager may show another next. No shared friends means no label rather than a zero.
            mutualFriends.SceneObject.SetActive(profile.MutualFriends >= 1);
            mutualFriends.Text = MutualFriendsText(profile.MutualFriends);
        }
        // A gym type below 1 has no picture; the row shows none rather than a wrong one.
        if (gymSprite is not null)
        {
            gymSprite.SceneObject.SetActive(profile.GymType >= 1);
            if (profile.GymType >= 1)
                gymSprite.SpriteName = ManagerProfile.GymPicture(profile.GymType);
        }
    }
}
