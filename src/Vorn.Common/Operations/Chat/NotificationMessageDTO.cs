/*
 * Holds a notification for several recipients, with its content as raw bytes, a delivery date and
 * a creation time.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class NotificationMessageDTO : BaseDTO
{
    public NotificationMessageDTO()
    {
    }

    /// <summary>
    /// Delivery date and creation time are both int, so swapping them still compiles.
    /// </summary>
    public NotificationMessageDTO(long[] recipients, byte[] messageData, int deliveryDate, long? authorId, int created)
    {
        Recipients = recipients;
        MessageData = messageData;
        DeliveryDate = deliveryDate;
        AuthorId = authorId;
        Created = created;
    }

    [DataMember(Code = 1)] public long[]? Recipients { get; set; }
    [DataMember(Code = 2)] public byte[]? MessageData { get; set; }
    [DataMember(Code = 3)] public int DeliveryDate { get; set; }
    /// <summary>
    /// Null means no author is given, distinct from id 0.
    /// </summary>
    [DataMember(Code = 4, IsOptional = true)] public long? AuthorId { get; set; }
    [DataMember(Code = 5)] public int Created { get; set; }
}
