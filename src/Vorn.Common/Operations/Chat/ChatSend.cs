namespace Vorn.Common.Operations.Chat;

public sealed class ChatSendRequest : BaseRequest
{
    [DataMember(Code = 1)] public byte[]? MessageBytes { get; set; }
}

public sealed class ChatSendResponse : BaseResponse;
