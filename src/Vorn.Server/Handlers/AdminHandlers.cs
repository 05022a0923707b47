using Dapper;
using Vorn.Common.Enums;
using Vorn.Common.Operations;
using Vorn.Common.Operations.Account;
using Vorn.Common.Operations.Tournaments;
using Vorn.Server.Tournaments;

namespace Vorn.Server.Handlers;

/// <summary>
/// The staff's tools: filling, starting, advancing and disbanding a tournament, and ageing an account. The level
/// comes from the server's own settings, never from what the client claims, and anyone below Developer is refused.
/// </summary>
public static class AdminHandlers
{
    public static void Register(OperationRegistry registry)
    {
        registry.Write(Common.Operations.CustomOperations.AdminTournamentOperation.Declaration, AdminTournament);
        registry.Write(Common.Operations.CustomOperations.AdminAccountOperation.Declaration, AdminAccount);
    }

    /// <summary>The account's level as the server's settings give it; under the developer option everyone is a developer.</summary>
    public static UserAuthorizationLevel Level(OperationContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return (UserAuthorizationLevel)context.Server.StaffLevel(context.AccountId);
    }

    static void RequireDeveloper(OperationContext context)
    {
        if (Level(context) < UserAuthorizationLevel.Developer)
            throw new RefusedException(CustomErrorCode.InsufficientUserPermissions);
    }

    static AdminTournamentResponse AdminTournament(OperationContext context, AdminTournamentRequest request)
    {
        RequireDeveloper(context);
        if (context.Store.Tournaments.Get(request.TournamentId) is not { } tournament)
            throw new RefusedException(CustomErrorCode.AdminTournamentFailed);
        switch ((AdminTournamentOperation)request.Operation)
        {
            case AdminTournamentOperation.AutoFill:
                TournamentRunner.Fill(context, tournament);
                break;
            case AdminTournamentOperation.StartNow:
                TournamentRunner.Fill(context, tournament);
                TournamentRunner.Proceed(context, context.Store.Tournaments.Get(tournament.Id)!, context.Now);
                break;
            case AdminTournamentOperation.Proceed:
                TournamentRunner.Proceed(context, tournament, request.NextStagePeriod ?? context.Now);
                break;
            case AdminTournamentOperation.DisbandTournament:
                // Every human entrant hears of it by the disbandment event, after the commit.
                TournamentRunner.Disband(context, tournament);
                context.Changes.Wallet(context.Store.Accounts.Wallet(context.AccountId));
                break;
            default:
                throw new RefusedException(CustomErrorCode.AdminTournamentFailed);
        }
        return new AdminTournamentResponse();
    }

    /// <summary>
    /// Moves the caller's own account's creation, to see the seven-day event's days open; a new day also brings back
    /// every daily quest that waits for its reset.
    /// </summary>
    static AdminAccountResponse AdminAccount(OperationContext context, AdminAccountRequest request)
    {
        RequireDeveloper(context);
        if (request.UserCreatedAt > context.Now)
            throw new RefusedException(CustomErrorCode.AdminAccount);
        context.Db.Execute("UPDATE accounts SET created = @created WHERE id = @id;", new { created = request.UserCreatedAt, id = context.AccountId }, context.Tx);
        if (request.ForceNewDayForUser)
            context.Db.Execute("UPDATE user_quests SET resets_at = @now WHERE account_id = @id AND resets_at > @now;",
                new { now = context.Now, id = context.AccountId }, context.Tx);
        return new AdminAccountResponse();
    }
}
