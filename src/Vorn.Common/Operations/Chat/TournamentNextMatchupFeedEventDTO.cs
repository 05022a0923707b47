/*
 * Feed notice of a fighter's next tournament matchup. It derives from FeedEventDTO directly and so
 * supplies its own type and duration.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Chat;

public sealed class TournamentNextMatchupFeedEventDTO : FeedEventDTO
{
    /// <summary>
    /// Default display seconds; a mapped duration overwrites it.
    /// </summary>
    int duration = 3;

    [DataMember(Code = 2)]
    public override int FeedEventType
    {
        get => (int)EFeedEventType.TournamentNextMatchup;
        // The abstract property demands a setter; leaving it empty keeps the type constant when a
        // table is mapped.
        set { }
    }

    [DataMember(Code = 3)]
    public override int Duration
    {
        get => duration;
        set => duration = value;
    }

    [DataMember(Code = 11)] public long FighterId { get; set; }
    [DataMember(Code = 12)] public FightCategory FightCategory { get; set; }
    [DataMember(Code = 13)] public TournamentTierType TournamentTier { get; set; }
    [DataMember(Code = 14)] public long TournamentId { get; set; }
    [DataMember(Code = 15)] public int MatchupStart { get; set; }
}
