/*
 * Answers a channel leave without listing any channels.
 */
namespace Vorn.Common.Operations.Chat;

public sealed class LeaveChatChannelResponse : BaseResponse;
