using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>
/// A quest row aimed at one thing, an item or a skill: the quest tables of items and of skills share every column
/// but their action and the target's id in column 5.
/// </summary>
public abstract class TargetedQuestGRSI : GridRowStorageItem, IQuest, IDayQuest
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);

    [Data("ActionCount", 3)]
    public int ActionCount => Get<int>(3);

    [Data("Reward", 4)]
    public ItemIdCount[] Reward => Get<ItemIdCount[]>(4);

    [Data("QuestIds", 6)]
    public short[] QuestIds => Get<short[]>(6);

    [Data("Type", 7)]
    public QuestType Type => Get<QuestType>(7);

    [Data("NavigationValues", 8)]
    public short[] NavigationValues => Get<short[]>(8);

    [Data("Series", 9)]
    public string Series => Get<string>(9);

    [Data("Category", 10)]
    public string Category => Get<string>(10);

    public abstract byte GetActionCode();
}
