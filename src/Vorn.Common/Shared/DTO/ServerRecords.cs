/*
 * Holds the records that clients, login, master and game servers, the dashboard and the offerwall
 * service report or answer with. Where a constructor is marked, Json.NET builds the object through
 * it, matching JSON names to parameter names, and then sets the properties that are not
 * parameters. The Required attributes only describe what a validator has to check; nothing here
 * runs that check, and the constructors accept what they are given. The one piece of logic splits
 * a comma-separated server list and joins it again.
 */
using System.ComponentModel;
using System.ComponentModel.DataAnnotations;
using Newtonsoft.Json;
using Vorn.Common.Shared.Enum;

namespace Vorn.Common.Shared.DTO;

/// <summary>The login server's status answer: its branch and state, and the master servers to try.</summary>
public sealed class ClientServerInfoResponseDTO
{
    /// <summary>
    /// EstimateTime and Servers are not parameters, so they are filled after construction, when the
    /// JSON has them.
    /// </summary>
    [JsonConstructor]
    public ClientServerInfoResponseDTO(Branch branch, ServerStatus status, string? host, VersionStatus versionStatus)
    {
        Branch = branch;
        Status = status;
        Host = host;
        VersionStatus = versionStatus;
    }

    /// <summary>
    /// The explicit names fix the JSON keys, so a C# property can be renamed without changing the
    /// answer's format. The constructor's parameters have to keep matching these keys.
    /// </summary>
    [JsonProperty("branch")] public Branch Branch { get; set; }

    [JsonProperty("status")] public ServerStatus Status { get; set; }

    [JsonProperty("host")] public string? Host { get; set; }

    /// <summary>When a maintenance is expected to end.</summary>
    [JsonProperty("estimateTime")] public DateTime? EstimateTime { get; set; }

    [JsonProperty("versionStatus")] public VersionStatus VersionStatus { get; set; }

    /// <summary>
    /// An answer without this key leaves an empty list, while an explicit null in the JSON replaces
    /// it with null.
    /// </summary>
    [JsonProperty("servers")] public List<string> Servers { get; set; } = [];
}

/// <summary>The client's version and platform in one record.</summary>
public sealed class ClientServerInfoRequestDTO
{
    [Required] public byte MajorVersion { get; set; }
    [Required] public byte MinorVersion { get; set; }
    [Required] public byte PatchVersion { get; set; }
    [Required] public int BuildNumber { get; set; }
    [Required] public PlatformType Platform { get; set; }
    /// <summary>
    /// Nullable because 0 already means Dev: null can say that no branch was given.
    /// </summary>
    public Branch? Branch { get; set; }
}

/// <summary>The offerwall service's notice of a commission.</summary>
public sealed class IronSourceCommissionDTO
{
    public IronSourceCommissionDTO()
    {
    }

    /// <summary>
    /// Marks the constructor for Json.NET, which would otherwise prefer the parameterless one and
    /// go through the setters.
    /// </summary>
    [JsonConstructor]
    public IronSourceCommissionDTO(string webEncodedUserId, string eventId, string timestamp, int reward, string signature,
        string placementName, string commissionType, string serverId, string gameUserId)
    {
        WebEncodedUserId = webEncodedUserId;
        EventId = eventId;
        Timestamp = timestamp;
        Reward = reward;
        Signature = signature;
        PlacementName = placementName;
        CommissionType = commissionType;
        ServerId = serverId;
        GameUserId = gameUserId;
    }

    /// <summary>
    /// The parameterless constructor leaves these texts null. Required rejects null, and for a text
    /// also an empty one or blanks alone.
    /// </summary>
    [Required] public string? WebEncodedUserId { get; set; }
    [Required] public string? EventId { get; set; }
    [Required] public string? Timestamp { get; set; }
    /// <summary>
    /// Nullable so that an object filled through its setters shows null until a reward is set;
    /// Required rejects null, whereas a reward of 0 passes.
    /// </summary>
    [Required] public int? Reward { get; set; }
    [Required] public string? Signature { get; set; }
    [Required] public string? PlacementName { get; set; }
    [Required] public string? CommissionType { get; set; }
    [Required] public string? ServerId { get; set; }
    [Required] public string? GameUserId { get; set; }
}

