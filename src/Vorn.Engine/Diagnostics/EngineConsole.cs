using System.Diagnostics;

namespace Vorn.Engine.Diagnostics;

public enum ConsoleKind : byte { Log, Warning, Error, Assert, Exception }

/// <summary>One line of the engine's console, with the stack trace of where it was written.</summary>
public readonly record struct ConsoleLine(ConsoleKind Kind, string Message, string StackTrace);

/// <summary>
/// The engine's console. Everything the engine reports, and everything the game writes here, is raised as
/// <see cref="LineWritten"/>; with no listener, warnings and worse go to standard error.
/// </summary>
public static class EngineConsole
{
    public static event Action<ConsoleLine>? LineWritten;

    /// <summary>Kinds whose lines carry a stack trace; plain lines and warnings do not by default.</summary>
    public static ConsoleKind[] KindsWithStackTrace { get; set; } = [ConsoleKind.Error, ConsoleKind.Assert, ConsoleKind.Exception];

    public static void Log(string message) => Write(ConsoleKind.Log, message);
    public static void Warning(string message) => Write(ConsoleKind.Warning, message);
    public static void Error(string message) => Write(ConsoleKind.Error, message);

    public static void Exception(Exception exception, string context) =>
        Write(ConsoleKind.Exception, $"{context}: {exception.GetType().Name}: {exception.Message}", exception.ToString());

    public static void Write(ConsoleKind kind, string message, string? stackTrace = null)
    {
        stackTrace ??= Array.IndexOf(KindsWithStackTrace, kind) >= 0 ? new StackTrace(2, true).ToString() : "";
        var line = new ConsoleLine(kind, message, stackTrace);
        var listeners = LineWritten;
        if (listeners is not null)
        {
            listeners(line);
            return;
        }
        if (kind != ConsoleKind.Log)
            System.Console.Error.WriteLine($"{kind}: {message}");
    }
}
