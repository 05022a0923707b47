namespace Vorn.Common.Operations.Account;

public sealed class GetAccountInfoRequest : BaseRequest
{
    [DataMember(Code = 1)] public string? ClientAuthenticationParams { get; set; }
}

public sealed class GetAccountInfoResponse : BaseResponse
{
    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public byte StorageGymTypeId { get; set; }
    [DataMember(Code = 3)] public List<ParameterTable>? CountableItems { get; set; }
    [DataMember(Code = 4)] public string? GymName { get; set; }
    [DataMember(Code = 5)] public byte Fighters { get; set; }
}
