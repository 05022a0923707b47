namespace Vorn.Common.Operations.Fighters;

public sealed class FighterAdditionalRequest : BaseRequest
{
    [DataMember(Code = 1)] public long[]? FighterIds { get; set; }
}

public sealed class FighterAdditionalResponse : BaseResponse
{
    [DataMember(Code = 1)] public ParameterTable[]? Fighters { get; set; }
}
