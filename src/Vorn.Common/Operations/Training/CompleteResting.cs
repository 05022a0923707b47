/*
 * Asks to complete the rest of the one fighter named by id, and answers with a response that adds
 * no members of its own.
 */
namespace Vorn.Common.Operations.Training;

public sealed class CompleteRestingRequest : BaseRequest
{
    public CompleteRestingRequest()
    {
    }

    public CompleteRestingRequest(long fighterId) => FighterId = fighterId;

    [DataMember(Code = 1)] public long FighterId { get; set; }
}

public sealed class CompleteRestingResponse : BaseResponse;
