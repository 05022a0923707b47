namespace Vorn.Common.Operations.Chat.V1;

public sealed class ChatSendRequest : BaseRequest
{
    [DataMember(Code = 1)] public byte[]? MessageBytes { get; set; }
}
