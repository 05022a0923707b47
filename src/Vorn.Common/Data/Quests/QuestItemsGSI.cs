/*
 * Holds quests aimed at an item, adding the action and the item id to what TargetedQuestGRSI and
 * QuestRowGRSI read.
 */
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Quests of collecting or spending items.</summary>
public sealed class QuestItemsGSI : ShortDynamicGSI<QuestItemsGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.QuestItems;
}

public sealed class QuestItemsGRSI : TargetedQuestGRSI
{
    [Data("Action", 2)]
    public QuestActionWithItems Action => Get<QuestActionWithItems>(2);

    /// <summary>
    /// Column 5 is the target here, whereas QuestGRSI keeps QuestIds there.
    /// </summary>
    [Data("ItemId", 5)]
    public short ItemId => Get<short>(5);

    public override byte GetActionCode() => (byte)Action;
}
