/*
 * Neither message adds fields, so the request itself names no clan.
 */
namespace Vorn.Common.Operations.Clans;

public sealed class ClanDisbandRequest : BaseRequest;

public sealed class ClanDisbandResponse : BaseResponse;
