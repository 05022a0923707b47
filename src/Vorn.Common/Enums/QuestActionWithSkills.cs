namespace Vorn.Common.Enums;

/// <summary>Whether a quest counts skills trained or acquired.</summary>
public enum QuestActionWithSkills : byte
{
    None = 0,
    Train = 1,
    Acquire = 2,
}
