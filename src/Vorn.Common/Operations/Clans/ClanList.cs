namespace Vorn.Common.Operations.Clans;

public sealed class ClanListRequest : BaseRequest;

public sealed class ClanListResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? Clans { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ClanListResponse"/>.</summary>
public static class ClanListResponseExt
{
    public static IEnumerable<ClanDTO> GetClans(ClanListResponse record) => BaseDTOExt.ToDTOEnumerable<ClanDTO>(record.Clans);
}
