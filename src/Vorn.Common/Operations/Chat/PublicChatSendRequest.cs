/*
 * Sends a text message to one named channel; unlike the V1 request, it carries a string and not
 * bytes.
 */
namespace Vorn.Common.Operations.Chat.V2;

public sealed class PublicChatSendRequest : BaseRequest
{
    public PublicChatSendRequest()
    {
    }

    public PublicChatSendRequest(string? message, string? channel)
    {
        Message = message;
        Channel = channel;
    }

    [DataMember(Code = 1)] public string? Message { get; set; }
    [DataMember(Code = 2)] public string? Channel { get; set; }
}
