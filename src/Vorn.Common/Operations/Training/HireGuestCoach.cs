/*
 * Asks to hire a guest coach for one fighter, naming both by id, and answers with a response that
 * adds no members.
 */
namespace Vorn.Common.Operations.Training;

public sealed class HireGuestCoachRequest : BaseRequest
{
    public HireGuestCoachRequest()
    {
    }

    /// <summary>
    /// The coach comes first here, although FighterId holds code 1.
    /// </summary>
    public HireGuestCoachRequest(byte guestCoachId, long fighterId)
    {
        StorageGuestCoachId = guestCoachId;
        FighterId = fighterId;
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public byte StorageGuestCoachId { get; set; }
}

public sealed class HireGuestCoachResponse : BaseResponse;
