namespace Vorn.Common.Models;

/// <summary>Protocol changes that a client version is compatible with.</summary>
public enum ClientBreakingChange : byte
{
    SevenDayQuest = 10,
    FightCategoryDatabaseUpdate = 20,
    NonOptionalChestTypeInRequest = 30,
    OptionalDtoInJoinTournamentResponse = 40,
}
