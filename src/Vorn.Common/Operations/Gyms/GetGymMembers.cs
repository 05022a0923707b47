namespace Vorn.Common.Operations.Gyms;

public sealed class GetGymMembersRequest : BaseRequest;

public sealed class GetGymMembersResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? GymMembers { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GetGymMembersResponse"/>.</summary>
public static class GetGymMembersResponseExt
{
    public static IEnumerable<GymMemberDTO> GetGymMembers(GetGymMembersResponse record) => BaseDTOExt.ToDTOEnumerable<GymMemberDTO>(record.GymMembers);
}
