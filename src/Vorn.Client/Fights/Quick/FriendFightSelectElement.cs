/*
 * Shows one friend as a row with picture, names, status, challenge controls and a fight button.
 * `Build` creates the widgets and attaches this component, after which `UpdateData` must supply
 * the friend and the fight callback. The fight button reports the friend's user id through that
 * callback. The challenge is kept in `myState`, and `UpdateGraphics` turns it into the one control
 * that is visible, so a change of state should go through `SwitchState`.
 */
using System.Globalization;
using Vorn.Client.Globalization;
using Vorn.Common.Operations.Social;
using Vorn.Engine;
using Vorn.Logger;
using Vorn.Ui.Drawing;
using Vorn.Ui.Layout;
using Vorn.Ui.Theme;
using Vorn.Ui.Typography;
using Vorn.Ui.Widgets;
using static Vorn.Ui.Layout.Nodes;

namespace Vorn.Client.Fights.Quick;

/// <summary>
/// One friend on the friendly fight's list: the gym's picture, the manager and the gym, whether they are online, the
/// challenge and the fight against the friend's fighters as they stand.
/// </summary>
public sealed class FriendFightSelectElement : Component
{
    public const float RowHeight = 168;

    /// <summary>What the element shows of a challenge between the two managers.</summary>
    public enum ChallengeState
    {
        NEUTRAL = 0,
        REQUEST_SENT = 1,
        REQUEST_RECEIVED = 2,
    }

    public FriendRelationDTO? friendRelation;
    public Label? onlineStatus;
    public Label? playerName;
    public Label? gymName;
    public SceneObject? sendRequest;
    public SceneObject? respondTo;
    public SceneObject? requestSent;
    public Sprite? gymSprite;
    /// <summary>
    /// Starts as `NEUTRAL`, the zero value, so a new row offers the challenge button.
    /// </summary>
    public ChallengeState myState;
    public Action<long>? offlineFightCallback;

    public static Node<FriendFightSelectElement> Build()
    {
        var card = Components.Card(height: RowHeight, direction: Direction.Row, gap: 24).Pad(12, top: 12, right: 24, bottom: 12).Align(CrossAlign.Center);
        // Has to exist before the contents: the `out` arguments fill its fields, and the buttons
        // bind its methods as their handlers.
        var element = card.SceneObject.AddComponent<FriendFightSelectElement>();
        var picture = Image("GymPreRenders_1", 144).Into(out element.gymSprite);
        // The three challenge controls are put into one stack of width 340 below, so switching
        // between them does not move the rest of the row.
        var send = Components.QuietButton(ScriptLocalization.Screens_FriendlyFight.challenge, element.OnSendRequest, 340).Named("SendRequest")
            .IntoObject(out element.sendRequest);
        var sent = Row(gap: 12).Named("RequestSent").IntoObject(out element.requestSent).With(
            Text(TextStyle.Status.WithColor(Palette.Quiet), ScriptLocalization.Screens_FriendlyFight.challengeSent),
            Components.QuietButton(ScriptLocalization.Screens_FriendlyFight.withdraw, element.OnDeclineFightRequest, 200).Named("DeclineRequest"));
        var respond = Components.QuietButton(ScriptLocalization.Screens_FriendlyFight.accept, element.OnAcceptFightRequest, 260).Named("RespondTo")
            .IntoObject(out element.respondTo);
        card.With(
            picture,
            Column(gap: 6).Grow().With(
                Text(TextStyle.Name).Into(out element.playerName),
                Text(TextStyle.Detail).Into(out element.gymName),
                Text(TextStyle.Status.WithAlign(TextAlign.Left)).Into(out element.onlineStatus)),
            Stack().Size(340).With(send, sent, respond),
            Components.MainButton(ScriptLocalization.Game_Fight.fight, element.OnFightOffline, 220).Named("FightFriend"));
        return card.As(element);
    }

    /// <summary>
    /// Fills the row from the relation and may be called again for another friend. It does not
    /// reset `myState`, so a challenge state already set stays.
    /// </summary>
    public void UpdateData(FriendRelationDTO relation, Action<long> fightCallback)
    {
        ArgumentNullException.ThrowIfNull(relation);
        offlineFightCallback = fightCallback;
        friendRelation = relation;
        var info = FriendRelationDTOExt.GetFriendInfo(relation);
        // The manager's name comes first, then the relation's own name, then an empty text; the
        // label below follows the same order.
        SceneObject.Name = "Friend_" + (info?.ManagerName ?? relation.Name ?? "");
        if (playerName is not null)
            playerName.Text = Capitalised(info?.ManagerName ?? relation.Name ?? "");
        if (gymName is not null)
            gymName.Text = Capitalised(info?.GymName ?? "");
        // A gym type of 3 gives "GymPreRenders_3". The invariant culture keeps the number in the
        // form the sprite names use, and without the friend's summary the present picture stays.
        if (gymSprite is not null && info is not null)
            gymSprite.SpriteName = "GymPreRenders_" + info.StorageGymTypeId.ToString(CultureInfo.InvariantCulture);
        if (onlineStatus is not null)
        {
            onlineStatus.Text = ScriptLocalization.Game_Connection.offline;
            onlineStatus.Color = new UiColor(103 / 255f, 103 / 255f, 103 / 255f, 1);
        }
        // `Build` does not choose among the stacked controls, so without this call a new row would
        // not show the one that fits its state.
        UpdateGraphics();
    }

    /// <summary>
    /// Raises only the first letter, so "iron gym" becomes "Iron gym" and the rest keeps its case.
    /// The length check is needed because reading the first character of an empty text would throw.
    /// </summary>
    static string Capitalised(string text) =>
        text.Length == 0 ? "" : char.ToUpper(text[0], CultureInfo.CurrentCulture) + text[1..];

    /// <summary>
    /// Before `UpdateData` there is neither a friend nor a callback, and the tap does nothing.
    /// </summary>
    public void OnFightOffline()
    {
        if (friendRelation is not null)
            offlineFightCallback?.Invoke(friendRelation.UserId);
    }

    /// <summary>
    /// Sets the state and redraws in one step; writing `myState` directly would leave the old
    /// control visible until the next redraw.
    /// </summary>
    public void SwitchState(ChallengeState state)
    {
        myState = state;
        UpdateGraphics();
    }

    /// <summary>
    /// Swaps the challenge button for the sent notice with its withdraw button.
    /// </summary>
    public void OnSendRequest()
    {
        Log.i("OnSend fight request", LogGroup.Fights);
        SwitchState(ChallengeState.REQUEST_SENT);
    }

    /// <summary>
    /// Bound to the withdraw button; going back to `NEUTRAL` makes the challenge button available
    /// again.
    /// </summary>
    public void OnDeclineFightRequest()
    {
        Log.i("OnDecline fight request", LogGroup.Fights);
        SwitchState(ChallengeState.NEUTRAL);
    }

    public void OnAcceptFightRequest() => Log.i("OnAccept fight request", LogGroup.Fights);

    public void UpdateGraphics()
    {
        // A value outside the enum, such as 5, leaves the controls as they are; without this check
        // all three comparisons below would fail and every control would be hidden.
        if (myState is not (ChallengeState.NEUTRAL or ChallengeState.REQUEST_SENT or ChallengeState.REQUEST_RECEIVED))
            return;
        sendRequest?.SetActive(myState == ChallengeState.NEUTRAL);
        requestSent?.SetActive(myState == ChallengeState.REQUEST_SENT);
        respondTo?.SetActive(myState == ChallengeState.REQUEST_RECEIVED);
    }
}
