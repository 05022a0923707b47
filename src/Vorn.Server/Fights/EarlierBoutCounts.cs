using System.Collections.Concurrent;
using Vorn.Common.Fights;
using Vorn.Common.Operations.Fights;

namespace Vorn.Server.Fights;

/// <summary>
/// The move counts that stand for computer-run fighters' earlier records. Those bouts are decided again from the
/// fighter's corner alone, so the counts are kept for as long as the corner and the design tables stay the same: a
/// read of a hundred such fighters would otherwise decide three hundred bouts every time it is asked.
/// </summary>
public sealed class EarlierBoutCounts
{
    /// <summary>Fighters kept at most; past it the counts are dropped and decided again as they are read.</summary>
    const int Capacity = 4096;

    readonly ConcurrentDictionary<Key, IReadOnlyList<FighterMoveStatisticDTO>> kept = new();

    /// <summary>How many times counts had to be decided, for the tests.</summary>
    public int Decided => decided;
    int decided;

    /// <summary>What decides a fighter's earlier bouts: its corner, how many bouts its record holds, the tables read.</summary>
    readonly record struct Key(long Fighter, int Bouts, int Version, string Corner);

    public IReadOnlyList<FighterMoveStatisticDTO> Of(BoutFighter corner, int bouts, int version, Func<IReadOnlyList<FighterMoveStatisticDTO>> decide)
    {
        var key = new Key(corner.Id, bouts, version,
            string.Join(',', corner.Skills) + "|" + string.Join(',', corner.Tactics) + "|" + string.Join(',', corner.Effects) + "|" + corner.MaxHealth + "|" + corner.MaxEnergy);
        if (kept.TryGetValue(key, out var found))
            return found;
        var counts = decide();
        Interlocked.Increment(ref decided);
        if (kept.Count >= Capacity)
            kept.Clear();
        kept[key] = counts;
        return counts;
    }
}
