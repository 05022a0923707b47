namespace Vorn.Server.Hosting;

/// <summary>
/// What one server takes from the people who reach it: links and connections at once, the time a new link has to
/// sign in, and how often one address may write over HTTP or open an account.
/// </summary>
public sealed record ServerLimits
{
    /// <summary>Connections open at once, links among them; Kestrel turns away the next.</summary>
    public int Connections { get; init; } = 5000;

    /// <summary>Connections open at once from one address, so that a household still fits and one machine cannot fill the server.</summary>
    public int ConnectionsPerAddress { get; init; } = 32;

    /// <summary>The time a new link has to sign in; pings do not extend it.</summary>
    public TimeSpan SignInWithin { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>HTTP writes (every method but GET and HEAD) one address may make in a minute.</summary>
    public int WritesPerMinute { get; init; } = 60;

    /// <summary>New accounts one address may open in an hour.</summary>
    public int AccountsPerHour { get; init; } = 20;

    /// <summary>How long log reports and support uploads are kept, and how many bytes of each at most, newest first.</summary>
    public TimeSpan KeptFor { get; init; } = TimeSpan.FromDays(30);
    public long KeptBytes { get; init; } = 64 << 20;

    /// <summary>
    /// Whether the server's own machine is exempt from the limits per address: the built-in server's game, tests, and a
    /// proxy in front of the server all come from there. The limits of the whole server still hold.
    /// </summary>
    public bool LoopbackExempt { get; init; } = true;
}
