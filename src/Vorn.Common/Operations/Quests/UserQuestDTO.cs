namespace Vorn.Common.Operations.Quests;

public sealed class UserQuestDTO : BaseDTO
{
    [DataMember(Code = 1, IsOptional = true)] public int CompletedAt { get; set; }
    [DataMember(Code = 2)] public int Progress { get; set; }
    [DataMember(Code = 3)] public byte QuestStatus { get; set; }
    [DataMember(Code = 4)] public short StorageQuestId { get; set; }
    [DataMember(Code = 5)] public int ResetsAt { get; set; }
}
