/*
 * Sends a chat message as raw bytes; it sits in the V1 namespace, apart from its response.
 */
namespace Vorn.Common.Operations.Chat.V1;

public sealed class ChatSendRequest : BaseRequest
{
    public ChatSendRequest()
    {
    }

    public ChatSendRequest(byte[]? messageBytes)
    {
        MessageBytes = messageBytes;
    }

    [DataMember(Code = 1)] public byte[]? MessageBytes { get; set; }
}
