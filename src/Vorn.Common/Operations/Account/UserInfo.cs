/*
 * Requests and returns the profile of a user. The request sends a secret with language and device
 * details; the response holds plain profile fields and a list of login records kept as parameter
 * tables. The response constructor turns typed logins into tables, and GetLogins turns them back
 * into LoginInfoDTO records on the reading side.
 */
using Vorn.Common.Operations.Social;

namespace Vorn.Common.Operations.Account;

public sealed class UserInfoRequest : BaseRequest
{
    public UserInfoRequest()
    {
    }

    public UserInfoRequest(string secret, byte language, byte devicePlatform, string? deviceToken)
    {
        Secret = secret;
        Language = language;
        DevicePlatform = devicePlatform;
        DeviceToken = deviceToken;
    }

    /// <summary>
    /// A plain byte, so an unset platform reads as 0 and cannot be told from a given 0.
    /// </summary>
    [DataMember(Code = 1, IsOptional = true)] public byte DevicePlatform { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public string? DeviceToken { get; set; }
    [DataMember(Code = 3)] public byte Language { get; set; }
    [DataMember(Code = 4)] public string? Secret { get; set; }
}

public sealed class UserInfoResponse : BaseResponse
{
    public UserInfoResponse()
    {
    }

    public UserInfoResponse(long id, string? managerName, byte authorizationLevel, int? nameColor,
        IEnumerable<LoginInfoDTO>? logins, byte nationalityId, int arenaId, int created)
    {
        // Both names are fixed texts whatever the arguments are; a response made with the
        // parameterless constructor leaves them null.
        FirstName = "f";
        LastName = "l";
        Id = id;
        ManagerName = managerName;
        AuthorizationLevel = authorizationLevel;
        NameColor = nameColor;
        // Null logins become an empty list, so Logins, which is not marked optional, is non-null
        // after this constructor.
        Logins = BaseDTOExt.ToDictionaryList(logins);
        NatonalityId = nationalityId;
        ArenaId = arenaId;
        Created = created;
    }

    [DataMember(Code = 1, IsOptional = true)] public string? FirstName { get; set; }
    [DataMember(Code = 2)] public long Id { get; set; }
    [DataMember(Code = 3, IsOptional = true)] public string? LastName { get; set; }
    [DataMember(Code = 4)] public List<ParameterTable>? Logins { get; set; }
    [DataMember(Code = 5, IsOptional = true)] public string? ManagerName { get; set; }
    [DataMember(Code = 6)] public byte AuthorizationLevel { get; set; }
    /// <summary>
    /// Nullable, so no colour (null) stays distinct from colour 0.
    /// </summary>
    [DataMember(Code = 7, IsOptional = true)] public int? NameColor { get; set; }
    [DataMember(Code = 8)] public byte NatonalityId { get; set; }
    [DataMember(Code = 9)] public int ArenaId { get; set; }
    [DataMember(Code = 10)] public int Created { get; set; }
}

public static class UserInfoResponseExt
{
    /// <summary>
    /// Records are built while the caller enumerates, and again on each new enumeration; null
    /// Logins gives an empty sequence.
    /// </summary>
    public static IEnumerable<LoginInfoDTO> GetLogins(UserInfoResponse response) =>
        BaseDTOExt.ToDTOEnumerable<LoginInfoDTO>(response.Logins);
}
