namespace Vorn.Common.Operations.Fighters;

public sealed class FighterRecruitCustomizationRequest : BaseRequest
{
    [DataMember(Code = 1)] public ParameterTable? FighterInfoDTO { get; set; }
    [DataMember(Code = 2)] public Dictionary<byte, int>? Skills { get; set; }
}

public sealed class FighterRecruitCustomizationResponse : BaseResponse
{
    [DataMember(Code = 1)] public ParameterTable? Fighter { get; set; }
}
