namespace Vorn.Common.Enums;

/// <summary>Rarity of a talent; `common_passive` is 5, after `legendary`.</summary>
public enum TalentType
{
    common = 1,
    common_passive = 5,
    rare = 2,
    epic = 3,
    legendary = 4,
}
