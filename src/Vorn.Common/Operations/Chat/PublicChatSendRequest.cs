namespace Vorn.Common.Operations.Chat.V2;

public sealed class PublicChatSendRequest : BaseRequest
{
    [DataMember(Code = 1)] public string? Message { get; set; }
    [DataMember(Code = 2)] public string? Channel { get; set; }
}
