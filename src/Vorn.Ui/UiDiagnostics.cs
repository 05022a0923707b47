namespace Vorn.Ui;

/// <summary>
/// Where the toolkit reports what it had to make do without (a missing sprite, glyph or font).
/// The game connects its logger; each distinct problem is told once.
/// </summary>
public static class UiDiagnostics
{
    private static readonly HashSet<string> told = [];
    private static readonly Lock gate = new();

    public static event Action<string>? Warned;

    public static void WarnOnce(string key, string message)
    {
        lock (gate)
        {
            if (!told.Add(key)) return;
        }
        Warned?.Invoke(message);
    }
}
