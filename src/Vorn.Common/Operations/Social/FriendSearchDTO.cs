namespace Vorn.Common.Operations.Social;

public sealed class FriendSearchDTO : BaseDTO
{
    [DataMember(Code = 1)] public string? Name { get; set; }
    [DataMember(Code = 2)] public long UserId { get; set; }
}
