/*
 * Lets the player choose between the gym of the current account and that of another account. Init
 * connects the two sides, resets them and requests the manager profile; the answer fills both
 * sides with texts ready to show. Choosing a side highlights it and makes the opposite side ask
 * for a code. Confirming there runs the caller's callback for the gym that is kept. The screen
 * only coordinates: each side keeps its own state and code, and the switch of accounts is up to
 * the callbacks.
 */
using System.Globalization;
using Vorn.Client.Foundation;
using Vorn.Client.Globalization;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Social;
using Vorn.Networking;

namespace Vorn.Client.Accounts.Linking;

/// <summary>
/// When a linked sign-in already belongs to another account: both gyms side by side, and the player keeps one.
/// The gym given up is confirmed by typing the code shown on its side.
/// </summary>
public sealed class ChooseProgressScreen(INetworkService network, Random random)
{
    public const int GymsPerAtlas = 9;

    /// <summary>
    /// Names the gym that is kept, both when choosing and when confirming.
    /// </summary>
    public enum SelectedGym
    {
        Current = 0,
        Other = 1,
    }

    Action? chooseCurrent;
    Action? chooseOther;

    public ChooseProgressScreenPanel _currentProgressScreenPanel { get; } = new(random);
    public ChooseProgressScreenPanel _otherProgressScreenPanel { get; } = new(random);
    public Action? Cancel { get; private set; }
    /// <summary>
    /// True while no gym is chosen; choosing one hides the message and cancelling brings it back.
    /// </summary>
    public bool progressMessageShown { get; private set; } = true;

    /// <summary>Failures of the profile request go to the standard popup that returns to the previous screen.</summary>
    public Action<short>? ShowFailure { get; set; } = code => OperationErrorHandler.MessagePopupWithScreenBack(code);

    public void Init(Action? ChooseCurrent, Action? ChooseOther, Action? Cancel, GetAccountInfoResponse accountInfoResponse, Gym? gym)
    {
        chooseCurrent = ChooseCurrent;
        chooseOther = ChooseOther;
        this.Cancel = Cancel;
        _currentProgressScreenPanel.ChoosePressed = () => ConfirmChooseGym(SelectedGym.Current);
        // The sides are crossed on purpose: a side's confirm button gives up that side's gym, so
        // confirming on the current side keeps the other gym, and the reverse below.
        _currentProgressScreenPanel.ConfirmPressed = () => Confirmed(SelectedGym.Other);
        _otherProgressScreenPanel.ChoosePressed = () => ConfirmChooseGym(SelectedGym.Other);
        _otherProgressScreenPanel.ConfirmPressed = () => Confirmed(SelectedGym.Current);
        _currentProgressScreenPanel.CancelPressed = _otherProgressScreenPanel.CancelPressed = CancelChoice;
        // Puts both sides back to choosing before the request goes out, so a screen that is
        // initialised again does not keep an old confirmation open.
        CancelChoice();
        // The gym data arrives only with the answer. Until then, or when the request fails, the
        // sides keep the data they had, which is none on first use.
        network.SendOperationRequest(CustomNetwork.Operations.ManagerProfileInfoOp,
            new ManagerProfileInfoRequest { UserId = AccountState.User?.Id },
            response => Fill(ManagerProfileInfoResponseExt.GetFirstDTO(response), accountInfoResponse, gym),
            code => ShowFailure?.Invoke(code));
    }

    public void OnClose() => Cancel?.Invoke();

    /// <summary>
    /// Choosing Current, for example, highlights the current side and makes the other side show a
    /// code. The confirm button there calls Confirmed with Current, which runs chooseCurrent.
    /// Calling this again for the opposite gym swaps the roles.
    /// </summary>
    public void ConfirmChooseGym(SelectedGym selected)
    {
        progressMessageShown = false;
        (_currentProgressScreenPanel.panelState, _otherProgressScreenPanel.panelState) = selected == SelectedGym.Current
            ? (ChooseProgressScreenPanel.PanelState.Confirm, ChooseProgressScreenPanel.PanelState.ConfirmOther)
            : (ChooseProgressScreenPanel.PanelState.ConfirmOther, ChooseProgressScreenPanel.PanelState.Confirm);
    }

    void Confirmed(SelectedGym kept)
    {
        progressMessageShown = false;
        (kept == SelectedGym.Current ? chooseCurrent : chooseOther)?.Invoke();
    }

    void CancelChoice()
    {
        progressMessageShown = true;
        _currentProgressScreenPanel.panelState = ChooseProgressScreenPanel.PanelState.Choose;
        _otherProgressScreenPanel.panelState = ChooseProgressScreenPanel.PanelState.Choose;
    }

    /// <summary>
    /// The current side is built from the signed-in user, the profile and the gym, the other side
    /// from the account info. Missing values become 0 or empty text, and a missing gym counts as
    /// type 1.
    /// </summary>
    void Fill(ManagerProfileInfoDTO? profile, GetAccountInfoResponse other, Gym? gym)
    {
        var user = AccountState.User;
        var current = Data(gym?.ChossenGymId ?? 1, user?.Id ?? 0, profile?.GymName ?? "", profile?.Trophies ?? 0, profile?.MaxTrophies ?? 0,
            user?.Tokens.Count ?? 0, user?.Gold.Count ?? 0, user?.Popularity.Count ?? 0, user?.Members.Count ?? 0, gym?.OwnedFighters.Count ?? 0);
        // Each BaseItemId may occur only once in the answer, since ToDictionary throws on a
        // duplicate.
        var items = GetAccountInfoResponseExt.GetCountableItems(other).ToDictionary(item => item.BaseItemId, item => item.Count);
        // An item that the other account does not have counts as 0.
        int Count(short id) => items.GetValueOrDefault(id);
        // The ids follow the parameter order of Data, not their own: 1005 and 1006 are rank and
        // highest rank, 1001 credits, 1000 cash, 1002 prestige and 1003 members. On the current
        // side, credits come from Tokens, cash from Gold and prestige from Popularity.
        var found = Data(other.StorageGymTypeId, other.UserId, other.GymName ?? "", Count(1005), Count(1006), Count(1001), Count(1000),
            Count(1002), Count(1003), other.Fighters);
        _currentProgressScreenPanel.SetGymData(current, found);
        _otherProgressScreenPanel.SetGymData(found, current);
    }

    /// <summary>
    /// Gym types count from 1 and atlases from 0, so types 1 to 9 give atlas 0 and type 10 gives
    /// (10 - 1) / 9 = 1. The sprite name keeps the type number itself.
    /// </summary>
    internal static GymData Data(int gymType, long userId, string gymName, int rank, int maxRank, int credits, int cash, int prestige, int members, int fighters) =>
        new((gymType - 1) / GymsPerAtlas, "GymPreRenders_" + gymType.ToString(CultureInfo.InvariantCulture),
            ScriptLocalization.Screens_ChooseProgressScreen.userID + " " + userId.ToString(CultureInfo.InvariantCulture), gymName,
            Util.NumberToString(rank), Util.NumberToString(maxRank), Util.NumberToString(credits), Util.NumberToString(cash),
            Util.NumberToString(prestige), Util.NumberToString(members), Util.NumberToString(fighters));
}
