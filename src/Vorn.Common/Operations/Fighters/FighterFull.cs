namespace Vorn.Common.Operations.Fighters;

public sealed class FighterFullRequest : BaseRequest
{
    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
}

public sealed class FighterFullResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterFullResponse"/>.</summary>
public static class FighterFullResponseExt
{
    public static IEnumerable<FighterFullDTO> GetFighters(FighterFullResponse record) => BaseDTOExt.ToDTOEnumerable<FighterFullDTO>(record.Fighters);
}
