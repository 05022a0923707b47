using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Social;

public sealed class FriendsFightersRequest : BaseRequest
{
    [DataMember(Code = 1, IsOptional = true)] public long[]? UserIds { get; set; }
}

public sealed class FriendsFightersResponse : BaseResponse, IFightersResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FriendsFightersResponse"/>.</summary>
public static class FriendsFightersResponseExt
{
    public static IEnumerable<FighterSimpleDTO> GetFighters(FriendsFightersResponse record) => BaseDTOExt.ToDTOEnumerable<FighterSimpleDTO>(record.Fighters);
}
