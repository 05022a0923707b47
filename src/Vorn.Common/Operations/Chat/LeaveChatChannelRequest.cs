namespace Vorn.Common.Operations.Chat;

public sealed class LeaveChatChannelRequest : BaseRequest
{
    [DataMember(Code = 1)] public string[]? Channels { get; set; }
}
