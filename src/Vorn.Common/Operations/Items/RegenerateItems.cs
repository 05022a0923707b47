/*
 * Asks to regenerate items; neither the request nor the response adds data.
 */
namespace Vorn.Common.Operations.Items;

public sealed class RegenerateItemsRequest : BaseRequest;

public sealed class RegenerateItemsResponse : BaseResponse;
