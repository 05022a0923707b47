namespace Vorn.Common.Operations.Fighters;

public sealed class RefreshRecruitsRequest : BaseRequest;

public sealed class RefreshRecruitsResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="RefreshRecruitsResponse"/>.</summary>
public static class RefreshRecruitsResponseExt
{
    public static IEnumerable<FighterSimpleDTO> GetFighters(RefreshRecruitsResponse record) => BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(record.Fighters);
}
