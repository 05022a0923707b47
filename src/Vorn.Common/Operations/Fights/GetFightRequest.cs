namespace Vorn.Common.Operations.Fights;

public sealed class GetFightRequest : BaseRequest
{
    [DataMember(Code = 1)] public int Id { get; set; }
}
