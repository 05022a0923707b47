using Vorn.Client.Accounts;
using Vorn.Common.Operations.Tournaments;
using Vorn.Common.Types;

namespace Vorn.Client.Tournaments;

/// <summary>What the tournament screens read from a bracket record: the player's fighter in it and its score row.</summary>
public static class TournamentBracketDTOExt
{
    /// <summary>The player's fighter in the bracket: the first when owned, else the second when owned; none when the player is not in it.</summary>
    public static long? UsersFighter(TournamentBracketDTO bracket, IReadOnlyCollection<long> ownedFighterIDs) =>
        UsersFighter(bracket, ownedFighterIDs, Player);

    public static long? UsersFighter(TournamentBracketDTO bracket, IReadOnlyCollection<long> ownedFighterIDs, long player)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        ArgumentNullException.ThrowIfNull(ownedFighterIDs);
        if (bracket.FirstManagerId != player && bracket.SecondManagerId != player)
            return null;
        if (bracket.FirstFighterId is { } first && ownedFighterIDs.Contains(first))
            return first;
        return bracket.SecondFighterId is { } second && ownedFighterIDs.Contains(second) ? second : null;
    }

    /// <summary>Three entries, one per fight without draws in date order: 1 when the red corner won it, 2 otherwise, 0 where none took place.</summary>
    public static int[] GetScoreArray(TournamentBracketDTO bracket)
    {
        ArgumentNullException.ThrowIfNull(bracket);
        var scores = new int[3];
        var fights = TournamentBracketExt.GetFights(bracket, false);
        for (var i = 0; i < scores.Length && i < fights.Count; i++)
            scores[i] = fights[i].FightResult == FightResult.RedWinner ? 1 : 2;
        return scores;
    }

    /// <summary>Whether the player is one of the bracket's two managers.</summary>
    public static bool InvolvesPlayer(TournamentBracketDTO? bracket) =>
        bracket is not null && (bracket.FirstManagerId == Player || bracket.SecondManagerId == Player);

    public static long Player => AccountState.User?.Id ?? 0;
}
