/*
 * Recruits a fighter with chosen skill points, packed into one table keyed by skill id, which
 * GetSkills unpacks.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterRecruitManuallyRequest : BaseRequest
{
    public FighterRecruitManuallyRequest()
    {
    }

    public FighterRecruitManuallyRequest(long fighterId, FighterSkillDTO[] skills)
    {
        FighterId = fighterId;
        Skills = new ParameterTable(skills.Length);
        // Skill 3 with 10 points and skill 5 with 7 become the entries 3 = 10 and 5 = 7.
        foreach (var skill in skills)
            Skills.Add(skill.SkillId, skill.SkillPoints);
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public ParameterTable? Skills { get; set; }
}

public sealed class FighterRecruitManuallyResponse : BaseResponse;

public static class FighterRecruitManuallyRequestExt
{
    /// <summary>
    /// A missing table gives an empty array. Values are cast to int, so they must be stored as int.
    /// </summary>
    public static FighterSkillDTO[] GetSkills(FighterRecruitManuallyRequest request) =>
        [.. (request.Skills ?? []).Select(entry => new FighterSkillDTO(entry.Key, (int)entry.Value!))];
}
