/*
 * Asks for the reward of one quest, named by its short id; the answer adds no members of its own.
 */
namespace Vorn.Common.Operations.Quests;

public sealed class CollectQuestRewardRequest : BaseRequest
{
    public CollectQuestRewardRequest()
    {
    }

    public CollectQuestRewardRequest(short questId) => StorageQuestId = questId;

    [DataMember(Code = 1)] public short StorageQuestId { get; set; }
}

public sealed class CollectQuestRewardResponse : BaseResponse;
