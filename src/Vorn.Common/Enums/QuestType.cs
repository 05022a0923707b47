/*
 * Tells quests apart by kind, with 0 for none.
 */
namespace Vorn.Common.Enums;

/// <summary>Kinds of quest.</summary>
public enum QuestType : byte
{
    None = 0,
    OneTime = 1,
    Achivement = 2,
    Daily = 3,
}
