namespace Vorn.Common.Operations.Social;

public sealed class FriendRelationDTO : BaseDTO
{
    [DataMember(Code = 1, IsOptional = true)] public ParameterTable? Info { get; set; }
    [DataMember(Code = 2)] public string? Name { get; set; }
    [DataMember(Code = 3)] public short Status { get; set; }
    [DataMember(Code = 4)] public long UserId { get; set; }
}
