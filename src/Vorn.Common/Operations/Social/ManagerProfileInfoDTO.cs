/*
 * Holds the public figures of one manager's profile. It serves two roles: it is converted to and
 * from a nested table inside ManagerProfileInfoResponse, and it is the base class of that
 * response. That is why it derives from BaseResponse and is not sealed, and a member added here
 * appears on the response as well.
 */
namespace Vorn.Common.Operations.Social;

public class ManagerProfileInfoDTO : BaseResponse
{
    public ManagerProfileInfoDTO()
    {
    }

    [DataMember(Code = 1)] public string? ManagerName { get; set; }
    [DataMember(Code = 2)] public string? GymName { get; set; }
    [DataMember(Code = 3)] public short Nationality { get; set; }
    [DataMember(Code = 4)] public int Cash { get; set; }
    [DataMember(Code = 5)] public int Prestige { get; set; }
    [DataMember(Code = 6)] public int Members { get; set; }
    [DataMember(Code = 7)] public int Trophies { get; set; }
    [DataMember(Code = 8)] public int MaxTrophies { get; set; }
    [DataMember(Code = 9)] public int Fighters { get; set; }
    [DataMember(Code = 10)] public byte GymType { get; set; }
    [DataMember(Code = 11)] public byte AuthorizationLevel { get; set; }
    [DataMember(Code = 12, IsOptional = true)] public int? NameColor { get; set; }
    [DataMember(Code = 13)] public int MutualFriends { get; set; }
    [DataMember(Code = 14)] public long UserId { get; set; }
    [DataMember(Code = 15)] public int Created { get; set; }
}
