/*
 * Counts wins and losses in one tournament tier; the fighter's id is not here but in the
 * FighterTournamentStatisticDTO that nests these records.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Fights;

public sealed class FighterTournamentTierStatisticDTO : BaseDTO
{
    public FighterTournamentTierStatisticDTO()
    {
    }

    /// <summary>
    /// Wins come before losses, and both are int.
    /// </summary>
    public FighterTournamentTierStatisticDTO(TournamentTierType tournamentTier, int wins, int losses)
    {
        TournamentTier = tournamentTier;
        TournamentTierWins = wins;
        TournamentTierLosses = losses;
    }

    [DataMember(Code = 1)] public TournamentTierType TournamentTier { get; set; }
    [DataMember(Code = 2)] public int TournamentTierWins { get; set; }
    [DataMember(Code = 3)] public int TournamentTierLosses { get; set; }
}
