/*
 * Fetches the list of clans: the request adds no members, and the response constructor packs the
 * records into nested tables.
 */
using Vorn.Common.Operations.DataTransferObjects.Clan;

namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanListRequest : BaseRequest;

public sealed class ClanListResponse : BaseResponse
{
    public ClanListResponse()
    {
    }

    public ClanListResponse(IEnumerable<ClanDTO> items) => Clans = BaseDTOExt.ToDictionaryList(items);

    [DataMember(Code = 1)] public List<ParameterTable>? Clans { get; set; }
}
