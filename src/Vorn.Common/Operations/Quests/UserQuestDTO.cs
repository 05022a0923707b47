namespace Vorn.Common.Operations.Quests;

/// <summary>A player's quest as the server reports it; the client extends it with the design row.</summary>
public class UserQuestDTO : BaseDTO
{
    public UserQuestDTO()
    {
    }

    /// <summary>The highest id of the quests of the quest table; higher ids are item quests.</summary>
    public const short LastStorageQuestId = 10000;

    public UserQuestDTO(short questId, byte status, int progress, int completedAt, int resetsAt)
    {
        StorageQuestId = questId;
        QuestStatus = status;
        Progress = progress;
        CompletedAt = completedAt;
        ResetsAt = resetsAt;
    }

    public bool IsStorageQuest => StorageQuestId <= LastStorageQuestId;

    public bool IsStorageQuestItem => StorageQuestId > LastStorageQuestId;

    /// <summary>Takes another record's state of this quest; the reset time stays as it was.</summary>
    public void Update(UserQuestDTO other)
    {
        StorageQuestId = other.StorageQuestId;
        QuestStatus = other.QuestStatus;
        Progress = other.Progress;
        CompletedAt = other.CompletedAt;
    }

    [DataMember(Code = 1, IsOptional = true)] public int CompletedAt { get; set; }
    [DataMember(Code = 2)] public int Progress { get; set; }
    [DataMember(Code = 3)] public byte QuestStatus { get; set; }
    [DataMember(Code = 4)] public short StorageQuestId { get; set; }
    [DataMember(Code = 5)] public int ResetsAt { get; set; }
}
