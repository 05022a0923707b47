using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>
/// The columns every quest row holds at the same place, whichever of the three quest tables it comes from: name,
/// description, how many times, the reward, and the daily series and category. The related quests, the type and the
/// navigation stand at a place of each table's own.
/// </summary>
public abstract class QuestRowGRSI : GridRowStorageItem, IQuest, IDayQuest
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

    [Data("Series", 9)]
    public string Series => Get<string>(9);

    [Data("Category", 10)]
    public string Category => Get<string>(10);

    public abstract short[] QuestIds { get; }

    public abstract Enums.QuestType Type { get; }

    public abstract short[] NavigationValues { get; }

    public abstract byte GetActionCode();
}
