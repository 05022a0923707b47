namespace Vorn.Common.Operations.Chat;

public sealed class StartFightFeedEventDTO : FeedEventDTO
{
    int duration = 5;

    [DataMember(Code = 2)]
    public override int FeedEventType
    {
        get => (int)EFeedEventType.StartFight;
        set { }
    }

    [DataMember(Code = 3)]
    public override int Duration
    {
        get => duration;
        set => duration = value;
    }

    [DataMember(Code = 11)] public long FighterId { get; set; }
    [DataMember(Code = 12)] public long OpponentId { get; set; }
    [DataMember(Code = 13)] public string? OpponentName { get; set; }
    [DataMember(Code = 14)] public int MatchType { get; set; }
}
