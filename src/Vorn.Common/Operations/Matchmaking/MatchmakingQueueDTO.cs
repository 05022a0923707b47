/*
 * Describes a user's place in a queue: the mode, the join time and the chosen fighters.
 */
using Vorn.Common.Timing;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class MatchmakingQueueDTO : BaseDTO
{
    public MatchmakingQueueDTO()
    {
    }

    public MatchmakingQueueDTO(int gameMode, DateTime joinTime, List<long> selectedFighters)
    {
        GameMode = gameMode;
        JoinTime = CustomDate.SecondsSinceReferenceDate(joinTime);
        // Takes a snapshot as an array, so later edits of the list do not show here; a null list
        // throws.
        SelectedFighters = [.. selectedFighters];
    }

    [DataMember(Code = 1)] public int GameMode { get; set; }
    [DataMember(Code = 2)] public int JoinTime { get; set; }
    [DataMember(Code = 3)] public long[]? SelectedFighters { get; set; }
}
