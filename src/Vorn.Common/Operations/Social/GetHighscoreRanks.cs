/*
 * Returns six rank numbers, for gym and manager in a top, region and local variant, in answer to a
 * request without members of its own.
 */
namespace Vorn.Common.Operations.Social;

public sealed class GetHighscoreRanksRequest : BaseRequest;

public sealed class GetHighscoreRanksResponse : BaseResponse
{
    public GetHighscoreRanksResponse()
    {
    }

    /// <summary>
    /// The parameter order differs from the member codes: topManagerRank is the second argument but
    /// has code 4. With six arguments of type long, a swapped pair still compiles, so check calls
    /// by name.
    /// </summary>
    public GetHighscoreRanksResponse(long topGymRank, long topManagerRank, long topRegionGymRank, long topRegionManagerRank,
        long topLocalGymRank, long topLocalManagerRank)
    {
        TopGymRank = topGymRank;
        TopManagerRank = topManagerRank;
        TopRegionGymRank = topRegionGymRank;
        TopRegionManagerRank = topRegionManagerRank;
        TopLocalGymRank = topLocalGymRank;
        TopLocalManagerRank = topLocalManagerRank;
    }

    [DataMember(Code = 1, IsOptional = true)] public long TopGymRank { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public long TopLocalGymRank { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public long TopLocalManagerRank { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public long TopManagerRank { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public long TopRegionGymRank { get; set; }
    [DataMember(Code = 6, IsOptional = true)] public long TopRegionManagerRank { get; set; }
}
