/*
 * Holds a request and its response, both without members of their own.
 */
namespace Vorn.Common.Operations.Account;

public sealed class LinkToDeviceRequest : BaseRequest;

public sealed class LinkToDeviceResponse : BaseResponse;
