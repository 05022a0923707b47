using Vorn.Common.Enums;
using Vorn.Common.Rules;
using Vorn.Ui.Drawing;

namespace Vorn.Client.Roster.Talents;

/// <summary>The levels at which a fighter's six talent slots open, read once a run.</summary>
public static class TalentSteps
{
    static List<int>? levelSteps;

    public static List<int> LevelSteps => levelSteps ??= TalentRules.SlotUnlockLevels();

    /// <summary>The lowest slot that opens exactly at <paramref name="level"/>; -1 when none does.</summary>
    public static int TalentSlotUnlockedByLevel(int level) => LevelSteps.IndexOf(level);
}

/// <summary>A talent's rarity in the unlock popup.</summary>
public enum TalentRarity
{
    UNCOMMON = 1,
    RARE = 2,
    EPIC = 3,
    LEGENDARY = 4,
}

/// <summary>The colour of each rarity.</summary>
public static class GetTalentColor
{
    public static UiColor Common => UiColor.FromBytes(255, 255, 255);
    public static UiColor Rare => UiColor.FromBytes(129, 201, 255);
    public static UiColor Epic => UiColor.FromBytes(181, 57, 230);
    public static UiColor Legendary => UiColor.FromBytes(244, 181, 91);

    public static UiColor GetColorByRarity(TalentType type) => type switch
    {
        TalentType.common or TalentType.common_passive => Common,
        TalentType.rare => Rare,
        TalentType.epic => Epic,
        TalentType.legendary => Legendary,
        _ => UiColor.Black,
    };
}
