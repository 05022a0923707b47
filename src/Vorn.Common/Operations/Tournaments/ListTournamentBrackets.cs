/*
 * Fetches tournament brackets, with a bracket id and a tournament id as optional criteria. The
 * response packs TournamentBracketDTO records into tables; one reader restores the whole sequence
 * and the other only the first bracket.
 */
namespace Vorn.Common.Operations.Tournaments;

public sealed class ListTournamentBracketsRequest : BaseRequest
{
    public ListTournamentBracketsRequest()
    {
    }

    /// <summary>
    /// Both ids are long? and neither is checked, so a call with two nulls is accepted and swapped
    /// arguments compile.
    /// </summary>
    public ListTournamentBracketsRequest(long? bracketId, long? tournamentId)
    {
        BracketId = bracketId;
        TournamentId = tournamentId;
    }

    [DataMember(Code = 1, IsOptional = true)] public long? BracketId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long? TournamentId { get; set; }
}

public sealed class ListTournamentBracketsResponse : BaseResponse
{
    public ListTournamentBracketsResponse()
    {
    }

    public ListTournamentBracketsResponse(IEnumerable<TournamentBracketDTO>? tournamentBrackets)
    {
        TournamentBrackets = BaseDTOExt.ToDictionaryList(tournamentBrackets);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? TournamentBrackets { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ListTournamentBracketsResponse"/>.</summary>
public static class ListTournamentBracketsResponseExt
{
    public static IEnumerable<TournamentBracketDTO> GetTournamentBrackets(ListTournamentBracketsResponse record) =>
        BaseDTOExt.ToDTOEnumerable<TournamentBracketDTO>(record.TournamentBrackets);

    /// <summary>
    /// A null or empty list yields null. Only the first table is converted, which spares the rest
    /// when one bracket is expected.
    /// </summary>
    public static TournamentBracketDTO? GetFirstBracket(ListTournamentBracketsResponse response) =>
        response.TournamentBrackets is [var first, ..] ? BaseDTOExt.ToDTO<TournamentBracketDTO>(first) : null;
}
