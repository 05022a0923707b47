/*
 * Extends FighterSimpleDTO with a flag that marks a fighter as defeated; ChallengeDTO uses it for
 * both teams.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class GymVsGymFighterSimpleDTO : FighterSimpleDTO
{
    public GymVsGymFighterSimpleDTO()
    {
    }

    /// <summary>
    /// The ninth and tenth base arguments are fixed to null, so this constructor offers no way to
    /// supply them. The flag is set after the base constructor has run.
    /// </summary>
    public GymVsGymFighterSimpleDTO(long id, long? userId, string? association, bool isRecruited, FighterInfoDTO info,
        IEnumerable<FighterStatisticsSimpleDTO>? records, int skills, int unusedSkillPoints, bool gvgFighter, int activityState,
        int lastTrainingTime, int restedSurplus, bool isDefeated)
        : base(id, userId, association, isRecruited, info, records, skills, unusedSkillPoints, null, null, gvgFighter,
            activityState, lastTrainingTime, restedSurplus) => IsDefeated = isDefeated;

    [DataMember(Code = 25, IsOptional = true)] public bool IsDefeated { get; set; }
}
