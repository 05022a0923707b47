/*
 * Reports what has changed for one fighter: its activity flags and, where present, its resting
 * state, training and result counts. The constructor flattens the typed parts into tables, and
 * FighterStatusUpdatesDTOExt tests the flags and converts the resting and training tables back.
 * TeamStatusUpdatesDTO groups these updates in a list.
 */
using Vorn.Common.Enums;
using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Operations.Fighters;

public sealed class FighterStatusUpdatesDTO : BaseDTO
{
    public FighterStatusUpdatesDTO()
    {
    }

    public FighterStatusUpdatesDTO(long fighterId, int fighterActivity, RestingFighterDTO? resting, TrainingDTO? training,
        IEnumerable<FighterResultStatisticDTO>? resultStatistics)
    {
        FighterId = fighterId;
        FighterActivity = fighterActivity;
        FighterResting = resting?.ToDictionary();
        FighterTraining = training?.ToDictionary();
        // Null is kept as null, so an update without results stays distinct from one with an empty
        // list.
        FighterResultStatistics = resultStatistics is null ? null : BaseDTOExt.ToDictionaryList(resultStatistics);
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public int FighterActivity { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public ParameterTable? FighterResting { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public List<ParameterTable>? FighterResultStatistics { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public ParameterTable? FighterTraining { get; set; }
}

public static class FighterStatusUpdatesDTOExt
{
    /// <summary>
    /// FighterActivity is a set of bit flags, so the Locked bits are masked out instead of compared
    /// for equality; other flags may be set at the same time.
    /// </summary>
    public static bool IsLocked(FighterStatusUpdatesDTO update) =>
        (update.FighterActivity & (int)ActivityStateType.Locked) != 0;

    /// <summary>
    /// Gives null when the update has no resting part, as GetTraining does for training.
    /// </summary>
    public static RestingFighterDTO? GetResting(FighterStatusUpdatesDTO update) =>
        update.FighterResting is { } table ? BaseDTOExt.ToDTO<RestingFighterDTO>(table) : null;

    public static TrainingDTO? GetTraining(FighterStatusUpdatesDTO update) =>
        update.FighterTraining is { } table ? BaseDTOExt.ToDTO<TrainingDTO>(table) : null;
}
