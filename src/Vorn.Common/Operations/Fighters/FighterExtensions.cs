using Vorn.Common.Timing;

namespace Vorn.Common.Operations.Fighters;

public static class FighterExtensions
{
    /// <summary>
    /// A copy of the fighter as it stands now, its counts taken from the typed record so that updates carry over; the
    /// owner is left out, the last training is now and nothing is rested.
    /// </summary>
    public static FighterSimpleDTO Clone(FighterSimpleDTO fighter) => new(
        fighter.Id, null, fighter.Association, fighter.IsRecruited, BaseDTOExt.ToDTO<FighterInfoDTO>(fighter.Info!),
        fighter.RecordsList.Select(entry => new FighterStatisticsSimpleDTO(entry.FighterResultList.Select(Copy))),
        fighter.Skills, fighter.UnusedSkillPoints, fighter.MaxHealth, fighter.MaxEnergy, fighter.GVGFighter,
        fighter.ActivityState, CustomDate.Now, 0,
        fighter.LatestFighterTournamentWin is { } win ? BaseDTOExt.ToDTO<Fights.LatestFighterTournamentWinDTO>(win) : null);

    static Fights.FighterResultStatisticDTO Copy(Fights.FighterResultStatisticDTO statistic) =>
        BaseDTOExt.ToDTO<Fights.FighterResultStatisticDTO>(statistic.ToDictionary());
}
