/*
 * Neither message adds fields; no clan or member is named.
 */
namespace Vorn.Common.Operations.Clans;

public sealed class ClanLeaveRequest : BaseRequest;

public sealed class ClanLeaveResponse : BaseResponse;
