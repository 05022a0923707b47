namespace Vorn.Common.Operations.Fighters;

public sealed class FighterFullDTO : BaseDTO
{
    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2)] public ParameterTable? SimpleInfo { get; set; }
    [DataMember(Code = 3)] public ParameterTable? AdditionalInfo { get; set; }
}
