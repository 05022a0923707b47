using Vorn.Common.Shared.Enum;

namespace Vorn.Client.Networking;

/// <summary>The branch stored in the networking settings; <c>None</c> names no branch.</summary>
public enum SerializeableBranch
{
    None = -1,
    Dev = 0,
    Stage = 1,
    Beta = 2,
    Live = 3,
    LocalHost = 5,
}

/// <summary>
/// Where the client connects: the built-in addresses of each branch and the branch the settings name. Every
/// address is a setting; by default all of them are this machine's local server.
/// </summary>
public sealed class PhotonServerSettings
{
    static readonly Lazy<Dictionary<Branch, List<string>>> addresses = new(() => new()
    {
        [Branch.Live] = ["localhost", "127.0.0.1", "[::1]"],
        [Branch.Beta] = ["localhost", "127.0.0.1", "[::1]"],
        [Branch.Dev] = ["localhost", "127.0.0.1", "[::1]"],
        [Branch.LocalHost] = ["localhost", "127.0.0.1", "[::1]"],
    });

    static readonly Branch[] order = [Branch.Live, Branch.Beta, Branch.Dev, Branch.LocalHost];

    public PhotonServerSettings(SerializeableBranch stored = SerializeableBranch.None)
    {
        ServerSerializeableBranch = stored;
        var branch = stored == SerializeableBranch.None ? Branch.Beta : (Branch)(int)stored;
        if (ServerAddresses.TryGetValue(branch, out var list) && list.Count > 0)
            ServerAddress = list[0];
    }

    public static Dictionary<Branch, List<string>> ServerAddresses => addresses.Value;

    public SerializeableBranch ServerSerializeableBranch { get; set; }
    public bool ForceConnectToHostName { get; set; }
    public string? ForceHostName { get; set; }

    /// <summary>The address the client connects to next.</summary>
    public string ServerAddress { get; set; } = "";

    public Branch? ServerConnectBranch => ServerSerializeableBranch == SerializeableBranch.None ? null : (Branch)(int)ServerSerializeableBranch;

    public static Branch? GetConnectionBranch(string? connectionAddress) =>
        string.IsNullOrEmpty(connectionAddress) ? null
        : order.Where(branch => ServerAddresses[branch].Contains(connectionAddress)).Select(branch => (Branch?)branch).FirstOrDefault();

    public Branch? GetCurrentConnectionBranch() => GetConnectionBranch(ServerAddress);
}

/// <summary>The networking client's one-time configuration.</summary>
public static class PhotonSettings
{
    static bool _initedSetting;
    static readonly PhotonServerSettings settings = new();

    public static PhotonServerSettings GetPhotonServerSettings() => settings;

    public static void InitSetting(Realtime.LinkSettings link)
    {
        if (_initedSetting)
            return;
        link.AutoJoinLobby = false;
        link.SendRate = 15;
        link.SerializationRate = 8;
        link.LogLevel = Realtime.LinkDebugLevel.Error;
        _initedSetting = true;
    }
}
