namespace Vorn.Common.Operations.Gyms;

public sealed class GymMemberDTO : BaseDTO
{
    [DataMember(Code = 1)] public byte Count { get; set; }
    [DataMember(Code = 2)] public byte TypeId { get; set; }
}
