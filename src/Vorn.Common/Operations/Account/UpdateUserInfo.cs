namespace Vorn.Common.Operations.Account;

public sealed class UpdateUserInfoRequest : BaseRequest
{
    [DataMember(Code = 1, IsOptional = true)] public string? GymName { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public string? ManagerName { get; set; }
}

public sealed class UpdateUserInfoResponse : BaseResponse;
