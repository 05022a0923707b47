using System.Globalization;
using System.Text;
using Vorn.Engine.IO;

namespace Vorn.Client.Developer.Testing.Loops;

/// <summary>
/// The harness of a local launch with a scenario number: the results log is a text file rewritten whole after every
/// line, so a run that is killed keeps what it wrote; the completion notice is passed on to the launcher.
/// </summary>
public sealed class LocalTestHarness(int scenarioNumber, string resultsPath, Action? onComplete) : IDeviceTestHarness
{
    readonly StringBuilder results = new();
    readonly Lock gate = new();

    public int ScenarioNumber { get; } = scenarioNumber;

    public string ResultsPath { get; } = resultsPath;

    /// <summary>The scenario was reported complete.</summary>
    public bool Completed { get; private set; }

    public string Results
    {
        get
        {
            lock (gate)
                return results.ToString();
        }
    }

    public void WriteResults(string text)
    {
        string all;
        lock (gate)
        {
            results.Append(text);
            all = results.ToString();
        }
        if (Path.GetDirectoryName(ResultsPath) is { Length: > 0 } folder)
            Directory.CreateDirectory(folder);
        AtomicFile.WriteAllText(ResultsPath, all);
    }

    public void ScenarioComplete()
    {
        if (Completed)
            return;
        Completed = true;
        WriteResults(string.Format(CultureInfo.InvariantCulture, "\n[HARNESS] Scenario {0} complete\n", ScenarioNumber));
        onComplete?.Invoke();
    }

    /// <summary>Ends a scenario that did not complete in its time, with a line that says so.</summary>
    public void TimedOut(TimeSpan limit) =>
        WriteResults(string.Format(CultureInfo.InvariantCulture, "\n[HARNESS] Scenario {0} did not complete within {1:0} s\n", ScenarioNumber, limit.TotalSeconds));
}
