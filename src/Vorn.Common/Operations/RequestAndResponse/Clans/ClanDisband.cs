/*
 * Asks to disband a clan; neither record adds members.
 */
namespace Vorn.Common.Operations.RequestAndResponse.Clans;

public sealed class ClanDisbandRequest : BaseRequest;

public sealed class ClanDisbandResponse : BaseResponse;
