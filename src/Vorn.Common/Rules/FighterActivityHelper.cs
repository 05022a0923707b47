namespace Vorn.Common.Rules;

/// <summary>Tests on the activity bits that the server keeps for a fighter.</summary>
public static class FighterActivityHelper
{
    const int Locked = 2, Training = 8, Resting = 16, Tournament = 32, League = 64;

    public static bool IsActivityLocked(int state) => (state & Locked) != 0;

    public static bool IsInTraining(int state) => (state & Training) != 0;

    public static bool IsResting(int state) => (state & Resting) != 0;

    public static bool IsInTournament(int state) => (state & Tournament) != 0;

    public static bool IsInLeague(int state) => (state & League) != 0;

    public static bool IsInAnyActivity(int state) => (state & (Training | Resting | Tournament | League)) != 0;

    /// <summary>Locked although none of training, resting, tournament or league holds it.</summary>
    public static bool IsSupposedToBeUnlocked(int state) => (state & 0x7A) == Locked;

    /// <summary>Locked for a tournament, neither training nor resting; the league bit is not looked at.</summary>
    public static bool IsInTournamentPreparation(int state) => (state & 0x3A) == 0x22;
}
