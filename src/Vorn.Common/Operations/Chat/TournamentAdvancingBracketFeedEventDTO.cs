/*
 * Feed notice of a fighter advancing in a tournament bracket, shown for 3 seconds unless a table
 * says otherwise.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Chat;

public sealed class TournamentAdvancingBracketFeedEventDTO() : FixedFeedEventDTO(EFeedEventType.TournamentAdvancingBracket, 3)
{
    [DataMember(Code = 11)] public long FighterId { get; set; }
    [DataMember(Code = 12)] public FightCategory FightCategory { get; set; }
    /// <summary>
    /// There is no tier here, so TournamentId is code 13, not 14 as in the other tournament
    /// notices.
    /// </summary>
    [DataMember(Code = 13)] public long TournamentId { get; set; }
    [DataMember(Code = 14)] public int MatchupStart { get; set; }
    [DataMember(Code = 15)] public int Round { get; set; }
    [DataMember(Code = 16)] public int TotalStages { get; set; }
}
