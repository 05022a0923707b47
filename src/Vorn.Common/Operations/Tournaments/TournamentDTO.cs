/*
 * Describes a tournament: its preset, reward lines, state, stage progress and winner. The
 * constructor turns the preset and rewards into parameter tables, and the static readers turn them
 * back. When the tournament is itself nested, as in JoinTournamentResponse, reading its preset
 * takes two steps: first rebuild the TournamentDTO, then call GetPreset.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations.Items;

namespace Vorn.Common.Operations.Tournaments;

public sealed class TournamentDTO : BaseDTO
{
    public TournamentDTO()
    {
    }

    public TournamentDTO(TournamentPresetDTO? preset, IEnumerable<TournamentRewardDTO>? rewards, long id,
        TournamentState state, FightCategory fightCategory, TournamentTierType tier, short currentStage,
        int? nextStagePeriod, short totalStages, long? winner, int created, int changed)
    {
        // A missing preset stays null, which GetPreset passes on as null.
        Preset = preset?.ToDictionary();
        Rewards = BaseDTOExt.ToDictionaryList(rewards);
        Id = id;
        State = state;
        FightCategory = fightCategory;
        Tier = tier;
        CurrentStage = currentStage;
        NextStagePeriod = nextStagePeriod;
        TotalStages = totalStages;
        Winner = winner;
        Created = created;
        Changed = changed;
    }

    [DataMember(Code = 1)] public ParameterTable? Preset { get; set; }
    [DataMember(Code = 2)] public List<ParameterTable>? Rewards { get; set; }
    [DataMember(Code = 3)] public long Id { get; set; }
    [DataMember(Code = 4)] public TournamentState State { get; set; }
    [DataMember(Code = 5)] public FightCategory FightCategory { get; set; }
    [DataMember(Code = 6)] public TournamentTierType Tier { get; set; }
    [DataMember(Code = 7)] public short CurrentStage { get; set; }
    [DataMember(Code = 8, IsOptional = true)] public int? NextStagePeriod { get; set; }
    [DataMember(Code = 9)] public short TotalStages { get; set; }
    /// <summary>
    /// Null means no winner is recorded; 0 would be an ordinary value.
    /// </summary>
    [DataMember(Code = 10, IsOptional = true)] public long? Winner { get; set; }
    [DataMember(Code = 11)] public int Created { get; set; }
    [DataMember(Code = 12)] public int Changed { get; set; }
}

/// <summary>
/// GetRewardCollection builds on GetRewards and is lazy: its items are created anew on each
/// enumeration, so store the result before editing any of them.
/// </summary>
public static class TournamentDTOExt
{
    public static TournamentPresetDTO? GetPreset(TournamentDTO dto) =>
        dto.Preset is { } table ? BaseDTOExt.ToDTO<TournamentPresetDTO>(table) : null;

    public static IEnumerable<TournamentRewardDTO> GetRewards(TournamentDTO dto) =>
        BaseDTOExt.ToDTOEnumerable<TournamentRewardDTO>(dto.Rewards);

    /// <summary>One item per reward line, as the line lists it, before any share by placement.</summary>
    public static IEnumerable<CountableItemDTO> GetRewardCollection(TournamentDTO dto) =>
        GetRewards(dto).Select(line => new CountableItemDTO(line.ItemId, line.Count));
}
