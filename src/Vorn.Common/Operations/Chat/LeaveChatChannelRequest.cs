/*
 * Names the chat channels to leave, as an array so one request can cover several.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class LeaveChatChannelRequest : BaseRequest
{
    public LeaveChatChannelRequest()
    {
    }

    public LeaveChatChannelRequest(string[]? channels)
    {
        Channels = channels;
    }

    [DataMember(Code = 1)] public string[]? Channels { get; set; }
}
