/*
 * Asks for one administrative action on a tournament, chosen by AdminTournamentOperation. The
 * response adds no members to what BaseResponse carries.
 */
namespace Vorn.Common.Operations.Tournaments;

public sealed class AdminTournamentRequest : BaseRequest
{
    public AdminTournamentRequest()
    {
    }

    public AdminTournamentRequest(long tournamentId, AdminTournamentOperation operation, int? changed = null,
        int? nextStagePeriod = null)
    {
        TournamentId = tournamentId;
        // Loses nothing, since the enum is itself backed by byte: DisbandTournament is stored as
        // 3.
        Operation = (byte)operation;
        // Null when the caller omits it, as is the next value.
        Changed = changed;
        NextStagePeriod = nextStagePeriod;
    }

    [DataMember(Code = 1)] public long TournamentId { get; set; }
    [DataMember(Code = 2)] public byte Operation { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public int? Changed { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public int? NextStagePeriod { get; set; }
}

public sealed class AdminTournamentResponse : BaseResponse;
