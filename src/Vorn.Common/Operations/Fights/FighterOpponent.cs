/*
 * Gives the first and the next opponent search one shared pair of messages. The request names the
 * fighter, difficulty and quick-fight type; the response brings the opponent with ranks, ratings,
 * score, names and the rating change for a win or a loss. Both classes are abstract, and the get
 * and next variants derive from them and only forward their arguments. Opponent and score are
 * stored as nullable tables, which FighterOpponentResponseExt turns back into DTOs.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Fights;

/// <summary>The search for a quick-fight opponent, first or next: both ask with the same members.</summary>
public abstract class FighterOpponentRequest : BaseRequest
{
    protected FighterOpponentRequest()
    {
    }

    /// <summary>
    /// The argument order differs from the code order: difficulty comes first, yet QuickFightType
    /// has code 1. Both are bytes, so a swap would compile.
    /// </summary>
    protected FighterOpponentRequest(byte difficulty, long fighterId, byte quickFightType)
    {
        Dificulty = difficulty;
        FighterId = fighterId;
        QuickFightType = quickFightType;
    }

    [DataMember(Code = 1)] public byte QuickFightType { get; set; }
    [DataMember(Code = 2)] public byte Dificulty { get; set; }
    [DataMember(Code = 3)] public long FighterId { get; set; }
}

/// <summary>A quick-fight opponent with the two ranks and ratings, first or next alike.</summary>
public abstract class FighterOpponentResponse : BaseResponse
{
    protected FighterOpponentResponse()
    {
    }

    protected FighterOpponentResponse(FighterSimpleDTO? fightOpponent, long fighterRank, long selfRank, long totalFighters,
        double opponentMMR, double selfMMR, FightScoreDTO? score, string? manageName, string? gymName, short nationalityId,
        double winRatingChange, double loseRatingChange)
    {
        // No opponent gives a null table, so a response can be built without one, though the ranks
        // and ratings still need values.
        FightOpponent = fightOpponent?.ToDictionary();
        FighterRank = fighterRank;
        SelfRank = selfRank;
        TotalFighters = totalFighters;
        OpponentMMR = opponentMMR;
        SelfMMR = selfMMR;
        Score = score?.ToDictionary();
        ManageName = manageName;
        GymName = gymName;
        NationalityId = nationalityId;
        WinRatingChange = winRatingChange;
        LoseRatingChange = loseRatingChange;
    }

    /// <summary>
    /// Codes 1 to 12 are inherited by both concrete responses, so a member added there needs
    /// another code.
    /// </summary>
    [DataMember(Code = 1)] public ParameterTable? FightOpponent { get; set; }
    [DataMember(Code = 2)] public long FighterRank { get; set; }
    [DataMember(Code = 3)] public long SelfRank { get; set; }
    [DataMember(Code = 4)] public long TotalFighters { get; set; }
    [DataMember(Code = 5)] public double OpponentMMR { get; set; }
    [DataMember(Code = 6)] public double SelfMMR { get; set; }
    [DataMember(Code = 7)] public ParameterTable? Score { get; set; }
    [DataMember(Code = 8)] public string? ManageName { get; set; }
    [DataMember(Code = 9)] public string? GymName { get; set; }
    [DataMember(Code = 10)] public short NationalityId { get; set; }
    [DataMember(Code = 11)] public double WinRatingChange { get; set; }
    [DataMember(Code = 12)] public double LoseRatingChange { get; set; }
}

public static class FighterOpponentResponseExt
{
    /// <summary>
    /// Reverses the constructor's conversion: a null table gives null, anything else becomes a DTO.
    /// </summary>
    public static FighterSimpleDTO? GetFightOpponent(FighterOpponentResponse response) =>
        response.FightOpponent is { } table ? BaseDTOExt.ToDTO<FighterSimpleDTO>(table) : null;

    public static FightScoreDTO? GetFightScore(FighterOpponentResponse response) =>
        response.Score is { } table ? BaseDTOExt.ToDTO<FightScoreDTO>(table) : null;
}
