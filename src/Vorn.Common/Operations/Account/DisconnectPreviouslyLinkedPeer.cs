/*
 * Pairs a request and a response that add no members to their bases.
 */
namespace Vorn.Common.Operations.Account;

public sealed class DisconnectPreviouslyLinkedPeerRequest : BaseRequest;

public sealed class DisconnectPreviouslyLinkedPeerResponse : BaseResponse;
