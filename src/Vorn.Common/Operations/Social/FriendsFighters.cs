/*
 * Sends a set of user ids and answers with fighters packed as parameter tables, reachable through
 * IFightersResponse as well. The static helper rebuilds one typed fighter by its position in that
 * list.
 */
using Vorn.Common.Operations.Fighters;

namespace Vorn.Common.Operations.Social;

public sealed class FriendsFightersRequest : BaseRequest
{
    public FriendsFightersRequest()
    {
    }

    public FriendsFightersRequest(long[]? userIds)
    {
        UserIds = userIds;
    }

    [DataMember(Code = 1, IsOptional = true)] public long[]? UserIds { get; set; }
}

public sealed class FriendsFightersResponse : BaseResponse, IFightersResponse
{
    public FriendsFightersResponse()
    {
    }

    public FriendsFightersResponse(IEnumerable<FighterSimpleDTO>? fighters)
    {
        Fighters = BaseDTOExt.ToDictionaryList(fighters);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? Fighters { get; set; }
}

public static class FriendsFightersResponseExt
{
    /// <summary>The fighter at <paramref name="index"/>; an index past the list is an error.</summary>
    public static FighterSimpleDTO GetFightOpponent(FriendsFightersResponse response, int index)
    {
        // A null list counts as empty, so even index 0 throws here (0 >= 0). A negative index
        // passes this check and is rejected by the list's own indexer.
        var fighters = response.Fighters ?? [];
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, fighters.Count);
        return BaseDTOExt.ToDTO<FighterSimpleDTO>(fighters[index]);
    }
}
