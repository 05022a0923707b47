namespace Vorn.Common.Operations.Matchmaking;

public sealed class MatchmakingUserRestrictionDTO : BaseDTO
{
    [DataMember(Code = 1)] public int ReleaseTime { get; set; }
}
