/*
 * Bundles the status updates of several fighters into one record.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class TeamStatusUpdatesDTO : BaseDTO
{
    public TeamStatusUpdatesDTO()
    {
    }

    public TeamStatusUpdatesDTO(IEnumerable<FighterStatusUpdatesDTO>? fighterStatusUpdates)
    {
        FighterStatusUpdates = BaseDTOExt.ToDictionaryList(fighterStatusUpdates);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? FighterStatusUpdates { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="TeamStatusUpdatesDTO"/>.</summary>
public static class TeamStatusUpdatesDTOExt
{
    /// <summary>
    /// Yields one typed update per table; the resting and training parts inside stay tables until
    /// FighterStatusUpdatesDTOExt converts them.
    /// </summary>
    public static IEnumerable<FighterStatusUpdatesDTO> GetTeamUpdates(TeamStatusUpdatesDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterStatusUpdatesDTO>(record.FighterStatusUpdates);
}
