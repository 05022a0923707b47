/*
 * Counts successes and failures of one skill for a fighter, kept apart by type, situation and
 * whether it was defended.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class FighterMoveStatisticDTO : BaseDTO
{
    public FighterMoveStatisticDTO()
    {
    }

    /// <summary>
    /// Neighbouring arguments share types, type with skillId as bytes and successes with failures
    /// as ints, so a swapped pair compiles without complaint.
    /// </summary>
    public FighterMoveStatisticDTO(long fighterId, byte type, byte skillId, int successes, int failures,
        bool isDefended, byte situationId)
    {
        FighterId = fighterId;
        Type = type;
        SkillId = skillId;
        Successes = successes;
        Failures = failures;
        IsDefended = isDefended;
        SituationId = situationId;
    }

    [DataMember(Code = 1)] public int Failures { get; set; }
    [DataMember(Code = 2)] public long FighterId { get; set; }
    [DataMember(Code = 3)] public byte SkillId { get; set; }
    [DataMember(Code = 4)] public byte SituationId { get; set; }
    [DataMember(Code = 5)] public int Successes { get; set; }
    [DataMember(Code = 6)] public byte Type { get; set; }
    [DataMember(Code = 7)] public bool IsDefended { get; set; }
}
