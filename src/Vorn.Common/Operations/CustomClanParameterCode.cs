/*
 * Numbers clan fields from 0 to 17 in one shared key space. The clan records number their own
 * members separately: ClanId is 4 here but 1 in ClanMemberListRequest.
 */
namespace Vorn.Common.Operations;

/// <summary>Keys of clan data.</summary>
public enum CustomClanParameterCode
{
    OperationState = 0,
    UserId = 1,
    ManagerName = 2,
    GymName = 3,
    ClanId = 4,
    ClanName = 5,
    ClanApplication = 6,
    ClanRank = 7,
    ClanTributePoints = 8,
    ClanList = 9,
    ClanMemberList = 10,
    ClanMemberRestrictionList = 11,
    ClanLeader = 12,
    ClanLeaderId = 13,
    ClanRestricterId = 14,
    ClanRestrictionTime = 15,
    ClanRestrictionReleaseTime = 16,
    ClanRestrictionReason = 17,
}
