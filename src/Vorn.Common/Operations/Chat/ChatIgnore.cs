/*
 * Sends a user id and an action for the chat ignore list; the response adds no fields of its own.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class ChatIgnoreRequest : BaseRequest
{
    public ChatIgnoreRequest()
    {
    }

    public ChatIgnoreRequest(long userId, byte actionId)
    {
        UserId = userId;
        ActionId = actionId;
    }

    [DataMember(Code = 1)] public long UserId { get; set; }
    /// <summary>
    /// A raw byte, not checked against any set of actions here.
    /// </summary>
    [DataMember(Code = 2)] public byte ActionId { get; set; }
}

public sealed class ChatIgnoreResponse : BaseResponse;
