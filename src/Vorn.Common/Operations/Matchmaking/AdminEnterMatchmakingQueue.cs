/*
 * Asks to enter a matchmaking queue by game mode alone, without the fighter ids that
 * EnterMatchmakingQueueRequest carries. The response holds the next matchmaking time as an
 * integer.
 */
using Vorn.Common.Enums.Matchmaking;

namespace Vorn.Common.Operations.Matchmaking;

public sealed class AdminEnterMatchmakingQueueRequest : BaseRequest
{
    public AdminEnterMatchmakingQueueRequest()
    {
    }

    public AdminEnterMatchmakingQueueRequest(int gameMode)
    {
        GameMode = gameMode;
    }

    /// <summary>
    /// Casts the enum to its number, because the mode is carried as an int.
    /// </summary>
    public AdminEnterMatchmakingQueueRequest(GameMode gameMode) : this((int)gameMode)
    {
    }

    [DataMember(Code = 1)] public int GameMode { get; set; }
}

public sealed class EnterMatchmakingQueueResponse : BaseResponse
{
    public EnterMatchmakingQueueResponse()
    {
    }

    public EnterMatchmakingQueueResponse(int nextMatchmakingTime)
    {
        NextMatchmakingTime = nextMatchmakingTime;
    }

    [DataMember(Code = 1)] public int NextMatchmakingTime { get; set; }
}
