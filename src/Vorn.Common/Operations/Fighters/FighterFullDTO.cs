namespace Vorn.Common.Operations.Fighters;

public sealed class FighterFullDTO : BaseDTO
{
    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2)] public ParameterTable? SimpleInfo { get; set; }
    [DataMember(Code = 3)] public ParameterTable? AdditionalInfo { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterFullDTO"/>.</summary>
public static class FighterFullDTOExt
{
    public static FighterSimpleDTO? GetSimpleInfo(FighterFullDTO record) =>
        record.SimpleInfo is { } table ? BaseDTOExt.ToDTO<FighterSimpleDTO>(table) : null;

    public static FighterAdditionalDTO? GetAdditionalInfo(FighterFullDTO record) =>
        record.AdditionalInfo is { } table ? BaseDTOExt.ToDTO<FighterAdditionalDTO>(table) : null;
}
