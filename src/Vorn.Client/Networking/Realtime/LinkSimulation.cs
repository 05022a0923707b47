namespace Vorn.Client.Networking.Realtime;

/// <summary>
/// A worse network on the real link, for trying the game under lag: each message in either direction waits its lag
/// plus or minus its jitter, and a lost one is counted and sent again after a resend interval, as a reliable channel
/// over a lossy network would. Messages keep their order. Off, it adds nothing.
/// </summary>
public sealed class LinkSimulation(int seed = 1)
{
    const int maxResends = 10;
    readonly Lock gate = new();
    readonly Random random = new(seed);
    volatile bool enabled;
    int lostIn;
    int lostOut;

    public bool IsSimulationEnabled
    {
        get => enabled;
        set => enabled = value;
    }

    public int IncomingLag { get; set; } = 100;
    public int IncomingJitter { get; set; }
    public int IncomingLossPercentage { get; set; }
    public int OutgoingLag { get; set; } = 100;
    public int OutgoingJitter { get; set; }
    public int OutgoingLossPercentage { get; set; }

    public int LostPackagesIn => Volatile.Read(ref lostIn);
    public int LostPackagesOut => Volatile.Read(ref lostOut);

    /// <summary>How long one message waits, in milliseconds; 0 while the simulation is off.</summary>
    public int Delay(bool outgoing)
    {
        if (!enabled)
            return 0;
        var (lag, jitter, loss) = outgoing ? (OutgoingLag, OutgoingJitter, OutgoingLossPercentage) : (IncomingLag, IncomingJitter, IncomingLossPercentage);
        lock (gate)
        {
            var wait = Math.Max(0, lag + (jitter > 0 ? random.Next(-jitter, jitter + 1) : 0));
            var resend = Math.Max(100, 2 * lag);
            for (var tries = 0; tries < maxResends && loss > 0 && random.Next(100) < loss; tries++)
            {
                wait += resend;
                Interlocked.Increment(ref outgoing ? ref lostOut : ref lostIn);
            }
            return wait;
        }
    }
}
