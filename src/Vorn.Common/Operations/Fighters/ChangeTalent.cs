/*
 * Request to switch a fighter's talent slot on or off, and its response, which adds no members.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class ChangeTalentRequest : BaseRequest
{
    public ChangeTalentRequest()
    {
    }

    public ChangeTalentRequest(long fighterId, byte slot, bool active)
    {
        FighterId = fighterId;
        Slot = slot;
        Active = active;
    }

    /// <summary>
    /// Key 1 belongs to the flag, although the constructor takes it last.
    /// </summary>
    [DataMember(Code = 1)] public bool Active { get; set; }
    [DataMember(Code = 2)] public long FighterId { get; set; }
    [DataMember(Code = 3)] public byte Slot { get; set; }
}

public sealed class ChangeTalentResponse : BaseResponse;
