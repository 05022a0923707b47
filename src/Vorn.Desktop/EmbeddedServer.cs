using System.Reflection;
using System.Runtime.Loader;

namespace Vorn.Desktop;

/// <summary>
/// The local server inside the game's process. It lives in a load context of its own that holds only the server
/// and the shared library, so the server's copies of the shared statics (storage, game time, the log) are apart
/// from the game's; the two speak over a real socket, and this class calls the server with framework types alone.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    public const string Folder = "server";
    const string entryType = "Vorn.Server.Hosting.EmbeddedEntry";

    readonly Type entry;

    EmbeddedServer(Type entry, string url)
    {
        this.entry = entry;
        Url = url;
    }

    /// <summary>The server's address, such as "http://127.0.0.1:41234".</summary>
    public string Url { get; }

    public static async Task<EmbeddedServer> StartAsync(string dataDirectory, bool developer, TimeProvider time)
    {
        var assemblyPath = Path.Combine(AppContext.BaseDirectory, Folder, "Vorn.Server.dll");
        var context = new ServerLoadContext(assemblyPath);
        var entry = context.LoadFromAssemblyPath(assemblyPath).GetType(entryType, throwOnError: true)!;
        var start = (Task<string>)Invoke(entry, "StartAsync", dataDirectory, developer, time)!;
        return new EmbeddedServer(entry, await start.ConfigureAwait(false));
    }

    /// <summary>Warms the server for the game's sign-in: its first requests and operations, answered once beforehand.</summary>
    public Task WarmUpAsync() => (Task)Invoke(entry, "WarmUpAsync")!;

    /// <summary>Arranges the server in process: maintenance, a ban, a grant and the like.</summary>
    public string Command(string command) => (string)Invoke(entry, "Command", command)!;

    /// <summary>A command that waits on the server's database, such as seeding an account.</summary>
    public Task<string> CommandAsync(string command) => (Task<string>)Invoke(entry, "CommandAsync", command)!;

    public async ValueTask DisposeAsync() => await ((Task)Invoke(entry, "StopAsync")!).ConfigureAwait(false);

    static object? Invoke(Type type, string name, params object[] arguments) =>
        type.GetMethod(name, BindingFlags.Public | BindingFlags.Static)!.Invoke(null, arguments);

    /// <summary>Resolves the server's own assemblies from its folder; the framework comes from the default context.</summary>
    sealed class ServerLoadContext(string assemblyPath) : AssemblyLoadContext("Vorn.Server", isCollectible: false)
    {
        readonly AssemblyDependencyResolver resolver = new(assemblyPath);

        protected override Assembly? Load(AssemblyName name)
        {
            var path = resolver.ResolveAssemblyToPath(name);
            return path is null ? null : LoadFromAssemblyPath(path);
        }

        protected override IntPtr LoadUnmanagedDll(string unmanagedDllName)
        {
            var path = resolver.ResolveUnmanagedDllToPath(unmanagedDllName);
            return path is null ? IntPtr.Zero : LoadUnmanagedDllFromPath(path);
        }
    }
}
