/*
 * Asks for the arenas with a request that adds no members, and answers with a list of tables that
 * GetArenas turns back into ArenaTypeInfoDTO.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GetArenasRequest : BaseRequest;

public sealed class GetArenasResponse : BaseResponse
{
    public GetArenasResponse()
    {
    }

    public GetArenasResponse(IEnumerable<ArenaTypeInfoDTO>? arenaTypeData)
    {
        // Null arena data is allowed and passed on unchecked.
        ArenaTypeData = BaseDTOExt.ToDictionaryList(arenaTypeData);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? ArenaTypeData { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GetArenasResponse"/>.</summary>
public static class GetArenasReponseExt
{
    public static IEnumerable<ArenaTypeInfoDTO> GetArenas(GetArenasResponse record) =>
        BaseDTOExt.ToDTOEnumerable<ArenaTypeInfoDTO>(record.ArenaTypeData);
}
