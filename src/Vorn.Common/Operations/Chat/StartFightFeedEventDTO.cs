/*
 * Feed notice of a starting fight, shown for 5 seconds unless a table gives another duration.
 */
namespace Vorn.Common.Operations.Chat;

/// <summary>
/// The empty parameter list still declares the public parameterless constructor that ToDTO needs.
/// </summary>
public sealed class StartFightFeedEventDTO() : FixedFeedEventDTO(EFeedEventType.StartFight, 5)
{
    [DataMember(Code = 11)] public long FighterId { get; set; }
    [DataMember(Code = 12)] public long OpponentId { get; set; }
    [DataMember(Code = 13)] public string? OpponentName { get; set; }
    [DataMember(Code = 14)] public int MatchType { get; set; }
}
