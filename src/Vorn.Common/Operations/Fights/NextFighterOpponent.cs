using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Fights;

public sealed class NextFighterOpponentRequest : BaseRequest
{
    public NextFighterOpponentRequest()
    {
    }

    public NextFighterOpponentRequest(byte difficulty, long fighterId, byte quickFightType)
    {
        Dificulty = difficulty;
        FighterId = fighterId;
        QuickFightType = quickFightType;
    }

    [DataMember(Code = 1)] public byte QuickFightType { get; set; }
    [DataMember(Code = 2)] public byte Dificulty { get; set; }
    [DataMember(Code = 3)] public long FighterId { get; set; }
}

public sealed class NextFighterOpponentResponse : BaseResponse
{
    public NextFighterOpponentResponse()
    {
    }

    public NextFighterOpponentResponse(FighterSimpleDTO? fightOpponent, long fighterRank, long selfRank, long totalFighters, double opponentMMR, double selfMMR, FightScoreDTO? score, string? manageName, string? gymName, short nationalityId, double winRatingChange, double loseRatingChange)
    {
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

public static class NextFighterOpponentResponseExt
{
    public static FighterSimpleDTO? GetFightOpponent(NextFighterOpponentResponse response) =>
        response.FightOpponent is { } table ? BaseDTOExt.ToDTO<FighterSimpleDTO>(table) : null;

    public static FightScoreDTO? GetFightScore(NextFighterOpponentResponse response) =>
        response.Score is { } table ? BaseDTOExt.ToDTO<FightScoreDTO>(table) : null;
}
