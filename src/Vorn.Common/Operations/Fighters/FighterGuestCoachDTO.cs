/*
 * Links a fighter to a guest coach, together with the finish times of two cooldowns.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterGuestCoachDTO : BaseDTO
{
    public FighterGuestCoachDTO()
    {
    }

    /// <summary>
    /// The two finish times are both whole numbers and sit side by side, so swapped arguments can
    /// still compile; only the fight cooldown may be null.
    /// </summary>
    public FighterGuestCoachDTO(long fighterId, byte guestCoachId, int changeCoolDownFinishedAt,
        int? fightCoolDownFinishAt)
    {
        FighterId = fighterId;
        StorageGuestCoachId = guestCoachId;
        ChangeCoolDownFinishedAt = changeCoolDownFinishedAt;
        FightCoolDownFinishAt = fightCoolDownFinishAt;
    }

    [DataMember(Code = 1)] public int ChangeCoolDownFinishedAt { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public int? FightCoolDownFinishAt { get; set; }
    [DataMember(Code = 3)] public long FighterId { get; set; }
    [DataMember(Code = 4)] public byte StorageGuestCoachId { get; set; }
}
