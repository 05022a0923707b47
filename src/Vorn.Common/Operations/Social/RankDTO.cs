/*
 * Gives one fighter's rating and rank in open weight and in restricted weight, as nested in
 * ListRankingsResponse.
 */
namespace Vorn.Common.Operations.Social;

public sealed class RankDTO : BaseDTO
{
    public RankDTO()
    {
    }

    /// <summary>
    /// Both ratings come before both ranks, not paired by weight; the four int arguments can be
    /// swapped without a compile error.
    /// </summary>
    public RankDTO(long id, int openWeightRating, int restrictedWeightRating, int openWeightRank,
        int restrictedWeightRank)
    {
        Id = id;
        OpenWeightRating = openWeightRating;
        RestrictedWeightRating = restrictedWeightRating;
        OpenWeightRank = openWeightRank;
        RestrictedWeightRank = restrictedWeightRank;
    }

    [DataMember(Code = 1)] public long Id { get; set; }
    [DataMember(Code = 2)] public int OpenWeightRating { get; set; }
    [DataMember(Code = 3)] public int RestrictedWeightRating { get; set; }
    [DataMember(Code = 4)] public int OpenWeightRank { get; set; }
    [DataMember(Code = 5)] public int RestrictedWeightRank { get; set; }
}
