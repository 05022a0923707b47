using Vorn.Common.Enums;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>One quest row, whichever of the three quest tables holds it.</summary>
public interface IQuest : IDayQuest
{
    byte GetActionCode();

    int ActionCount { get; }

    string Description { get; }

    Dictionary<string, string> DescriptionTranslate { get; }

    string Name { get; }

    Dictionary<string, string> NameTranslate { get; }

    short[] NavigationValues { get; }

    short[] QuestIds { get; }

    ItemIdCount[] Reward { get; }

    QuestType Type { get; }
}

/// <summary>A quest row that belongs to a daily series.</summary>
public interface IDayQuest
{
    string Series { get; }

    string Category { get; }
}
