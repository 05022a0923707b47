namespace Vorn.Common.Enums.OneSignal;

/// <summary>Priority of a push message.</summary>
public enum NotificationPriorityType
{
    Critical = 0,
    Important = 1,
    Normal = 2,
    Unimportant = 3,
    Nonsense = 4,
}
