namespace Vorn.Common.Operations.Social;

public sealed class LoginInfoDTO : BaseDTO
{
    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2)] public byte Kind { get; set; }
    [DataMember(Code = 3)] public string? SocialId { get; set; }
}
