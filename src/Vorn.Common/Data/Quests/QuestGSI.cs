using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The quests, achievements and daily quests.</summary>
public sealed class QuestGSI : ShortDynamicGSI<QuestGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Quests;
}

public sealed class QuestGRSI : GridRowStorageItem, IQuest, IDayQuest
{
    [Data("Name", 0)]
    public Dictionary<string, string> NameTranslate => [];

    public string Name => GetLocalized(0);

    [Data("Description", 1)]
    public Dictionary<string, string> DescriptionTranslate => [];

    public string Description => GetLocalized(1);

    [Data("Action", 2)]
    public QuestAction Action => Get<QuestAction>(2);

    [Data("ActionCount", 3)]
    public int ActionCount => Get<int>(3);

    [Data("Reward", 4)]
    public ItemIdCount[] Reward => Get<ItemIdCount[]>(4);

    [Data("QuestIds", 5)]
    public short[] QuestIds => Get<short[]>(5);

    [Data("Type", 6)]
    public QuestType Type => Get<QuestType>(6);

    [Data("NavigationValues", 7)]
    public short[] NavigationValues => Get<short[]>(7);

    [Data("ForceNavigate", 8)]
    public bool ForceNavigate => Get<bool>(8);

    [Data("Series", 9)]
    public string Series => Get<string>(9);

    [Data("Category", 10)]
    public string Category => Get<string>(10);

    [Data("Hidden", 11)]
    public bool Hidden => Get<bool>(11);

    public byte GetActionCode() => (byte)Action;
}
