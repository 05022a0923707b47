/*
 * Lists tournament teams, optionally narrowed by tournament type and state, both given as raw
 * bytes. The response packs TournamentTeamDTO records into tables for the reader to restore.
 */
namespace Vorn.Common.Operations.Tournaments;

public sealed class ListTournamentTeamsRequest : BaseRequest
{
    public ListTournamentTeamsRequest()
    {
    }

    /// <summary>
    /// Null leaves a criterion unset, whereas 0 is sent as a real value.
    /// </summary>
    public ListTournamentTeamsRequest(byte? tournamentType, byte? tournamentState)
    {
        TournamentType = tournamentType;
        TournamentState = tournamentState;
    }

    [DataMember(Code = 1, IsOptional = true)] public byte? TournamentType { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public byte? TournamentState { get; set; }
}

public sealed class ListTournamentTeamsResponse : BaseResponse
{
    public ListTournamentTeamsResponse()
    {
    }

    public ListTournamentTeamsResponse(IEnumerable<TournamentTeamDTO>? tournamentTeams)
    {
        TournamentTeams = BaseDTOExt.ToDictionaryList(tournamentTeams);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? TournamentTeams { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ListTournamentTeamsResponse"/>.</summary>
public static class ListTournamentTeamsResponseExt
{
    /// <summary>
    /// Yields the teams of the response, not a tournament as the name might suggest.
    /// </summary>
    public static IEnumerable<TournamentTeamDTO> GetTournament(ListTournamentTeamsResponse record) =>
        BaseDTOExt.ToDTOEnumerable<TournamentTeamDTO>(record.TournamentTeams);
}
