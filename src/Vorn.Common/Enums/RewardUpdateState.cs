namespace Vorn.Common.Enums;

/// <summary>How a periodic reward changes.</summary>
public enum RewardUpdateState
{
    Update = 0,
    Reset = 1,
    Upgrade = 2,
}
