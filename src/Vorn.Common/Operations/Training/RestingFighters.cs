/*
 * Asks for resting fighters with a request that adds no members, and answers with a list of
 * tables. The response constructor converts the typed fighters to tables, and GetRestingFighters
 * converts them back for the reader.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Training;

public sealed class RestingFightersRequest : BaseRequest;

public sealed class RestingFightersResponse : BaseResponse
{
    public RestingFightersResponse()
    {
    }

    public RestingFightersResponse(IEnumerable<RestingFighterDTO> fighters) => RestingFighters = BaseDTOExt.ToDictionaryList(fighters);

    /// <summary>
    /// Null until a constructor or setter fills it.
    /// </summary>
    [DataMember(Code = 1)] public List<ParameterTable>? RestingFighters { get; set; }
}

/// <summary>Typed readers of <see cref="RestingFightersResponse"/>.</summary>
public static class GetRestingFightersResponseExt
{
    public static IEnumerable<RestingFighterDTO> GetRestingFighters(RestingFightersResponse record) =>
        BaseDTOExt.ToDTOEnumerable<RestingFighterDTO>(record.RestingFighters);
}
