/*
 * Pairs a member type with its count; both are bytes, so neither can exceed 255.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GymMemberDTO : BaseDTO
{
    public GymMemberDTO()
    {
    }

    public GymMemberDTO(byte count, byte typeId)
    {
        Count = count;
        TypeId = typeId;
    }

    [DataMember(Code = 1)] public byte Count { get; set; }
    [DataMember(Code = 2)] public byte TypeId { get; set; }
}
