namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymMatchmakingMatchDTO : MatchmakingMatchDTO
{
    [DataMember(Code = 15)] public List<ParameterTable>? Teams { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GymVsGymMatchmakingMatchDTO"/>.</summary>
public static class GymVsGymMatchmakingMatchDTOExt
{
    public static IEnumerable<GymVsGymTeamDTO> GetTeams(GymVsGymMatchmakingMatchDTO record) => BaseDTOExt.ToDTOEnumerable<GymVsGymTeamDTO>(record.Teams);
}
