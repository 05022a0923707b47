namespace Vorn.Common.Enums;

/// <summary>Groups of fight tactics.</summary>
public enum TacticGroupsEnum
{
    Approach = 1,
    Transition = 2,
    Free = 3,
    Distance = 4,
    Technique = 5,
}
