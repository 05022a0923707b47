/*
 * Describes a talent by its id, its slot and whether it is active; FighterTalentDTO adds the
 * fighter, so new codes here must avoid 15.
 */
namespace Vorn.Common.Operations.Fighters;

public class TalentDTO : BaseDTO
{
    public TalentDTO()
    {
    }

    public TalentDTO(short talentId, byte slot, bool active)
    {
        TalentId = talentId;
        TalentSlot = slot;
        Active = active;
    }

    [DataMember(Code = 1)] public bool Active { get; set; }
    [DataMember(Code = 2)] public short TalentId { get; set; }
    [DataMember(Code = 3)] public byte TalentSlot { get; set; }
}
