/*
 * Summarises one tournament as a flat record of plain values: its state, category, tier, stage,
 * winner and time marks. It nests no other records, so nothing has to be converted when it is
 * built or read.
 */
using Vorn.Common.Enums;

namespace Vorn.Common.Operations.Tournaments;

public sealed class TournamentSimpleDTO : BaseDTO
{
    public TournamentSimpleDTO()
    {
    }

    public TournamentSimpleDTO(long id, TournamentState state, FightCategory fightCategory, TournamentTierType tier,
        short currentStage, int? nextStagePeriod, long? winner, int created, int changed)
    {
        Id = id;
        State = state;
        FightCategory = fightCategory;
        Tier = tier;
        CurrentStage = currentStage;
        NextStagePeriod = nextStagePeriod;
        Winner = winner;
        Created = created;
        Changed = changed;
    }

    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2)] public TournamentState State { get; set; }
    [DataMember(Code = 3)] public FightCategory FightCategory { get; set; }
    [DataMember(Code = 4)] public TournamentTierType Tier { get; set; }
    [DataMember(Code = 5)] public short CurrentStage { get; set; }
    /// <summary>
    /// Optional and nullable, so a missing period stays distinct from a period of zero.
    /// </summary>
    [DataMember(Code = 6, IsOptional = true)] public int? NextStagePeriod { get; set; }
    /// <summary>
    /// Null when no winner was given, which keeps that case apart from the id 0.
    /// </summary>
    [DataMember(Code = 7, IsOptional = true)] public long? Winner { get; set; }
    [DataMember(Code = 8)] public int Created { get; set; }
    [DataMember(Code = 9)] public int Changed { get; set; }
}
