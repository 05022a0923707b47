/*
 * Holds the core of a fight record: its id, both fighter ids, result, win type and date. FightDTO
 * and FightHistoryDTO derive from it and add their own members.
 */
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Fights;

public class FightSimpleDTO : BaseDTO
{
    public FightSimpleDTO()
    {
    }

    public FightSimpleDTO(long id, long redId, long blueId, byte winTypeId, FightResult fightResult, int date)
    {
        Id = id;
        RedId = redId;
        BlueId = blueId;
        WinTypeId = winTypeId;
        FightResult = fightResult;
        Date = date;
    }

    /// <summary>
    /// Codes 1 to 6 are inherited, so a member of a derived record needs a different code.
    /// </summary>
    [DataMember(Code = 1)] public long BlueId { get; set; }
    [DataMember(Code = 2)] public int Date { get; set; }
    [DataMember(Code = 3)] public long Id { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public FightResult FightResult { get; set; }
    [DataMember(Code = 5)] public long RedId { get; set; }
    [DataMember(Code = 6)] public byte WinTypeId { get; set; }
}
