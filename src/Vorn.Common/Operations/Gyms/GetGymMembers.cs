/*
 * Asks for gym members with an empty request and answers with GymMemberDTO records flattened into
 * parameter tables.
 */
namespace Vorn.Common.Operations.Gyms;

public sealed class GetGymMembersRequest : BaseRequest;

public sealed class GetGymMembersResponse : BaseResponse
{
    public GetGymMembersResponse()
    {
    }

    public GetGymMembersResponse(IEnumerable<GymMemberDTO>? gymMembers)
    {
        GymMembers = BaseDTOExt.ToDictionaryList(gymMembers);
    }

    [DataMember(Code = 1)] public List<ParameterTable>? GymMembers { get; set; }
}
