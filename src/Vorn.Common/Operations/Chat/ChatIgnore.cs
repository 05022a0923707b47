namespace Vorn.Common.Operations.Chat;

public sealed class ChatIgnoreRequest : BaseRequest
{
    [DataMember(Code = 1)] public long UserId { get; set; }
    [DataMember(Code = 2)] public byte ActionId { get; set; }
}

public sealed class ChatIgnoreResponse : BaseResponse;
