namespace Vorn.Common.Enums.OneSignal;

/// <summary>How urgently a push message is delivered.</summary>
public enum TimePriorityType
{
    Immediate = 0,
    Urgent = 1,
    Normal = 2,
    Unimportant = 3,
    Independent = 4,
}
