namespace Vorn.Common.Operations.Fighters;

public class TalentDTO : BaseDTO
{
    [DataMember(Code = 1)] public bool Active { get; set; }
    [DataMember(Code = 2)] public short TalentId { get; set; }
    [DataMember(Code = 3)] public byte TalentSlot { get; set; }
}
