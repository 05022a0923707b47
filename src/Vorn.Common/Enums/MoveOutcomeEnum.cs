namespace Vorn.Common.Enums;

/// <summary>Outcome of one move in a fight.</summary>
public enum MoveOutcomeEnum
{
    None = 0,
    Try = 1,
    Miss = 2,
    Block = 3,
    Crit = 4,
    Success = 5,
}
