/*
 * Records that a user won a tournament, with the tournament's fight category, tier and finish
 * time. Category and tier are kept as enums, not as raw bytes.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Tournaments;

public sealed class TournamentChampionDTO : BaseDTO
{
    public TournamentChampionDTO()
    {
    }

    /// <summary>
    /// User id comes before tournament id; both are long, so a swap would go unnoticed by the
    /// compiler.
    /// </summary>
    public TournamentChampionDTO(long userId, long tournamentId, FightCategory fightCategory,
        TournamentTierType tournamentTier, int finishedAt)
    {
        UserId = userId;
        TournamentId = tournamentId;
        FightCategory = fightCategory;
        TournamentTier = tournamentTier;
        FinishedAt = finishedAt;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public long TournamentId { get; set; }
    [DataMember(Code = 3)] public FightCategory FightCategory { get; set; }
    [DataMember(Code = 4)] public TournamentTierType TournamentTier { get; set; }
    [DataMember(Code = 5)] public int FinishedAt { get; set; }
}
