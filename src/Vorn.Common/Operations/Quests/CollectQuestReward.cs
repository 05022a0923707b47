namespace Vorn.Common.Operations.Quests;

public sealed class CollectQuestRewardRequest : BaseRequest
{
    [DataMember(Code = 1)] public short StorageQuestId { get; set; }
}

public sealed class CollectQuestRewardResponse : BaseResponse;
