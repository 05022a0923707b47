using Vorn.Common.Enums.Matchmaking;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class EnterMatchmakingQueueRequest : BaseRequest
{
    [DataMember(Code = 1)] public int GameMode { get; set; }
    [DataMember(Code = 2)] public long[]? FighterIds { get; set; }
}
