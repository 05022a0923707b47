namespace Vorn.Common.Enums;

/// <summary>What a fighter is busy with.</summary>
public enum Status
{
    None = 0,
    Training = 1,
    Resting = 2,
    GymVSGymSuspended = 3,
}
