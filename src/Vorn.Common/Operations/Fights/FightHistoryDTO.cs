/*
 * Describes one fight as a history entry: the outcome from FightSimpleDTO plus names, category,
 * score, weight class and a rank difference for each corner. It carries no rounds, unlike
 * FightDTO. The score is nested as a table, which GetFightScore turns back into a DTO. OwnerWon
 * combines the result with the corner to give the outcome from one side's view.
 */
using Vorn.Common.Enums;
using Vorn.Common.Types;

namespace Vorn.Common.Operations.Fights;

public sealed class FightHistoryDTO : FightSimpleDTO
{
    public FightHistoryDTO()
    {
    }

    public FightHistoryDTO(long id, long redId, long blueId, byte winTypeId, FightResult fightResult, int date,
        FightCategory fightCategory, string? redName, string? blueName, string? opponentManagerName, long? opponentUserId,
        bool hasRecord, FightScoreDTO? score, byte? weightClass, double redRankDifference, double blueRankDifference)
        : base(id, redId, blueId, winTypeId, fightResult, date)
    {
        FightCategory = fightCategory;
        RedName = redName;
        BlueName = blueName;
        OpponentManagerName = opponentManagerName;
        OpponentUserId = opponentUserId;
        HasRecord = hasRecord;
        // A null score gives a null table, which GetFightScore later reports as null.
        Score = score?.ToDictionary();
        WeightClass = weightClass;
        RedRankDifference = redRankDifference;
        BlueRankDifference = blueRankDifference;
    }

    /// <summary>
    /// Codes start at 15, above the base class's 1 to 6. FightDTO uses 15 as well, without a clash,
    /// because neither class derives from the other.
    /// </summary>
    [DataMember(Code = 15)] public string? BlueName { get; set; }
    [DataMember(Code = 16)] public string? RedName { get; set; }
    [DataMember(Code = 17, IsOptional = true)] public string? OpponentManagerName { get; set; }
    [DataMember(Code = 18, IsOptional = true)] public long? OpponentUserId { get; set; }
    [DataMember(Code = 19)] public FightCategory FightCategory { get; set; }
    [DataMember(Code = 20, IsOptional = true)] public bool HasRecord { get; set; }
    [DataMember(Code = 21, IsOptional = true)] public ParameterTable? Score { get; set; }
    [DataMember(Code = 22, IsOptional = true)] public byte? WeightClass { get; set; }
    [DataMember(Code = 23)] public double RedRankDifference { get; set; }
    [DataMember(Code = 24)] public double BlueRankDifference { get; set; }
}

public static class FightHistoryDTOExt
{
    public static FightCategory GetFightCategory(FightHistoryDTO entry) => entry.FightCategory;

    public static FightScoreDTO? GetFightScore(FightHistoryDTO entry) =>
        entry.Score is { } table ? BaseDTOExt.ToDTO<FightScoreDTO>(table) : null;

    /// <summary>1 when the owner's fighter won, 2 when it lost, 0 after a tie or when the owner fought in neither corner.</summary>
    public static byte OwnerWon(FightHistoryDTO entry, long ownerID)
    {
        // The tie must be tested first: the corner tests below treat any result other than that
        // corner's win as a loss and would return 2.
        if (entry.FightResult == FightResult.Tie)
            return 0;
        // With RedId 7, BlueId 9 and a blue win, ownerID 7 gives 2, 9 gives 1 and 4 falls through
        // to 0.
        if (ownerID == entry.RedId)
            return entry.FightResult == FightResult.RedWinner ? (byte)1 : (byte)2;
        if (ownerID == entry.BlueId)
            return entry.FightResult == FightResult.BlueWinner ? (byte)1 : (byte)2;
        return 0;
    }
}
