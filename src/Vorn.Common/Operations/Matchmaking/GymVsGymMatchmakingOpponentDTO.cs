/*
 * Describes a matchmaking opponent: the gym record flattened into a table, with the match id,
 * creation time, trophies and rank.
 */
using Vorn.Common.Operations.Gyms;
using Vorn.Common.Timing;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymMatchmakingOpponentDTO : BaseDTO, IHaveMatchupInfo
{
    public GymVsGymMatchmakingOpponentDTO()
    {
    }

    public GymVsGymMatchmakingOpponentDTO(GymInfoDTO opponent, long matchId, DateTime matchCreationTime, int trophies,
        long rank)
    {
        Opponent = opponent.ToDictionary();
        MatchId = matchId;
        // Turns the DateTime into whole seconds since the CustomDate reference date, giving the
        // int form that GymVsGymMatchmakingMatchDTO also exposes under this name.
        MatchCreationTime = CustomDate.SecondsSinceReferenceDate(matchCreationTime);
        Trophies = trophies;
        Rank = rank;
    }

    [DataMember(Code = 1)] public ParameterTable? Opponent { get; set; }
    [DataMember(Code = 2)] public long MatchId { get; set; }
    [DataMember(Code = 3)] public int MatchCreationTime { get; set; }
    [DataMember(Code = 4)] public int Trophies { get; set; }
    [DataMember(Code = 5)] public long Rank { get; set; }
}
