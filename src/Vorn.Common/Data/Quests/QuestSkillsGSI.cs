/*
 * Holds quests aimed at a skill, whose id in column 5 RelatedGrid links to SkillGSI.
 */
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>Quests of training or acquiring skills.</summary>
public sealed class QuestSkillsGSI : ShortDynamicGSI<QuestSkillsGRSI>
{
    public override byte GridKey => (byte)StorageKeyType.QuestSkills;
}

public sealed class QuestSkillsGRSI : TargetedQuestGRSI
{
    [Data("Action", 2)]
    public QuestActionWithSkills Action => Get<QuestActionWithSkills>(2);

    [RelatedGrid(typeof(SkillGSI), "Name")]
    [Data("SkillId", 5)]
    public short SkillId => Get<short>(5);

    /// <summary>
    /// Lets callers that hold an IQuest read the action without knowing this table's own enum.
    /// </summary>
    public override byte GetActionCode() => (byte)Action;
}
