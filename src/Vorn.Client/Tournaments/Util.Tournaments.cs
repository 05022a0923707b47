using Vorn.Client.Foundation.Services;
using Vorn.Client.Model;
using Vorn.Client.Networking;
using Vorn.Common.Enums;
using Vorn.Common.Operations.Tournaments;
using Vorn.Engine;
using Vorn.Networking;

namespace Vorn.Client.Foundation;

/// <summary>The tournament half of the helpers: which tournament entry holds each of the player's fighters.</summary>
public static partial class Util
{
    /// <summary>
    /// Asks for the player's fighter-against-fighter entries and pairs each given fighter, in order, with the first
    /// entry that lists it; the pairs come sorted for the tournament lists. A failure answers an empty list and false,
    /// then shows the error. Nothing is answered to an owner that is gone.
    /// </summary>
    public static void GetTournamentTeams(IEnumerable<KeyValuePair<long, FighterInfo>> fighters, Component owner,
        Action<List<(FighterInfo Fighter, TournamentTeamDTO? Team)>, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(fighters);
        ArgumentNullException.ThrowIfNull(callback);
        var given = fighters.ToList();
        if (!Service.TryGet<INetworkService>(out var network))
        {
            callback([], false);
            return;
        }
        network.SendOperationRequest(owner, CustomNetwork.Operations.ListTournamentTeamsOp,
            new ListTournamentTeamsRequest((byte)FightType.CompetitiveFighterVsFighter, null), response =>
            {
                if (owner.IsDestroyed)
                    return;
                var teams = ListTournamentTeamsResponseExt.GetTournament(response).ToList();
                var pairs = given.Select(pair => (pair.Value, teams.FirstOrDefault(team => team.FighterIds?.Contains(pair.Key) == true))).ToList();
                pairs.Sort(TournamentDataSorting);
                callback(pairs, true);
            }, code =>
            {
                if (!owner.IsDestroyed)
                    callback([], false);
                OperationErrorHandler.SimpleMessageShowPopup(code);
            });
    }
}
