/*
 * Pairs a request and a response with no members of their own.
 */
namespace Vorn.Common.Operations.Account;

public sealed class LinkDeviceRequest : BaseRequest;

public sealed class LinkDeviceResponse : BaseResponse;
