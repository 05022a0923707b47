/*
 * Asks to cancel training for the one fighter named by id, and answers with a response that adds
 * no members of its own.
 */
namespace Vorn.Common.Operations.Training;

public sealed class CancelTrainingRequest : BaseRequest
{
    public CancelTrainingRequest()
    {
    }

    public CancelTrainingRequest(long fighterId) => FighterId = fighterId;

    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class CancelTrainingResponse : BaseResponse;
