/*
 * Answers a public chat send with no fields of its own.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class PublicChatSendResponse : BaseResponse;
