namespace Vorn.Common.Enums;

/// <summary>State of a player's quest.</summary>
public enum QuestStatus : byte
{
    InProgress = 1,
    Complete = 2,
    Rewarded = 3,
}
