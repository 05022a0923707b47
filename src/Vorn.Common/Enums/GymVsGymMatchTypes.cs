namespace Vorn.Common.Enums;

/// <summary>How a gym-against-gym opponent was found.</summary>
public enum GymVsGymMatchTypes
{
    Friend = 1,
    Random = 2,
    Ranfed = 3,
}
