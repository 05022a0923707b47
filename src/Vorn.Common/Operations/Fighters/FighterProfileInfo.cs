/*
 * Requests a fighter's profile by fighter id and answers with its manager, its rankings, its info
 * and its fight records. The response constructor flattens the info and records into tables;
 * FighterProfileInfoResponseExt.GetRecords turns the records back into typed form, and the info
 * table has no reader here.
 */
namespace Vorn.Common.Operations.Fighters;

public sealed class FighterProfileInfoResponse : BaseResponse
{
    public FighterProfileInfoResponse()
    {
    }

    /// <summary>
    /// Seven int arguments follow one another from skillPoints to allTimeHighWeightPoints, so a
    /// swapped pair compiles without warning; named arguments help.
    /// </summary>
    public FighterProfileInfoResponse(long userId, string? managerName, string? gymName, short nationalityId,
        int skillPoints, int openRanking, int openRating, int weightRanking, int weightRating, int allTimeHighPoints,
        int allTimeHighWeightPoints, FighterInfoDTO? fighterInfo, IEnumerable<FighterStatisticsSimpleDTO>? records)
    {
        UserId = userId;
        ManagerName = managerName;
        GymName = gymName;
        NationalityId = nationalityId;
        SkillPoints = skillPoints;
        OpenRanking = openRanking;
        OpenRating = openRating;
        WeightRanking = weightRanking;
        WeightRating = weightRating;
        AllTimeHighPoints = allTimeHighPoints;
        AllTimeHighWeightPoints = allTimeHighWeightPoints;
        // A null info stays null, so a caller must check FighterInfo before converting it.
        FighterInfo = fighterInfo?.ToDictionary();
        Records = BaseDTOExt.ToDictionaryList(records);
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public string? ManagerName { get; set; }
    [DataMember(Code = 3)] public string? GymName { get; set; }
    /// <summary>
    /// A short here, whereas FighterInfoDTO keeps its nationality id in a byte.
    /// </summary>
    [DataMember(Code = 4)] public short NationalityId { get; set; }
    [DataMember(Code = 5)] public int SkillPoints { get; set; }
    [DataMember(Code = 6)] public int OpenRanking { get; set; }
    [DataMember(Code = 7)] public int OpenRating { get; set; }
    [DataMember(Code = 8)] public int WeightRanking { get; set; }
    [DataMember(Code = 9)] public int WeightRating { get; set; }
    [DataMember(Code = 10)] public int AllTimeHighPoints { get; set; }
    [DataMember(Code = 11)] public int AllTimeHighWeightPoints { get; set; }
    [DataMember(Code = 12)] public ParameterTable? FighterInfo { get; set; }
    /// <summary>
    /// Each table holds one FighterStatisticsSimpleDTO, whose result counts are in turn nested
    /// tables, so the typed counts take two conversions to reach.
    /// </summary>
    [DataMember(Code = 13)] public List<ParameterTable>? Records { get; set; }
}

public sealed class FighterProfileInfoRequest : BaseRequest
{
    public FighterProfileInfoRequest()
    {
    }

    public FighterProfileInfoRequest(long fighterId)
    {
        FighterId = fighterId;
    }

    [DataMember(Code = 1)] public long FighterId { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterProfileInfoResponse"/>.</summary>
public static class FighterProfileInfoResponseExt
{
    /// <summary>
    /// Undoes only the outer level; the counts inside an entry are converted when its
    /// FighterResultList is first read.
    /// </summary>
    public static IEnumerable<FighterStatisticsSimpleDTO> GetRecords(FighterProfileInfoResponse record) =>
        BaseDTOExt.ToDTOEnumerable<FighterStatisticsSimpleDTO>(record.Records);
}
