using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Logger;
using Vorn.Networking;

namespace Vorn.Client.Accounts.Deletion;

/// <summary>What the deletion panel shows; the panel's view draws it.</summary>
public sealed record DeleteAccountView(string UserId, string ManagerName, string? GymName, string Code);

/// <summary>
/// The settings screen's deletion of the account: it shows whose account it is and a code to type, and sends the
/// reset only when the typed text is the code exactly. The client keeps its credentials and signs in again.
/// </summary>
public sealed class DeleteAccountPanel(INetworkService network, Random random)
{
    string confirmationCode = "";

    public DeleteAccountView? View { get; private set; }
    public string CodeInput { get; set; } = "";
    public bool ConfirmButtonShown => View is not null && CodeInput == confirmationCode;

    /// <summary>The popups and the reload that follow the answer; the settings screen provides them.</summary>
    public Action<string, Action>? ShowMessage { get; set; }
    public Action? ReloadFromSplash { get; set; }

    public void Show(Gym? gym)
    {
        CodeInput = "";
        var user = AccountState.User;
        confirmationCode = ConfirmationCode.Digits(ConfirmationCode.Draw(random));
        var gymName = gym is { AllFighters.Count: > 0 } ? gym.AllFighters.Values.First().fighterSimpleDTO?.Association : null;
        View = new DeleteAccountView(user?.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "", user?.ManagerName ?? "",
            gymName, ConfirmationCode.Spaced(confirmationCode));
    }

    public void Hide()
    {
        CodeInput = "";
        View = null;
    }

    public string GetCode() => CodeInput;

    public void OnConfirmAccountDeletion()
    {
        if (!ConfirmButtonShown)
            return;
        network.SendOperationRequest(CustomNetwork.Operations.ResetGameDataOp, new ResetGameDataRequest(),
            _ =>
            {
                Log.i("Deleting account successful!", LogGroup.Responses);
                ShowMessage?.Invoke("Screens/Popup/DeleteAccount/DeleteSuccessful", () =>
                {
                    Hide();
                    ReloadFromSplash?.Invoke();
                });
            },
            code =>
            {
                Log.e($"Deleting account failed! Error code: {code} Type: {(CustomErrorCode)code}", LogGroup.Responses);
                ShowMessage?.Invoke("Screens/Popup/DeleteAccount/DeleteFailed", Hide);
            });
    }
}
