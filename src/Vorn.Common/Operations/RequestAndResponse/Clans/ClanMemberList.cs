/*
 * Fetches the members of one clan: the request names the clan, and the response holds its users as
 * nested tables.
 */
using Vorn.Common.Operations.DataTransferObjects.Clan;

namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanMemberListRequest : BaseRequest
{
    public ClanMemberListRequest()
    {
    }

    public ClanMemberListRequest(long clanId)
    {
        ClanId = clanId;
    }

    [DataMember(Code = 1)] public long ClanId { get; set; }
}

public sealed class ClanMemberListResponse : BaseResponse
{
    public ClanMemberListResponse()
    {
    }

    public ClanMemberListResponse(IEnumerable<ClanUserDTO> items) => ClanUsers = BaseDTOExt.ToDictionaryList(items);

    /// <summary>
    /// Holds raw tables; a consumer turns them back into ClanUserDTO records, for example through
    /// BaseDTOExt.
    /// </summary>
    [DataMember(Code = 1)] public List<ParameterTable>? ClanUsers { get; set; }
}
