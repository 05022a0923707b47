/*
 * Carries the time at which a user's matchmaking restriction ends, converted from a DateTime to
 * integer seconds since the shared reference date.
 */
using Vorn.Common.Timing;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class MatchmakingUserRestrictionDTO : BaseDTO
{
    public MatchmakingUserRestrictionDTO()
    {
    }

    public MatchmakingUserRestrictionDTO(DateTime releaseTime) => ReleaseTime = CustomDate.SecondsSinceReferenceDate(releaseTime);

    [DataMember(Code = 1)] public int ReleaseTime { get; set; }
}
