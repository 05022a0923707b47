namespace Vorn.Common.Operations.Fighters;

public sealed class FighterSimpleRequest : BaseRequest
{
    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
}

public sealed class FighterSimpleResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterSimpleResponse"/>.</summary>
public static class FighterSimpleResponseExt
{
    public static IEnumerable<FighterSimpleDTO> GetFighters(FighterSimpleResponse record) => BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(record.Fighters);
}
