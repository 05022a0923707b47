/*
 * Reports how a match ended: the winner, whether the loser conceded, the trophy count after the
 * update and the rewards. The rewards travel as nested tables, packed by the constructor and
 * unpacked by the reader class.
 */
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class MatchmakingMatchCompletedDTO : BaseDTO
{
    public MatchmakingMatchCompletedDTO()
    {
    }

    public MatchmakingMatchCompletedDTO(long matchId, long winner, bool loserHasConceded, int updatedUserTrophies,
        IEnumerable<CountableItemDTO> rewards)
    {
        MatchId = matchId;
        Winner = winner;
        LoserHasConceded = loserHasConceded;
        UpdatedUserTrophies = updatedUserTrophies;
        Rewards = BaseDTOExt.ToDictionaryList(rewards);
    }

    [DataMember(Code = 1)] public long Winner { get; set; }
    [DataMember(Code = 2)] public bool LoserHasConceded { get; set; }
    [DataMember(Code = 3)] public int UpdatedUserTrophies { get; set; }
    [DataMember(Code = 4)] public List<ParameterTable>? Rewards { get; set; }
    /// <summary>
    /// Codes identify members on the wire, not declaration or argument order: the match id is the
    /// first constructor argument but has code 5.
    /// </summary>
    [DataMember(Code = 5)] public long MatchId { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="MatchmakingMatchCompletedDTO"/>.</summary>
public static class MatchMakingMatchCompletedDTOExt
{
    public static IEnumerable<CountableItemDTO> GetRewards(MatchmakingMatchCompletedDTO record) =>
        BaseDTOExt.ToDTOEnumerable<CountableItemDTO>(record.Rewards);
}
