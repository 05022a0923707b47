namespace Vorn.Common.Operations.Fights;

public sealed class GetFightResponse : BaseResponse
{
    [DataMember(Code = 1)] public ParameterTable? Fight { get; set; }
}
