/*
 * Looks up manager profiles by user id or by query text, both nullable. The response is itself a
 * profile: it inherits the profile members, filled from the first result, and adds the full list
 * as tables. GetDTOS reads that whole list, while GetFirstDTO rebuilds only its first entry.
 */
namespace Vorn.Common.Operations.Social;

public sealed class ManagerProfileInfoRequest : BaseRequest
{
    public ManagerProfileInfoRequest()
    {
    }

    public ManagerProfileInfoRequest(long? userId, string? query)
    {
        UserId = userId;
        Query = query;
    }

    [DataMember(Code = 1, IsOptional = true)] public long? UserId { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public string? Query { get; set; }
}

public sealed class ManagerProfileInfoResponse : ManagerProfileInfoDTO
{
    public ManagerProfileInfoResponse()
    {
    }

    /// <summary>The profiles found, with the first one's members repeated at the top, for an answer about one manager.</summary>
    public ManagerProfileInfoResponse(List<ManagerProfileInfoDTO> managerProfileInfoDTOs)
    {
        ManagerProfileInfos = BaseDTOExt.ToDictionaryList(managerProfileInfoDTOs);
        // An empty list gives null here, and the lines below then fall back to 0 or empty text; a
        // null list throws.
        var first = managerProfileInfoDTOs.FirstOrDefault();
        UserId = first?.UserId ?? 0;
        ManagerName = first?.ManagerName ?? "";
        GymName = first?.GymName ?? "";
        Nationality = first?.Nationality ?? 0;
        Cash = first?.Cash ?? 0;
        Prestige = first?.Prestige ?? 0;
        Members = first?.Members ?? 0;
        Trophies = first?.Trophies ?? 0;
        MaxTrophies = first?.MaxTrophies ?? 0;
        Fighters = first?.Fighters ?? 0;
        GymType = first?.GymType ?? 0;
        AuthorizationLevel = first?.AuthorizationLevel ?? 0;
        // Keeps null when a profile exists without a colour; the 0 applies only when no profile
        // was found.
        NameColor = first is null ? 0 : first.NameColor;
        MutualFriends = first?.MutualFriends ?? 0;
    }

    /// <summary>
    /// Code 100 stays clear of the inherited members, which use 1 to 15.
    /// </summary>
    [DataMember(Code = 100)] public List<ParameterTable>? ManagerProfileInfos { get; set; }
}

public static class ManagerProfileInfoResponseExt
{
    public static IEnumerable<ManagerProfileInfoDTO> GetDTOS(ManagerProfileInfoResponse response) =>
        BaseDTOExt.ToDTOEnumerable<ManagerProfileInfoDTO>(response.ManagerProfileInfos);

    /// <summary>
    /// The pattern matches neither null nor an empty list, so both give null instead of an
    /// exception.
    /// </summary>
    public static ManagerProfileInfoDTO? GetFirstDTO(ManagerProfileInfoResponse response) =>
        response.ManagerProfileInfos is [var first, ..] ? BaseDTOExt.ToDTO<ManagerProfileInfoDTO>(first) : null;
}
