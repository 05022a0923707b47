using Vorn.Common.Enums;

namespace Vorn.Common.Rules;

/// <summary>When a fighter's talent slots open, and how many talents may work at once.</summary>
public static class TalentRules
{
    public const int MaxActive = 2;

    static readonly ConfigTypes[] slotKeys =
    [
        ConfigTypes.skillpoints_level_slot_1, ConfigTypes.skillpoints_level_slot_2, ConfigTypes.skillpoints_level_slot_3,
        ConfigTypes.skillpoints_level_slot_4, ConfigTypes.skillpoints_level_slot_5, ConfigTypes.skillpoints_level_slot_6,
    ];

    /// <summary>The level at which each of the six slots opens: the level reached at the slot's configured skill points.</summary>
    public static List<int> SlotUnlockLevels(IReadOnlyDictionary<byte, int>? levelCaps = null) =>
        [.. slotKeys.Select(key => (int)FighterSkillHelper.GetFighterLevel((int)ConfigHelper.Get(key), levelCaps))];

    /// <summary>The number of open slots at a level.</summary>
    public static int OpenSlots(int level, IReadOnlyList<int> unlockLevels) => unlockLevels.Count(unlock => unlock <= level);

    /// <summary>The skills that count towards a fighter's total: every skill but the base ones.</summary>
    public static bool IsFightSkill(byte skillId) => skillId is not (4 or 5 or 6 or 18);
}
