using Vorn.Common.Enums;
using Vorn.Common.GridStorage;

namespace Vorn.Common.Data;

/// <summary>
/// A quest row aimed at one thing, an item or a skill: the quest tables of items and of skills share every column
/// but their action and the target's id in column 5.
/// </summary>
public abstract class TargetedQuestGRSI : QuestRowGRSI
{
    [Data("QuestIds", 6)]
    public override short[] QuestIds => Get<short[]>(6);

    [Data("Type", 7)]
    public override QuestType Type => Get<QuestType>(7);

    [Data("NavigationValues", 8)]
    public override short[] NavigationValues => Get<short[]>(8);
}
