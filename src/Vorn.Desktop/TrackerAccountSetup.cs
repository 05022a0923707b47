using Favro;

namespace Vorn.Desktop;

/// <summary>
/// A development build files defect cards into the built-in server's tracker stand-in: the first start of a data
/// folder gets a tester's account from it, kept beside the game's other files and readable by the owner alone.
/// </summary>
public static class TrackerAccountSetup
{
    public const string TesterEmail = "tester@kvl.local";

    public static async Task EnsureAsync(EmbeddedServer server, string dataDirectory)
    {
        if (File.Exists(Path.Combine(dataDirectory, TrackerSettings.FileName)))
            return;
        try
        {
            var settings = await server.CommandAsync("tracker-account " + TesterEmail).ConfigureAwait(false);
            TrackerSettings.Save(dataDirectory, settings);
        }
        catch (IOException exception)
        {
            // Without an account the defect cards are refused by the tracker, which their form says; the game goes on.
            Console.Error.WriteLine("The tracker account could not be kept: " + exception.Message);
        }
    }
}
