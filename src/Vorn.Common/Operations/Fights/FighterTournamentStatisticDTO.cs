/*
 * Groups a fighter's tournament results by tier, as one fighter id with a list of nested tier
 * records. The constructor stores those records as tables, and the reader class turns them back
 * into DTOs.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class FighterTournamentStatisticDTO : BaseDTO
{
    public FighterTournamentStatisticDTO()
    {
    }

    public FighterTournamentStatisticDTO(long fighterId, IEnumerable<FighterTournamentTierStatisticDTO> tierStatistics)
    {
        FighterId = fighterId;
        TournamentTierStatistics = BaseDTOExt.ToDictionaryList(tierStatistics);
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    /// <summary>
    /// Entries must have the shape of FighterTournamentTierStatisticDTO, since the reader converts
    /// them to that type.
    /// </summary>
    [DataMember(Code = 2)] public List<ParameterTable>? TournamentTierStatistics { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterTournamentStatisticDTO"/>.</summary>
public static class FighterTournamentStatisticDTOExt
{
    public static IEnumerable<FighterTournamentTierStatisticDTO> GetTournamentTierStatistics(FighterTournamentStatisticDTO record) => BaseDTOExt.ToDTOEnumerable<FighterTournamentTierStatisticDTO>(record.TournamentTierStatistics);
}
