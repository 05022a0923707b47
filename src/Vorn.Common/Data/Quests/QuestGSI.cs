/*
 * Adds to the columns shared through QuestRowGRSI those that stand at this table's own places;
 * QuestTables reads this table before the item and skill quests.
 */
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The quests, achievements and daily quests.</summary>
public sealed class QuestGSI : ShortDynamicGSI<QuestGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.Quests;
}

public sealed class QuestGRSI : QuestRowGRSI
{
    [Data("Action", 2)]
    public QuestAction Action => Get<QuestAction>(2);

    [Data("QuestIds", 5)]
    public override short[] QuestIds => Get<short[]>(5);

    [Data("Type", 6)]
    public override QuestType Type => Get<QuestType>(6);

    [Data("NavigationValues", 7)]
    public override short[] NavigationValues => Get<short[]>(7);

    [Data("ForceNavigate", 8)]
    public bool ForceNavigate => Get<bool>(8);

    [Data("Hidden", 11)]
    public bool Hidden => Get<bool>(11);

    /// <summary>
    /// Turns the enum into a bare number, since the three quest tables have different action enums
    /// behind the one IQuest method.
    /// </summary>
    public override byte GetActionCode() => (byte)Action;
}
