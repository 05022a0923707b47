using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Training;

public sealed class RestingFightersRequest : BaseRequest;

public sealed class RestingFightersResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? RestingFighters { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="RestingFightersResponse"/>.</summary>
public static class RestingFightersResponseExt
{
    public static IEnumerable<RestingFighterDTO> GetRestingFighters(RestingFightersResponse record) => BaseDTOExt.ToDTOEnumerable<RestingFighterDTO>(record.RestingFighters);
}
