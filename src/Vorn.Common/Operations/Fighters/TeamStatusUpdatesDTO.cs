namespace Vorn.Common.Operations.Fighters;

public sealed class TeamStatusUpdatesDTO : BaseDTO
{
    [DataMember(Code = 1)] public List<ParameterTable>? FighterStatusUpdates { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="TeamStatusUpdatesDTO"/>.</summary>
public static class TeamStatusUpdatesDTOExt
{
    public static IEnumerable<FighterStatusUpdatesDTO> GetTeamUpdates(TeamStatusUpdatesDTO record) => BaseDTOExt.ToDTOEnumerable<FighterStatusUpdatesDTO>(record.FighterStatusUpdates);
}
