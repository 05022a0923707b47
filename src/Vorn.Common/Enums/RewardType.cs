namespace Vorn.Common.Enums;

/// <summary>Kinds of periodic reward.</summary>
public enum RewardType : byte
{
    GymWeeklyAttendance = 0,
    ClanChest = 1,
}
