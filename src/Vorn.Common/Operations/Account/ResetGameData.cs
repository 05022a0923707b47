/*
 * Both messages add no fields, so their only mapped member is the inherited operation code.
 */
namespace Vorn.Common.Operations.Account;

public sealed class ResetGameDataRequest : BaseRequest;

public sealed class ResetGameDataResponse : BaseResponse;
