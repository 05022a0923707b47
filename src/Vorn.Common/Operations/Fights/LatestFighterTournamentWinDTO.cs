/*
 * Records a tournament win by tournament id, tier and finishing time.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Fights;

/// <summary>
/// It has no fighter id, so whoever holds the record must know whose win it is.
/// </summary>
public sealed class LatestFighterTournamentWinDTO : BaseDTO
{
    public LatestFighterTournamentWinDTO()
    {
    }

    public LatestFighterTournamentWinDTO(long tournamentId, TournamentTierType tournamentTier, int finishedAt)
    {
        TournamentId = tournamentId;
        TournamentTier = tournamentTier;
        FinishedAt = finishedAt;
    }

    [DataMember(Code = 1)] public long TournamentId { get; set; }
    [DataMember(Code = 2)] public TournamentTierType TournamentTier { get; set; }
    [DataMember(Code = 3)] public int FinishedAt { get; set; }
}
