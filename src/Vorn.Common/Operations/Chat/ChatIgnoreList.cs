/*
 * Fetches the ignored chat users, stored as tables by the response and read back through GetList.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class ChatIgnoreListRequest : BaseRequest;

public sealed class ChatIgnoreListResponse : BaseResponse
{
    public ChatIgnoreListResponse()
    {
    }

    public ChatIgnoreListResponse(IEnumerable<ChatUserDTO>? list)
    {
        // Null must be tested here because ToDictionaryList would turn it into an empty list; this
        // way List stays null, and GetList still yields nothing.
        if (list is not null)
            List = BaseDTOExt.ToDictionaryList(list);
    }

    [DataMember(Code = 1, IsOptional = true)] public List<ParameterTable>? List { get; set; }
}

/// <summary>Typed readers of the nested records of <see cref="ChatIgnoreListResponse"/>.</summary>
public static class ChatIgnoreListResponseExt
{
    public static IEnumerable<ChatUserDTO> GetList(ChatIgnoreListResponse record) =>
        BaseDTOExt.ToDTOEnumerable<ChatUserDTO>(record.List);
}
