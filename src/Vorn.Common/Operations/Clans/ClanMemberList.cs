/*
 * Asks for the members of one clan by id. The answer holds them as raw nested tables, which
 * GetClanUsers turns into ClanUserDTO records through BaseDTOExt.ToDTOEnumerable.
 */
namespace Vorn.Common.Operations.Clans;

public sealed class ClanMemberListRequest : BaseRequest
{
    [DataMember(Code = 1)] public long ClanId { get; set; }
}

public sealed class ClanMemberListResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? ClanUsers { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ClanMemberListResponse"/>.</summary>
public static class ClanMemberListResponseExt
{
    public static IEnumerable<ClanUserDTO> GetClanUsers(ClanMemberListResponse record) => BaseDTOExt.ToDTOEnumerable<ClanUserDTO>(record.ClanUsers);
}
