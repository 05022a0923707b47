using Vorn.Client.Accounts;
using Vorn.Client.Foundation.Services;
using Vorn.Common.Enums;
using Vorn.Common.Shared.Enum;
using Vorn.Client.Networking;
using Vorn.Client.Screens.Popups;
using Vorn.Common.Library;
using Vorn.Common.Operations.Tournaments;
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
        return AdminToolsAllowed(toolType, branch, AccountState.User?.authorizationlevel ?? UserAuthorizationLevel.Normal);
    }

    public static bool AdminToolsAllowed(AdminToolsType toolType, Branch? branch, UserAuthorizationLevel level)
    {
        if (branch == Branch.LocalHost)
            return true;
        var developer = level > UserAuthorizationLevel.Admin;
        return toolType switch
        {
            AdminToolsType.Campaign or AdminToolsType.HiddenPanels or AdminToolsType.TimedSpecialDealSpeedUp => developer,
            AdminToolsType.Aging => branch is { } known && known is not (Branch.Beta or Branch.Live),
            AdminToolsType.Tournament => developer && branch is Branch.Dev or Branch.Stage,
            _ => false,
        };
    }

    public static void AutofillTournament(long tournamentId, Action? onSuccess) =>
        SendTournament(new AdminTournamentRequest(tournamentId, AdminTournamentOperation.AutoFill), onSuccess);

    public static void StartTournament(long tournamentId, Action? onSuccess) =>
        SendTournament(new AdminTournamentRequest(tournamentId, AdminTournamentOperation.StartNow), onSuccess);

    /// <summary>The tournament's next stage, and its change time, set to now plus the extra seconds.</summary>
    public static void ProceedTournament(long tournamentId, int extraSeconds, Action? onSuccess)
    {
        var at = CustomDate.Now + extraSeconds;
        SendTournament(new AdminTournamentRequest(tournamentId, AdminTournamentOperation.Proceed, at, at), onSuccess);
    }

    public static void DeleteTournament(long tournamentId, Action? onSuccess) =>
        SendTournament(new AdminTournamentRequest(tournamentId, AdminTournamentOperation.DisbandTournament), onSuccess);

    static void SendTournament(AdminTournamentRequest request, Action? onSuccess)
    {
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(CustomNetwork.Operations.AdminTournamentOp, request, _ => onSuccess?.Invoke(),
            code => PopupSystem.ShowMessagePopup("Admin operation failed. Errorcode " + code.ToString(System.Globalization.CultureInfo.InvariantCulture), null, false));
    }

    /// <summary>Moves the account's creation on the server to <paramref name="createdAt"/> and starts the game again to see it.</summary>
    public static void AgeAccount(int createdAt, bool forceNewDay)
    {
        if (!Service.TryGet<INetworkService>(out var network))
            return;
        network.SendOperationRequest(CustomNetwork.Operations.AdminAccountOp, new Common.Operations.Account.AdminAccountRequest(createdAt, forceNewDay),
            onFail: code => OperationErrorHandler.SimpleMessageShowPopup(code),
            onSuccess: () => Startup.Loading.LoadingManager.Instance?.ReloadGame());
    }
}
