/*
 * Gives the search for a further quick-fight opponent its own request and response types, with the
 * same members and codes as the first search because both inherit them.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Fights;

public sealed class NextFighterOpponentRequest : FighterOpponentRequest
{
    public NextFighterOpponentRequest()
    {
    }

    public NextFighterOpponentRequest(byte difficulty, long fighterId, byte quickFightType) : base(difficulty,
        fighterId, quickFightType)
    {
    }
}

public sealed class NextFighterOpponentResponse : FighterOpponentResponse
{
    public NextFighterOpponentResponse()
    {
    }

    /// <summary>
    /// Adds no state of its own. The twelve arguments must stay in the base constructor's order,
    /// since the three long values, for one, could be mixed up without a compile error.
    /// </summary>
    public NextFighterOpponentResponse(FighterSimpleDTO? fightOpponent, long fighterRank, long selfRank, long totalFighters,
        double opponentMMR, double selfMMR, FightScoreDTO? score, string? manageName, string? gymName, short nationalityId,
        double winRatingChange, double loseRatingChange)
        : base(fightOpponent, fighterRank, selfRank, totalFighters, opponentMMR, selfMMR, score, manageName, gymName,
            nationalityId, winRatingChange, loseRatingChange)
    {
    }
}

public static class NextFighterOpponentResponseExt
{
    public static FighterSimpleDTO? GetFightOpponent(NextFighterOpponentResponse response) =>
        FighterOpponentResponseExt.GetFightOpponent(response);

    /// <summary>
    /// Delegates to the shared reader, which returns null when the response has no score.
    /// </summary>
    public static FightScoreDTO? GetFightScore(NextFighterOpponentResponse response) =>
        FighterOpponentResponseExt.GetFightScore(response);
}
