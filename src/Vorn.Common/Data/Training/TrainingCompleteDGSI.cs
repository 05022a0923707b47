/*
 * Prices the rest of a training from a table whose row keys are minutes. The public GetFee copies
 * keys and fees into a list for the internal overload, which finds the neighbouring points,
 * interpolates, multiplies and rounds.
 */
using Vorn.Common.GridStorage;
using Vorn.Common.Types;

namespace Vorn.Common.Data;

/// <summary>The fee curve of finishing a training early, by minutes left.</summary>
public sealed class TrainingCompleteDGSI : ShortDynamicGSI<TrainingCompleteGRSI>
{
    public static TrainingCompleteDGSI Instance => Storage.GetGrid<TrainingCompleteDGSI>();

    public override byte GridKey => (byte)StorageKeyType.TrainingCompletes;
}

public sealed class TrainingCompleteGRSI : GridRowStorageItem
{
    [Data("FeePerMinute", 0)]
    public float FeePerMinute => Get<float>(0);
}

public static class TrainingCompleteDGSIExt
{
    /// <summary>What finishing a training with that much time left costs: the fee per minute, interpolated along the curve, times the minutes.</summary>
    public static int GetFee(this TrainingCompleteDGSI table, int timeLeftInSeconds) =>
        GetFee([.. table.Values.Select(row => (row.Key, row.Value.FeePerMinute))], timeLeftInSeconds);

    internal static int GetFee(IReadOnlyList<(short Minutes, float FeePerMinute)> curve, int timeLeftInSeconds)
    {
        if (timeLeftInSeconds < 1)
            return 0;
        if (curve.Count == 0)
            return 1;
        // With points (10, 2) and (20, 1), 900 seconds is 15 minutes, the fee is 1.5 and the total
        // 22.5, which rounds to 23.
        var minutes = timeLeftInSeconds / 60f;
        (short Minutes, float Fee)? lower = null, upper = null;
        // One pass finds the nearest points, so the curve needs no sorting. An exact match counts
        // as upper, which keeps the two minutes different and the division below from hitting
        // zero.
        foreach (var point in curve)
        {
            if (point.Minutes < minutes && (lower is null || point.Minutes > lower.Value.Minutes))
                lower = point;
            if (point.Minutes >= minutes && (upper is null || point.Minutes < upper.Value.Minutes))
                upper = point;
        }
        var fee = (lower, upper) switch
        {
            ({ } l, { } u) => l.Fee + (minutes - l.Minutes) / (u.Minutes - l.Minutes) * (u.Fee - l.Fee),
            ({ } l, null) => l.Fee,
            (null, { } u) => u.Fee,
            _ => 1f,
        };
        var total = minutes * fee;
        var whole = (int)total;
        // Halves round up, and any time left costs at least 1.
        return Math.Max(1, total - whole >= 0.5f ? whole + 1 : whole);
    }
}
