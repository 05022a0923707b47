/*
 * Numbers the entries of reward data from 0 to 15 without gaps; the number is the key, so
 * renumbering a member changes which entry it names.
 */
namespace Vorn.Common.Operations;

/// <summary>Keys of reward data.</summary>
public enum CustomRewardParameterCode
{
    OperationState = 0,
    RewardId = 1,
    RewardSubjectId = 2,
    RewardType = 3,
    RewardTier = 4,
    RewardProgress = 5,
    RewardRequired = 6,
    RewardQuantity = 7,
    RewardUpdated = 8,
    RewardCreated = 9,
    RewardCompleted = 10,
    Reward = 11,
    RewardList = 12,
    RewardHistoryList = 13,
    RewardProgressDay = 14,
    RewardNextCollectTime = 15,
}
