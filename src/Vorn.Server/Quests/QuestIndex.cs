using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;

namespace Vorn.Server.Quests;

/// <summary>
/// Which quests listen for which action, made once for each version of the design data, so counting an action looks
/// only at its own quests.
/// </summary>
public sealed class QuestIndex
{
    static volatile QuestIndex? current;

    QuestIndex(int version) => Version = version;

    public int Version { get; }

    public Dictionary<QuestAction, List<short>> ByAction { get; } = [];

    public Dictionary<(byte Action, short Id), List<short>> ByItem { get; } = [];

    public Dictionary<(byte Action, short Id), List<short>> BySkill { get; } = [];

    /// <summary>The index of the design data this thread reads.</summary>
    public static QuestIndex Current
    {
        get
        {
            var version = Storage.Version;
            if (current is { } known && known.Version == version)
                return known;
            var made = Build(version);
            current = made;
            return made;
        }
    }

    static QuestIndex Build(int version)
    {
        var index = new QuestIndex(version);
        foreach (var (id, row) in Storage.GetGrid<QuestGSI>().EnumerableValues)
            Add(index.ByAction, row.Action, id);
        foreach (var (id, row) in Storage.GetGrid<QuestItemsGSI>().EnumerableValues)
            Add(index.ByItem, ((byte)row.Action, row.ItemId), id);
        foreach (var (id, row) in Storage.GetGrid<QuestSkillsGSI>().EnumerableValues)
            Add(index.BySkill, ((byte)row.Action, row.SkillId), id);
        return index;
    }

    static void Add<TKey>(Dictionary<TKey, List<short>> map, TKey key, short id) where TKey : notnull
    {
        if (!map.TryGetValue(key, out var list))
            map[key] = list = [];
        list.Add(id);
    }
}
