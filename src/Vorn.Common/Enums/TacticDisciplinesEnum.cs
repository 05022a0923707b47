namespace Vorn.Common.Enums;

/// <summary>Disciplines of fight tactics.</summary>
public enum TacticDisciplinesEnum
{
    PreferredStyle = 1,
    Attacks = 2,
    Positioning = 3,
    ConstraintDisciplines = 4,
}
