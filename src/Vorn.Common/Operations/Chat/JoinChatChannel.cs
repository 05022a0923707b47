/*
 * Joins several chat channels in one request and returns the data of channels, each table holding
 * its own nested history.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class JoinChatChannelRequest : BaseRequest
{
    public JoinChatChannelRequest()
    {
    }

    public JoinChatChannelRequest(string[]? channels, string[]? passwords)
    {
        Channels = channels;
        // Kept as given: the length is not compared with Channels, and null is allowed.
        Passwords = passwords;
    }

    [DataMember(Code = 1)] public string[]? Channels { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public string[]? Passwords { get; set; }
}

public sealed class JoinChatChannelResponse : BaseResponse
{
    public JoinChatChannelResponse()
    {
    }

    public JoinChatChannelResponse(IEnumerable<ChatChannelDataDTO>? chatChannels)
    {
        ChatChannels = BaseDTOExt.ToDictionaryList(chatChannels);
    }

    /// <summary>
    /// Uses code 4 although it is the only field declared here; null channels passed to the
    /// constructor become an empty list.
    /// </summary>
    [DataMember(Code = 4)] public List<ParameterTable>? ChatChannels { get; set; }
}
