/*
 * Feed notice of a fighter's tournament result, shown for 3 seconds unless a table gives another
 * duration.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Chat;

public sealed class TournamentResultFeedEventDTO() : FixedFeedEventDTO(EFeedEventType.TournamentResult, 3)
{
    [DataMember(Code = 11)] public long FighterId { get; set; }
    [DataMember(Code = 12)] public FightCategory FightCategory { get; set; }
    [DataMember(Code = 13)] public TournamentTierType TournamentTier { get; set; }
    [DataMember(Code = 14)] public long TournamentId { get; set; }
    /// <summary>
    /// Codes 11 to 14 match the next-matchup notice, but 15 holds a placement here and a matchup
    /// start there.
    /// </summary>
    [DataMember(Code = 15)] public short Placement { get; set; }
    [DataMember(Code = 16)] public short PlacementStage { get; set; }
    [DataMember(Code = 17)] public int TotalStages { get; set; }
    /// <summary>
    /// Carried as its own flag, not derived from Placement.
    /// </summary>
    [DataMember(Code = 18)] public bool IsWinner { get; set; }
}
