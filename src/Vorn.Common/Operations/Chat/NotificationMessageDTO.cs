namespace Vorn.Common.Operations.Chat;

public sealed class NotificationMessageDTO : BaseDTO
{
    [DataMember(Code = 1)] public long[]? Recipients { get; set; }
    [DataMember(Code = 2)] public byte[]? MessageData { get; set; }
    [DataMember(Code = 3)] public int DeliveryDate { get; set; }
    [DataMember(Code = 4, IsOptional = true)] public long? AuthorId { get; set; }
    [DataMember(Code = 5)] public int Created { get; set; }
}
