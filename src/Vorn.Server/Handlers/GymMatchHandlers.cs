using Vorn.Common.Operations;
using Vorn.Common.Operations.Matchmaking;

namespace Vorn.Server.Handlers;

/// <summary>
/// Gym-against-gym matches as the main screen asks for them on a new connection. This server runs no such matches
/// yet, so every player's list is empty and the main screen offers no match to go back to.
/// </summary>
public static class GymMatchHandlers
{
    public static void Register(OperationRegistry registry) =>
        registry.Add(ExtendedOperationCode.ListUserGameMatches, CustomErrorCode.ListUserGameMatchesFailed, Access.Read, ListUserGameMatches);

    static ParameterTable ListUserGameMatches(OperationContext context)
    {
        context.Read<ListUserGameMatchesOperationRequest>();
        return new ListUserGameMatchesOperationResponse([]).ToDictionary();
    }
}