/// <summary>A player connected to a game server.</summary>
public sealed record ConnectedPeerDTO([property: Required] string UserIpAddress, [property: Required] long UserId);

/// <summary>A game server's report of itself and its players.</summary>
public sealed class GameServerStatusDTO
{
    [JsonConstructor]
    public GameServerStatusDTO(string ipAddress, byte[] secret, List<ConnectedPeerDTO> connectedPeers)
    {
        // The array and the list are kept by reference, so later changes by the caller show up in
        // this report.
        IpAddress = ipAddress;
        Secret = secret;
        ConnectedPeers = connectedPeers;
    }

    [Required] public string IpAddress { get; set; }
    [Required] public byte[] Secret { get; set; }
    /// <summary>
    /// Required rejects only null for a list, so a server without players can report an empty one.
    /// </summary>
    [Required] public List<ConnectedPeerDTO> ConnectedPeers { get; set; }
}

/// <summary>A master server's report of its load.</summary>
public sealed class MasterServerStatusInfoRequestDTO
{
    [JsonConstructor]
    public MasterServerStatusInfoRequestDTO(uint concurrentUsers, float currentCPULoad, string ip, byte[] secret)
    {
        ConcurrentUsers = concurrentUsers;
        CurrentCPULoad = currentCPULoad;
        IP = ip;
        Secret = secret;
    }

    [Required] public uint ConcurrentUsers { get; set; }
    [Required] public float CurrentCPULoad { get; set; }
    [Required] public string IP { get; set; }
    [Required] public byte[] Secret { get; set; }
}

/// <summary>One server branch as the dashboard configures it.</summary>
public sealed class ServerSpecificationDTO
{
    /// <summary>
    /// Estimate, CurrentCPULoad and ConcurrentUsers are not parameters; they stay null, 0 and 0
    /// until set separately.
    /// </summary>
    [JsonConstructor]
    public ServerSpecificationDTO(Branch branch, string masterServerURL, ServerStatus status, string? servers)
    {
        Branch = branch;
        MasterServerURL = masterServerURL;
        Status = status;
        Servers = servers;
    }

    [Required] public Branch Branch { get; set; }
    [Required] public string MasterServerURL { get; set; }
    [Required] public ServerStatus Status { get; set; }
    public DateTime? Estimate { get; set; }

    /// <summary>Server addresses separated by commas.</summary>
    [DisplayName("Server IPs (Comma Separated)")] public string? Servers { get; set; }

    public float CurrentCPULoad { get; set; }
    public uint ConcurrentUsers { get; set; }

    /// <summary>The addresses joined by single commas, empty pieces dropped; blanks alone give the empty text.</summary>
    public string GetCleanedServerIps() =>
        string.IsNullOrWhiteSpace(Servers) ? "" : string.Join(",", GetSeparatedServerIps());

    /// <summary>
    /// Null counts as the empty text and gives an empty list, never null. Empty pieces are dropped
    /// but the others are not trimmed: "a,,b," gives "a" and "b", while "a, b" gives "a" and " b".
    /// </summary>
    public List<string> GetSeparatedServerIps() => [.. (Servers ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)];
}

/// <summary>One client version and what the login server says of it.</summary>
public sealed class ClientVersionDTO
{
    /// <summary>
    /// Stays 0 until assigned, and unlike the other properties it is not marked as required.
    /// </summary>
    public int Id { get; set; }
    [Required, DisplayName("Major Version")] public byte MajorVersion { get; set; }
    [Required, DisplayName("Minor Version")] public byte MinorVersion { get; set; }
    [Required, DisplayName("Patch Version")] public byte PatchVersion { get; set; }
    [Required, DisplayName("Platform")] public PlatformType PlatformType { get; set; }
    [Required, DisplayName("Version Status")] public VersionStatus VersionStatus { get; set; }
    [Required] public Branch Branch { get; set; }
}
