using Vorn.Common.GridStorage;

namespace Vorn.Common.Data;

/// <summary>The three quest tables read as one: their ids never overlap.</summary>
public static class QuestTables
{
    /// <summary>Every quest row: the quest table's, then the item quests', then the skill quests', each in table order.</summary>
    public static IEnumerable<(short Id, IQuest Row)> All()
    {
        foreach (var (id, row) in Storage.GetGrid<QuestGSI>().EnumerableValues)
            yield return (id, row);
        foreach (var (id, row) in Storage.GetGrid<QuestItemsGSI>().EnumerableValues)
            yield return (id, row);
        foreach (var (id, row) in Storage.GetGrid<QuestSkillsGSI>().EnumerableValues)
            yield return (id, row);
    }

    /// <summary>The row of a quest id, from the first table that holds it; none when no table does.</summary>
    public static IQuest? Find(short id)
    {
        if (Storage.GetGrid<QuestGSI>() is var quests && quests.ContainsInnerKey(id))
            return quests.Get(id);
        if (Storage.GetGrid<QuestItemsGSI>() is var items && items.ContainsInnerKey(id))
            return items.Get(id);
        if (Storage.GetGrid<QuestSkillsGSI>() is var skills && skills.ContainsInnerKey(id))
            return skills.Get(id);
        return null;
    }
}
