using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Shared.Enum;
using Vorn.Common.Timing;
using Vorn.Networking;

namespace Vorn.Client.Developer;

/// <summary>The one rule that says whether the signed-in account may use an admin or developer tool on this branch.</summary>
public static class AdminTools
{
    public enum AdminToolsType
    {
        Tournament = 0,
        Campaign = 1,
        HiddenPanels = 2,
        TimedSpecialDealSpeedUp = 3,
        Aging = 4,
    }

    public static bool AdminToolsAllowed(AdminToolsType toolType)
    {
        var branch = Service.TryGet<INetworkService>(out var network) ? network.CurrentServerBranch : null;
        return AdminToolsAllowed(toolType, branch, AccountState.User?.authorizationlevel);
    }

    /// <summary>The rule itself; a <paramref name="level"/> of none (no profile yet) allows nothing that needs a level.</summary>
    public static bool AdminToolsAllowed(AdminToolsType toolType, Branch? branch, UserAuthorizationLevel? level)
    {
        if (branch == Branch.LocalHost)
            return true;
        var developer = level is { } known && known > UserAuthorizationLevel.Admin;
        return toolType switch
        {
            AdminToolsType.Campaign or AdminToolsType.HiddenPanels or AdminToolsType.TimedSpecialDealSpeedUp => developer,
            AdminToolsType.Aging => branch is { } shown && shown is not (Branch.Beta or Branch.Live),
            AdminToolsType.Tournament => developer && branch is Branch.Dev or Branch.Stage,
            _ => false,
        };
    }

    public const string DeletingText = "Deleting tournament, can take a little while...";

    public static void AutofillTournament(object? sender, long tournamentID, Action? onSuccess = null) =>
        SendAdminTournamentOp(sender, new AdminTournamentRequest(tournamentID, AdminTournamentOperation.AutoFill), onSuccess);

    public static void StartTournament(object? sender, long tournamentID, Action? onSuccess = null) =>
        SendAdminTournamentOp(sender, new AdminTournamentRequest(tournamentID, AdminTournamentOperation.StartNow), onSuccess);

    /// <summary>The tournament's next stage, and its change time, set to now plus the extra seconds.</summary>
    public static void ProceedTournament(object? sender, long tournamentID, int additionalSecondsToWait, Action? onSuccess = null)
    {
        var at = CustomDate.Now + additionalSecondsToWait;
        SendAdminTournamentOp(sender, new AdminTournamentRequest(tournamentID, AdminTournamentOperation.Proceed, at, at), onSuccess);
    }

    /// <summary>
    /// Disbands the tournament. The loading indicator shows only once the request is really sent and goes on either
    /// answer, so a refused right never leaves back and close blocked behind it.
    /// </summary>
    public static void DeleteTournament(object? sender, long tournamentID, Action? onSuccess = null) =>
        SendAdminTournamentOp(sender, new AdminTournamentRequest(tournamentID, AdminTournamentOperation.DisbandTournament), onSuccess,
            () => PopupSystem.ShowLoadingAnimation(DeletingText), () => PopupSystem.HideLoadingAnimation(-1));

    public static string FailText(short code) => "Admin operation failed. Errorcode " + code.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static void SendAdminTournamentOp(object? sender, AdminTournamentRequest request, Action? onSuccess, Action? onSent = null, Action? onAnswer = null)
    {
        if (!AdminToolsAllowed(AdminToolsType.Tournament) || !Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(sender, CustomNetwork.Operations.AdminTournamentOp, request,
            _ =>
            {
                onAnswer?.Invoke();
                onSuccess?.Invoke();
            },
            code =>
            {
                onAnswer?.Invoke();
                PopupSystem.ShowMessagePopup(FailText(code), null, false);
            },
            onSent);
    }

    public const string AgingDoneText = "Aging successful. Game will now restart.";

    /// <summary>Moves the account's creation on the server to <paramref name="newBirthDate"/>; the caller asks for Aging first.</summary>
    public static void AgeAccount(int newBirthDate, bool forceNewDay)
    {
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(CustomNetwork.Operations.AdminAccountOp, new Common.Operations.Account.AdminAccountRequest(newBirthDate, forceNewDay),
            onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code),
            onSuccess: () => PopupSystem.ShowMessagePopup(AgingDoneText, () => Startup.Loading.LoadingManager.Instance?.SplashReloadGame(), false));
    }
}
