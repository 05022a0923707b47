/*
 * Extends a fighter's result counts with a rating, a rating record and move statistics. The base
 * class handles the result counts, and FighterStatisticsDTOExt reads only the move statistics
 * added here.
 */
using Vorn.Common.Operations.Fights;

namespace Vorn.Common.Operations.Fighters;

public sealed class FighterStatisticsDTO : FighterStatisticsSimpleDTO
{
    public FighterStatisticsDTO()
    {
    }

    /// <summary>
    /// The base constructor runs first and stores the results both as tables and as the typed list;
    /// the move statistics are kept as tables only.
    /// </summary>
    public FighterStatisticsDTO(int rating, int ratingRecord, IEnumerable<FighterResultStatisticDTO>? resultStatistics,
        IEnumerable<FighterMoveStatisticDTO>? moveStatistics) : base(resultStatistics)
    {
        Rating = rating;
        RatingRecord = ratingRecord;
        FighterMoveStatisttics = BaseDTOExt.ToDictionaryList(moveStatistics);
    }

    /// <summary>
    /// Codes start at 10 here, clear of code 1 in the base class.
    /// </summary>
    [DataMember(Code = 10)] public List<ParameterTable>? FighterMoveStatisttics { get; set; }
    [DataMember(Code = 11)] public int Rating { get; set; }
    [DataMember(Code = 12)] public int RatingRecord { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="FighterStatisticsDTO"/>.</summary>
public static class FighterStatisticsDTOExt
{
    public static IEnumerable<FighterMoveStatisticDTO> GetFighterMoveStatisttics(FighterStatisticsDTO record) =>
        BaseDTOExt.ToDTOEnumerable<FighterMoveStatisticDTO>(record.FighterMoveStatisttics);
}
