/*
 * Carries a proposed opponent with the figures for comparing it to the player's fighter. The two
 * response constructors share one private constructor, which fills every property; the other
 * public ones leave Score null, and the one taking only an opponent also leaves ranks and ratings
 * at 0.
 */
using Vorn.Common.Operations.Fighters;
using Vorn.Common.Operations.Fights;

namespace Vorn.Client.Fights.Quick;

/// <summary>An opponent the server proposed, with both fighters' ranks and ratings and their head-to-head record.</summary>
public sealed class OpponentFoundWrapper
{
    public FighterSimpleDTO? opponentSimpleDTO;

    public long OpponentRank { get; set; }
    public long SelfRank { get; set; }
    public double OpponentMMR { get; set; }
    public double SelfMMR { get; set; }
    public long TotalFighters { get; set; }
    public FightScoreDTO? Score { get; set; }

    public OpponentFoundWrapper(FighterSimpleDTO? opponent) => opponentSimpleDTO = opponent;

    /// <summary>
    /// The cast selects the private constructor; without it the call would resolve to this same
    /// constructor.
    /// </summary>
    public OpponentFoundWrapper(GetFighterOpponentResponse response) : this((FighterOpponentResponse)response) { }

    public OpponentFoundWrapper(NextFighterOpponentResponse response) : this((FighterOpponentResponse)response) { }

    public OpponentFoundWrapper(FighterSimpleDTO? opponent, long opponentRank, long selfRank, double opponentMMR, double selfMMR, long totalFighters)
    {
        opponentSimpleDTO = opponent;
        (OpponentRank, SelfRank, OpponentMMR, SelfMMR, TotalFighters) = (opponentRank, selfRank, opponentMMR, selfMMR, totalFighters);
    }

    OpponentFoundWrapper(FighterOpponentResponse response)
    {
        // A null passed to either response constructor is caught here.
        ArgumentNullException.ThrowIfNull(response);
        opponentSimpleDTO = FighterOpponentResponseExt.GetFightOpponent(response);
        OpponentRank = response.FighterRank;
        SelfRank = response.SelfRank;
        OpponentMMR = response.OpponentMMR;
        SelfMMR = response.SelfMMR;
        TotalFighters = response.TotalFighters;
        Score = FighterOpponentResponseExt.GetFightScore(response);
    }

    /// <summary>The player's fighter's expected score against the opponent, from 0 to 1; 0.5 for equal ratings.</summary>
    public double GetNormalizedDifficulty()
    {
        // Ratings of 1600 against 1200 give 10^4 / (10^4 + 10^3), about 0.91, so a higher result
        // means a weaker opponent.
        var self = Math.Pow(10, SelfMMR / 400);
        return self / (self + Math.Pow(10, OpponentMMR / 400));
    }
}
