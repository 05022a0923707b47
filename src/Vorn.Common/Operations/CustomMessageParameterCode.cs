/*
 * Numbers the fields of a message from 0 to 5.
 */
namespace Vorn.Common.Operations;

/// <summary>Keys of message data.</summary>
public enum CustomMessageParameterCode
{
    MessageId = 0,
    Recipients = 1,
    Data = 2,
    DeliveryDate = 3,
    Created = 4,
    AuthorId = 5,
}
