/*
 * Request carrying skill points for one fighter as a byte-to-int map, and its response, which adds
 * no members.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class DistributeSkillPointsRequest : BaseRequest
{
    public DistributeSkillPointsRequest()
    {
    }

    public DistributeSkillPointsRequest(long fighterId, Dictionary<byte, int>? skillPoints)
    {
        FighterId = fighterId;
        // Keeps the caller's dictionary, not a copy, so later changes to it show here.
        SkillPoints = skillPoints;
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
    [DataMember(Code = 2)] public Dictionary<byte, int>? SkillPoints { get; set; }
}

public sealed class DistributeSkillPointsResponse : BaseResponse;
