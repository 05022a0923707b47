namespace Vorn.Server.Hosting;

/// <summary>How one server is started.</summary>
public sealed record ServerOptions
{
    /// <summary>The addresses to listen on; port 0 picks a free one.</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:0"];

    /// <summary>The folder of the database and the settings.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The development switch: everyone gets staff rights, in this process alone and only on loopback.</summary>
    public bool Developer { get; init; }

    /// <summary>
    /// The game's built-in server, over a folder of its own: settings an earlier version wrote are mended there
    /// rather than refused.
    /// </summary>
    public bool Embedded { get; init; }

    /// <summary>What the server takes from the people who reach it.</summary>
    public ServerLimits Limits { get; init; } = new();

    /// <summary>The design tables to serve; none means those shipped beside the server.</summary>
    public string? TablesDirectory { get; init; }

    /// <summary>The file of the database's commit journal, for a test that kills the server; else KVL_COMMIT_JOURNAL names it.</summary>
    public string? CommitJournal { get; init; }

    /// <summary>The one clock of the server; a simulated run shares its own.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}
