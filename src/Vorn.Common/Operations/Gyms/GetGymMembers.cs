namespace Vorn.Common.Operations.Gyms;

public sealed class GetGymMembersRequest : BaseRequest;

public sealed class GetGymMembersResponse : BaseResponse
{
    [DataMember(Code = 1)] public List<ParameterTable>? GymMembers { get; set; }
}
