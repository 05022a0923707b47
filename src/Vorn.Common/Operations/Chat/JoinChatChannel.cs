namespace Vorn.Common.Operations.Chat;

public sealed class JoinChatChannelRequest : BaseRequest
{
    [DataMember(Code = 1)] public string[]? Channels { get; set; }
    [DataMember(Code = 2, IsOptional = true)] public string[]? Passwords { get; set; }
}

public sealed class JoinChatChannelResponse : BaseResponse
{
    [DataMember(Code = 4)] public List<ParameterTable>? ChatChannels { get; set; }
}
