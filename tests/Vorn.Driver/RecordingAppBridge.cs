using Vorn.Client.Foundation.Platform;

namespace Vorn.Driver;

/// <summary>In a script run quitting, restarting the application and opening an address are written down, not done.</summary>
sealed class RecordingAppBridge(TextWriter output) : IAppBridge
{
    public List<string> Requests { get; } = [];

    public void Quit() => Record("quit");
    public void Restart() => Record("restart");
    public void OpenAddress(Uri address) => Record("open " + address);

    void Record(string request)
    {
        Requests.Add(request);
        output.WriteLine("recorded: " + request);
    }
}
