using System.Runtime.CompilerServices;
using Vorn.Engine.IO;

namespace Vorn.Client.Tests;

static class TestStart
{
    // What the game writes on first use (the asset catalogue, rendered icons) goes to a folder of the run's own,
    // never into the user's data folder.
    [ModuleInitializer]
    internal static void Init() =>
        DataFolder.Path = Path.Combine(Path.GetTempPath(), "kvl-client-tests-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
