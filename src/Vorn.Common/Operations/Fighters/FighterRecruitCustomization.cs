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

/// <summary>Typed readers of the nested records of <see cref="FighterRecruitCustomizationRequest"/>.</summary>
public static class FighterRecruitCustomizationRequestExt
{
    public static FighterInfoDTO? GetFighterInfoDTO(FighterRecruitCustomizationRequest record) =>
        record.FighterInfoDTO is { } table ? BaseDTOExt.ToDTO<FighterInfoDTO>(table) : null;
}

/// <summary>Typed readers of the nested records of <see cref="FighterRecruitCustomizationResponse"/>.</summary>
public static class FighterRecruitCustomizationResponseExt
{
    public static FighterSimpleDTO? GetFighter(FighterRecruitCustomizationResponse record) =>
        record.Fighter is { } table ? BaseDTOExt.ToDTO<FighterSimpleDTO>(table) : null;
}
