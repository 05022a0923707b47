/*
 * Withdraws from a tournament by id, optionally naming the fighters concerned.
 */
namespace Vorn.Common.Operations.Tournaments;

public sealed class LeaveTournamentRequest : BaseRequest
{
    public LeaveTournamentRequest()
    {
    }

    public LeaveTournamentRequest(long tournamentId, long[]? fighterIds = null)
    {
        TournamentId = tournamentId;
        // When omitted, FighterIds stays null, which is distinct from an empty array, and that is
        // stored as given.
        if (fighterIds is not null)
            FighterIds = fighterIds;
    }

    [DataMember(Code = 1)] public long TournamentId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long[]? FighterIds { get; set; }
}

public sealed class LeaveTournamentResponse : BaseResponse;
