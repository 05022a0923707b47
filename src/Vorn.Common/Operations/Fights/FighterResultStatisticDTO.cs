/*
 * Holds one numeric result of a fighter, identified by fighter id, type and result type.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class FighterResultStatisticDTO : BaseDTO
{
    public FighterResultStatisticDTO()
    {
    }

    public FighterResultStatisticDTO(long fighterId, byte type, byte resultType, int value)
    {
        FighterId = fighterId;
        Type = type;
        ResultType = resultType;
        Value = value;
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public byte ResultType { get; set; }
    [DataMember(Code = 3)] public byte Type { get; set; }
    [DataMember(Code = 4)] public int Value { get; set; }

    /// <summary>
    /// Replaces the value instead of adding to it: after 5, a call with 2 leaves 2.
    /// </summary>
    public void UpdateValue(int value) => Value = value;
}
