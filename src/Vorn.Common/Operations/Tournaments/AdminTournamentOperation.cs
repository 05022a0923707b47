namespace Vorn.Common.Operations.Tournaments;

/// <summary>Actions of the tournament administration operation; it shares its short name with that operation's class.</summary>
public enum AdminTournamentOperation : byte
{
    AutoFill = 0,
    StartNow = 1,
    Proceed = 2,
    DisbandTournament = 3,
}
