/*
 * Gives the first search for a quick-fight opponent its own request and response types, while
 * members, codes and conversions stay in the shared abstract classes.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Fights;

public sealed class GetFighterOpponentRequest : FighterOpponentRequest
{
    public GetFighterOpponentRequest()
    {
    }

    public GetFighterOpponentRequest(byte difficulty, long fighterId, byte quickFightType) : base(difficulty,
        fighterId, quickFightType)
    {
    }
}

public sealed class GetFighterOpponentResponse : FighterOpponentResponse
{
    public GetFighterOpponentResponse()
    {
    }

    /// <summary>
    /// Arguments go to the base by position, so a new order there must be repeated here; neighbours
    /// of one type, such as the two ratings, would otherwise swap unnoticed.
    /// </summary>
    public GetFighterOpponentResponse(FighterSimpleDTO? fightOpponent, long fighterRank, long selfRank, long totalFighters,
        double opponentMMR, double selfMMR, FightScoreDTO? score, string? manageName, string? gymName, short nationalityId,
        double winRatingChange, double loseRatingChange)
        : base(fightOpponent, fighterRank, selfRank, totalFighters, opponentMMR, selfMMR, score, manageName, gymName,
            nationalityId, winRatingChange, loseRatingChange)
    {
    }
}

public static class GetFighterOpponentResponseExt
{
    /// <summary>
    /// Narrows the shared reader to this response type; an absent opponent still gives null.
    /// </summary>
    public static FighterSimpleDTO? GetFightOpponent(GetFighterOpponentResponse response) =>
        FighterOpponentResponseExt.GetFightOpponent(response);

    public static FightScoreDTO? GetFightScore(GetFighterOpponentResponse response) =>
        FighterOpponentResponseExt.GetFightScore(response);
}
