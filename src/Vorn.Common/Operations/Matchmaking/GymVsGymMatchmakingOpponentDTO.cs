using Vorn.Common.Operations.Gyms;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymMatchmakingOpponentDTO : BaseDTO
{
    [DataMember(Code = 1)] public ParameterTable? Opponent { get; set; }
    [DataMember(Code = 2)] public long MatchId { get; set; }
    [DataMember(Code = 3)] public int MatchCreationTime { get; set; }
    [DataMember(Code = 4)] public int Trophies { get; set; }
    [DataMember(Code = 5)] public long Rank { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GymVsGymMatchmakingOpponentDTO"/>.</summary>
public static class GymVsGymMatchmakingOpponentDTOExt
{
    public static GymInfoDTO? GetOpponent(GymVsGymMatchmakingOpponentDTO record) =>
        record.Opponent is { } table ? BaseDTOExt.ToDTO<GymInfoDTO>(table) : null;
}
