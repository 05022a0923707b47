/*
 * Fetches past chat messages: the request has no fields of its own, and the response stores
 * messages as tables that GetHistory reads back.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class ChatHistoryRequest : BaseRequest;

public sealed class ChatHistoryResponse : BaseResponse
{
    public ChatHistoryResponse()
    {
    }

    public ChatHistoryResponse(IEnumerable<ChatMessageDTO>? history)
    {
        // Null gives an empty list here, while the parameterless constructor leaves History null;
        // GetHistory yields nothing for either.
        History = BaseDTOExt.ToDictionaryList(history);
    }

    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? History { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ChatHistoryResponse"/>.</summary>
public static class ChatHistoryResponseExt
{
    public static IEnumerable<ChatMessageDTO> GetHistory(ChatHistoryResponse record) =>
        BaseDTOExt.ToDTOEnumerable<ChatMessageDTO>(record.History);
}
