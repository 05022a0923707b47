/*
 * Pairs a tactic id with its priority. The constructor takes the id first, though Priority has the
 * lower code.
 */
namespace Vorn.Common.Operations.Fighters;

public class TacticDTO : BaseDTO
{
    public TacticDTO()
    {
    }

    public TacticDTO(byte tacticId, byte priority)
    {
        StorageTacticId = tacticId;
        Priority = priority;
    }

    [DataMember(Code = 1)] public byte Priority { get; set; }
    [DataMember(Code = 2)] public byte StorageTacticId { get; set; }
}
