/*
 * Lists the friends whose fighters can be fought with an already chosen fighter of the player.
 * `Init` resets the state, shows the chosen fighter and requests the friends; the answer is
 * filtered by `Accepted` and reaches `TableDataReceived`, which builds one row per friend and
 * gives it `FriendClicked` as its callback. A tap requests that friend's fighters and opens the
 * choice among them, passing `selectedPlayerFighter` along. Both requests answer through
 * callbacks, so `gotAllTheData` and `friendClickLatch` carry the state between calls.
 */
using Vorn.Client.Accounts;
using Vorn.Client.Fights.Selection;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Globalization;
using Vorn.Client.Looks.Icons;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Client.Screens;
using Vorn.Client.Screens.Navigation;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Social;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Networking;
using Vorn.Ui.Theme;
using Vorn.Ui.Widgets;

namespace Vorn.Client.Fights.Quick;

/// <summary>
/// The friendly fight's list of friends: every accepted friend, whose fighters the player's chosen fighter can meet.
/// A tap on a friend fetches the friend's fighters and opens the choice among them.
/// </summary>
public sealed class FightFriendsSelect : KVLScreen
{
    public UiTexture? portrait;
    /// <summary>The chosen fighter's name under the portrait, so the card says whom it shows.</summary>
    public Label? ownName;
    public SceneObject? noFriendsSection;
    public SceneObject? loadingAnimation;
    public ScrollList? list;
    public long selectedPlayerFighter;
    public bool friendClickLatch;
    public int friendsScreenIndex = 2;
    public bool gotAllTheData;
    readonly List<FriendFightSelectElement> elements = [];

    public void Init(long selectedFighter)
    {
        selectedPlayerFighter = selectedFighter;
        // Has to be reset before `GetData` below: with the flag still set, `GetData` would answer
        // with an empty page and a reopened screen would list nobody.
        gotAllTheData = false;
        // `TableDataReceived` only appends, so the element list and the visible list are emptied
        // together. Otherwise a second `Init` would show friends twice, and the empty notice would
        // count old rows.
        elements.Clear();
        list?.Clear();
        base.Init();
        ShowOwnFighter();
        GetData(0, 20, TableDataReceived);
    }

    void ShowOwnFighter()
    {
        // The card stays as it is when there is no portrait widget, no icon manager, or no fighter
        // of this id in the player's gym.
        if (portrait is null || GymManager.Existing?.Gym?.GetOwnedFighter(selectedPlayerFighter) is not { } own || IconManager.Instance is not { } icons)
            return;
        ownName?.Text = own.GetFullName();
        icons.LoadIconAsync(IconType.FighterFace, own.GetAppearanceData(), texture =>
        {
            // The icon may come after the screen has gone, so the portrait is checked again here
            // before it is written to.
            if (!portrait.IsDestroyed && texture is not null)
                portrait.Texture = texture;
        });
    }

    /// <summary>
    /// The friends come in one answer: the first page asks for them, and a later page, which the list asks for while
    /// scrolling, is answered empty instead of listing them all again.
    /// </summary>
    public void GetData(int startPlace, int count, Action<IReadOnlyList<(FriendRelationDTO Relation, Action<long> Action)>> receivedCallback)
    {
        ArgumentNullException.ThrowIfNull(receivedCallback);
        // The page size plays no part: asked for 20 with 35 accepted friends, the method still
        // hands over all 35 at once.
        _ = count;
        if (gotAllTheData || startPlace > 0)
        {
            receivedCallback([]);
            return;
        }
        loadingAnimation?.SetActive(true);
        // Without a user the request carries the id 0.
        var own = AccountState.User?.Id ?? 0;
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.FriendsOp, new FriendsRequest(own), response =>
        {
            loadingAnimation?.SetActive(false);
            // Set on success and not in the error branch, so after a failed request a call with
            // start 0 asks the server again.
            gotAllTheData = true;
            receivedCallback([.. Accepted(FriendsResponseExt.GetList(response)).Select(relation => (relation, (Action<long>)FriendClicked))]);
        }, code =>
        {
            loadingAnimation?.SetActive(false);
            OperationErrorHandler.MessagePopupWithScreenBack(code);
        });
    }

    /// <summary>Only friends whose friendship is accepted and who come with their summary.</summary>
    public static IEnumerable<FriendRelationDTO> Accepted(IEnumerable<FriendRelationDTO> relations) =>
        relations.Where(relation => relation.Info is not null && relation.Status == (short)FriendStatusType.Accepted);

    /// <summary>
    /// Adds a row for each entry of the page and never removes any; clearing is left to `Init`.
    /// </summary>
    public void TableDataReceived(IReadOnlyList<(FriendRelationDTO Relation, Action<long> Action)> page)
    {
        ArgumentNullException.ThrowIfNull(page);
        foreach (var (relation, action) in page)
        {
            var node = FriendFightSelectElement.Build();
            list?.Add(node);
            node.Component.UpdateData(relation, action);
            elements.Add(node.Component);
        }
        // Counts all rows so far, not those of this page. The empty answer to a later scroll
        // request therefore does not bring up the notice while friends are listed.
        noFriendsSection?.SetActive(elements.Count == 0);
    }

    public IReadOnlyList<FriendFightSelectElement> Elements => elements;

    /// <summary>
    /// Serves as the callback of every row. The latch lets one request for fighters run at a time,
    /// so quick taps on several friends cannot open several screens.
    /// </summary>
    public void FriendClicked(long userid)
    {
        if (friendClickLatch)
            return;
        friendClickLatch = true;
        Service.Get<INetworkService>().SendOperationRequest(this, CustomNetwork.Operations.FriendsFightersOp, new FriendsFightersRequest([userid]), response =>
        {
            // Released before the answer is looked at, so the early return for a friend without
            // fighters leaves the list usable.
            friendClickLatch = false;
            var fighters = IFightersResponseExt.GetFighters(response).ToList();
            if (fighters.Count == 0)
            {
                PopupSystem.ShowMessagePopup(ScriptLocalization.Screens_Popup.friends_noFighters, null, false);
                return;
            }
            // `Init` has to follow the opening, because it gives the new screen both the friend's
            // fighters and the player's own choice. It is skipped if the opened screen is not a
            // `FighterSelectFriendly`.
            if (ScreensManager.Instance?.OpenNewBundleScreen(KVLScreen_Type.Fight_Quick_FriendlyFighterSelect, true, false, true, true) is FighterSelectFriendly select)
                select.Init([.. fighters.Select(fighter => new FighterInfo(fighter))], selectedPlayerFighter);
        }, code =>
        {
            friendClickLatch = false;
            OperationErrorHandler.SimpleMessageShowPopup(code);
        });
    }

    public override void RefreshScreen()
    {
        base.RefreshScreen();
        NavigationPanelHelper.ChangeCrossPanelTitle(ScriptLocalization.Screens_Titles.friendlyFight, false, true);
    }

    public void OnAddFriends() => Log.i("Add friends pressed");

    public void GoToFriends() => Social.SocialBundlesHelper.OpenSocialBundles(friendsScreenIndex);
}
