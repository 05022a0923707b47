/*
 * Describes a running match by its id, creation time, next stage period and ace-round flag, each
 * sent as a plain value.
 */
namespace Vorn.Common.Operations.Matchmaking;

public class MatchmakingMatchDTO : BaseDTO
{
    /// <summary>
    /// Lets the mapper create an empty record and then fill it member by member.
    /// </summary>
    public MatchmakingMatchDTO()
    {
    }

    public MatchmakingMatchDTO(long matchId, int created, int nextStagePeriod, bool isAceRound)
    {
        MatchId = matchId;
        Created = created;
        NextStagePeriod = nextStagePeriod;
        IsAceRound = isAceRound;
    }

    [DataMember(Code = 1)] public long MatchId { get; set; }
    [DataMember(Code = 2)] public int Created { get; set; }
    [DataMember(Code = 3)] public int NextStagePeriod { get; set; }
    [DataMember(Code = 4)] public bool IsAceRound { get; set; }
}
