/*
 * Fetches the restricted users of one clan: the request names the clan, and the response
 * constructor packs the users into nested tables.
 */
using Vorn.Common.Operations.DataTransferObjects.Clan;

namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanMemberRestrictionListRequest : BaseRequest
{
    public ClanMemberRestrictionListRequest()
    {
    }

    public ClanMemberRestrictionListRequest(long clanId)
    {
        ClanId = clanId;
    }

    [DataMember(Code = 1)] public long ClanId { get; set; }
}

public sealed class ClanMemberRestrictionListResponse : BaseResponse
{
    public ClanMemberRestrictionListResponse()
    {
    }

    public ClanMemberRestrictionListResponse(IEnumerable<ClanRestrictedUserDTO> items) => ClanMemberRestrictionList = BaseDTOExt.ToDictionaryList(items);

    /// <summary>
    /// Required on reading: a table without this key is rejected, so an empty result still has to
    /// send the key.
    /// </summary>
    [DataMember(Code = 1)] public List<ParameterTable>? ClanMemberRestrictionList { get; set; }
}
