namespace Vorn.Common.Operations.Fighters;

public sealed class UserFightersRequest : BaseRequest;

public sealed class UserFightersResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="UserFightersResponse"/>.</summary>
public static class UserFightersResponseExt
{
    public static IEnumerable<FighterSimpleDTO> GetFighters(UserFightersResponse record) => BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(record.Fighters);
}
