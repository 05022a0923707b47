/*
 * Fetches a user's quests, which the response holds as nested tables.
 */
namespace Vorn.Common.Operations.Quests;

public sealed class GetUserQuestsRequest : BaseRequest;

public sealed class GetUserQuestsResponse : BaseResponse
{
    public GetUserQuestsResponse()
    {
    }

    public GetUserQuestsResponse(IEnumerable<UserQuestDTO> quests) => UserQuests = BaseDTOExt.ToDictionaryList(quests);

    /// <summary>
    /// Being optional, a missing key leaves this null instead of making the mapper throw.
    /// </summary>
    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? UserQuests { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="GetUserQuestsResponse"/>.</summary>
public static class GetUserQuestsResponseExt
{
    /// <summary>
    /// Reads the same UserQuests list that the constructor fills, despite the different name.
    /// </summary>
    public static IEnumerable<UserQuestDTO> GetHistory(GetUserQuestsResponse record) =>
        BaseDTOExt.ToDTOEnumerable<UserQuestDTO>(record.UserQuests);
}
