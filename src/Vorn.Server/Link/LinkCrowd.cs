namespace Vorn.Server.Link;

/// <summary>
/// Counts the links open at once and gives memory back once a crowd of them has gone. Links that lived a few seconds
/// leave their garbage in the collector's oldest generation, which a quiet server would not collect for a long time,
/// so a flood of strangers would keep its memory; a full collection once most of a large crowd has left returns it.
/// </summary>
sealed class LinkCrowd : IDisposable
{
    /// <summary>Fewer links at the height than this never call for a collection: a few players leave little behind.</summary>
    public const int Large = 128;

    static readonly TimeSpan settle = TimeSpan.FromSeconds(2);

    readonly Lock gate = new();
    readonly ITimer timer;
    int open;
    int height;

    public LinkCrowd() => timer = TimeProvider.System.CreateTimer(_ => Collect(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

    public void Opened()
    {
        lock (gate)
            height = Math.Max(height, ++open);
    }

    /// <summary>A link ended; once at most an eighth of a large crowd is left, a collection follows two quiet seconds.</summary>
    public void Closed()
    {
        lock (gate)
        {
            open--;
            if (height >= Large && open <= height / 8)
                timer.Change(settle, Timeout.InfiniteTimeSpan);
        }
    }

    void Collect()
    {
        lock (gate)
            height = open;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public void Dispose() => timer.Dispose();
}
