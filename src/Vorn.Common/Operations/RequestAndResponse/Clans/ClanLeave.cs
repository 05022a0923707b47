/*
 * Asks to leave a clan; neither record adds members.
 */
namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanLeaveRequest : BaseRequest;

public sealed class ClanLeaveResponse : BaseResponse;
