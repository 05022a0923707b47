/*
 * Holds one step of a round: the move, its outcome, any damage, a combo flag and a list of stats.
 * The constructor converts the stats to tables, and GetStats converts them back.
 */
namespace Vorn.Common.Operations.Fights;

public sealed class FightStepDTO : BaseDTO
{
    public FightStepDTO()
    {
    }

    public FightStepDTO(short step, byte moveId, byte outcomeId, float? damage, bool isCombo,
        IEnumerable<FightStepStatsDTO> stats)
    {
        Step = step;
        StorageMoveId = moveId;
        MoveOutcomeTypeId = outcomeId;
        // A null damage leaves the member null, which stays distinct from a damage of 0.
        if (damage.HasValue)
            Damage = damage;
        IsCombo = isCombo;
        Stats = BaseDTOExt.ToDictionaryList(stats);
    }

    [DataMember(Code = 1, IsOptional = true)] public float? Damage { get; set; }
    [DataMember(Code = 2)] public bool IsCombo { get; set; }
    [DataMember(Code = 3)] public byte MoveOutcomeTypeId { get; set; }
    /// <summary>
    /// Holds tables made from FightStepStatsDTO, the type GetStats reads them back as.
    /// </summary>
    [DataMember(Code = 4)] public List<ParameterTable>? Stats { get; set; }
    [DataMember(Code = 5)] public short Step { get; set; }
    [DataMember(Code = 6)] public byte StorageMoveId { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FightStepDTO"/>.</summary>
public static class FightStepDTOExt
{
    public static IEnumerable<FightStepStatsDTO> GetStats(FightStepDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FightStepStatsDTO>(record.Stats);
}
