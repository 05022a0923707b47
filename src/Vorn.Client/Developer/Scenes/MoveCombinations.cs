using System.Globalization;
using Vorn.Common.Data;
using Vorn.Common.Enums;
using Vorn.Common.GridStorage;

namespace Vorn.Client.Developer.Scenes;

/// <summary>A situation as the listing reads it: its English name and the moves its two lists allow.</summary>
public sealed record SituationMoves(byte Id, string Name, IReadOnlyList<byte> SituationsAllowedMoveIds, IReadOnlyList<byte> TargetsAllowedMoveIds);

/// <summary>A move as the listing reads it: its English name, whether it can be made, and where the attacker ends up.</summary>
public sealed record MoveEnds(string Name, bool Executable, byte SuccessAttacker, byte MissAttacker, byte BlockAttacker);

/// <summary>
/// Every move text the server's tables can ask the client to play (start situation, move, outcome, end situation),
/// and the two lists of what one side has and the other lacks.
/// </summary>
public static class MoveCombinations
{
    /// <summary>An end situation of this id stands for the situation the move started in.</summary>
    public const byte SameSituation = 33;

    public static readonly MoveOutcomeEnum[] PossibleOutcomes = [MoveOutcomeEnum.Crit, MoveOutcomeEnum.Success, MoveOutcomeEnum.Block, MoveOutcomeEnum.Miss];

    public static readonly TestFightScreen.MoveRole[] MoveRoles = [TestFightScreen.MoveRole.attacker, TestFightScreen.MoveRole.defender];

    /// <summary>The texts in the order of the situation table, each once.</summary>
    public static List<string> ServerMoves(IReadOnlyList<SituationMoves> situations, Func<byte, MoveEnds?> move)
    {
        ArgumentNullException.ThrowIfNull(situations);
        ArgumentNullException.ThrowIfNull(move);
        var names = situations.ToDictionary(situation => situation.Id, situation => situation.Name);
        var texts = new List<string>();
        foreach (var situation in situations)
        {
            foreach (var id in situation.SituationsAllowedMoveIds.Distinct().Where(situation.TargetsAllowedMoveIds.Contains))
            {
                if (move(id) is not { Executable: true } row)
                    continue;
                foreach (var outcome in PossibleOutcomes)
                {
                    foreach (var role in MoveRoles)
                    {
                        // Only the attacker's end is asked for; the defender's side yields nothing here.
                        if (role != TestFightScreen.MoveRole.attacker)
                            continue;
                        var end = outcome switch
                        {
                            MoveOutcomeEnum.Miss => row.MissAttacker,
                            MoveOutcomeEnum.Block => row.BlockAttacker,
                            _ => row.SuccessAttacker,
                        };
                        var endId = end == SameSituation ? situation.Id : end;
                        if (!names.TryGetValue(endId, out var endName))
                            continue;
                        texts.Add(Text(situation.Name, row.Name, outcome, endName));
                    }
                }
            }
        }
        return [.. texts.Distinct(StringComparer.Ordinal)];
    }

    public static string Text(string situation, string move, MoveOutcomeEnum outcome, string end) =>
        string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}_{3}", situation, move, outcome, end)
            .Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant();

    /// <summary>The entries of <paramref name="from"/> that <paramref name="other"/> lacks, in their own order.</summary>
    public static List<string> Missing(IEnumerable<string> from, IReadOnlyCollection<string> other)
    {
        var known = other.ToHashSet(StringComparer.Ordinal);
        return [.. from.Where(text => !known.Contains(text))];
    }

    /// <summary>The situation and move tables of the installed design data.</summary>
    public static List<string> FromStorage()
    {
        var situations = Storage.GetGrid<SituationGSI>().EnumerableValues
            .Select(pair => new SituationMoves(pair.Key, pair.Value.NameEN, pair.Value.SituationsAllowedMoveIds ?? [], pair.Value.TargetsAllowedMoveIds ?? []))
            .ToList();
        var moves = Storage.GetGrid<MoveGSI>();
        return ServerMoves(situations, id => moves.ContainsInnerKey(id) && moves.Get(id) is { } row
            ? new MoveEnds(row.NameEN, row.Executable, row.SituationChangeSuccessAttackerId, row.SituationChangeMissAttackerId, row.SituationChangeBlockAttackerId)
            : null);
    }
}
