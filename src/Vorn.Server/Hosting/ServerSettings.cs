using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vorn.Common.Disk;

namespace Vorn.Server.Hosting;

/// <summary>
/// What an operator decides about the server: maintenance, the versions it still accepts, bans, staff rights, the
/// player limit and the key that signs sign-in tokens. Kept beside the database as JSON readable by its owner alone.
/// </summary>
public sealed class ServerSettings
{
    public const string FileName = "settings.json";

    /// <summary>The signing key of sign-in tokens, base64. Made once per data folder and never logged.</summary>
    public string TokenKey { get; set; } = "";

    public bool Maintenance { get; set; }

    /// <summary>When maintenance is expected to end; none means "unknown".</summary>
    public DateTimeOffset? MaintenanceEnd { get; set; }

    /// <summary>Clients below this version ("x.y.z") are told that an update exists.</summary>
    public string NotifyUpdateBelow { get; set; } = "";

    /// <summary>Clients below this version ("x.y.z") must update before they may play.</summary>
    public string ForceUpdateBelow { get; set; } = "";

    /// <summary>Banned accounts and the game time at which each ban ends.</summary>
    public Dictionary<long, int> Bans { get; set; } = [];

    /// <summary>Accounts kept out of public chat and the game time at which each mute ends.</summary>
    public Dictionary<long, int> ChatMutes { get; set; } = [];

    /// <summary>Accounts with rights beyond a player's, by authorization level.</summary>
    public Dictionary<long, byte> Staff { get; set; } = [];

    /// <summary>
    /// Read only to refuse it: earlier versions wrote the development switch here, where it outlived the start. Staff
    /// rights for everyone now live in the process that was started with the switch.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public bool StaffForEveryone { get; set; }

    /// <summary>Players allowed online at once; 0 is no limit.</summary>
    public int MaxPlayers { get; set; }

    /// <summary>The name of this server that the ads provider hears with each player.</summary>
    public string ServerId { get; set; } = "local";

    /// <summary>The accounts of the task tracker's stand-in; a token is kept only as its hash.</summary>
    public List<TrackerAccountSetting> TrackerAccounts { get; set; } = [];

    [JsonIgnore]
    public byte[] TokenKeyBytes => Convert.FromBase64String(TokenKey);

    static readonly JsonSerializerOptions json = new() { WriteIndented = true };

    public static ServerSettings Load(string directory)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        var settings = File.Exists(path)
            ? JsonSerializer.Deserialize<ServerSettings>(File.ReadAllText(path), json) ?? new ServerSettings()
            : new ServerSettings();
        if (string.IsNullOrEmpty(settings.TokenKey))
        {
            settings.TokenKey = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            settings.Save(directory);
        }
        return settings;
    }

    public void Save(string directory)
    {
        var path = System.IO.Path.Combine(directory, FileName);
        DiskFile.Write(path, stream => JsonSerializer.Serialize(stream, this, json), ownerOnly: true);
    }
}

/// <summary>One account of the task tracker's stand-in: its e-mail, organization and the SHA-256 of its API token.</summary>
public sealed class TrackerAccountSetting
{
    public string Email { get; set; } = "";
    public string OrganizationId { get; set; } = "";
    public string TokenHash { get; set; } = "";
}
