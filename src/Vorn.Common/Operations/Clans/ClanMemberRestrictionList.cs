/*
 * Asks for the restricted users of one clan by id and reads the answer's nested tables as
 * ClanRestrictedUserDTO records.
 */
namespace Vorn.Common.Operations.Clans;

public sealed class ClanMemberRestrictionListRequest : BaseRequest
{
    [DataMember(Code = 1)] public long ClanId { get; set; }
}

public sealed class ClanMemberRestrictionListResponse : BaseResponse
{
    /// <summary>
    /// Kept as untyped tables, keyed by the member codes of ClanRestrictedUserDTO, until
    /// GetClanMemberRestrictionList maps them.
    /// </summary>
    [DataMember(Code = 1)] public List<ParameterTable>? ClanMemberRestrictionList { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ClanMemberRestrictionListResponse"/>.</summary>
public static class ClanMemberRestrictionListResponseExt
{
    public static IEnumerable<ClanRestrictedUserDTO> GetClanMemberRestrictionList(ClanMemberRestrictionListResponse record) => BaseDTOExt.ToDTOEnumerable<ClanRestrictedUserDTO>(record.ClanMemberRestrictionList);
}
