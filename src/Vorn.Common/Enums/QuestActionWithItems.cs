namespace Vorn.Common.Enums;

/// <summary>Whether a quest counts items collected or spent.</summary>
public enum QuestActionWithItems : byte
{
    None = 0,
    Collect = 1,
    Spend = 2,
}
