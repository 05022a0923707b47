/*
 * Carries the data exchanged with the login server: a device description, the answer listing
 * blocked and allowed features, and log entries with their platform, version and extra texts. The
 * only logic is formatting a version and copying a log entry. Json.NET builds each class through
 * its marked constructor, matching JSON names to parameter names without regard to case, and then
 * fills the settable properties left over. Renaming a parameter or property therefore changes the
 * JSON that is understood or written. A value missing from the JSON reaches the constructor as the
 * type's default, which is null for references.
 */
using System.Globalization;
using Newtonsoft.Json;
using Vorn.Common.Shared.Enum;

namespace Vorn.Common.Shared.DTO;

/// <summary>A version number: three parts and the build.</summary>
public sealed class VersionDTO
{
    public VersionDTO()
    {
    }

    /// <summary>
    /// The attribute settles which constructor Json.NET takes; without it, the public parameterless
    /// one would be chosen and the setters used.
    /// </summary>
    [JsonConstructor]
    public VersionDTO(byte majorVersion, byte minorVersion, byte patchVersion, int buildNumber)
    {
        MajorVersion = majorVersion;
        MinorVersion = minorVersion;
        PatchVersion = patchVersion;
        BuildNumber = buildNumber;
    }

    public byte MajorVersion { get; set; }
    public byte MinorVersion { get; set; }
    public byte PatchVersion { get; set; }
    public int BuildNumber { get; set; }

    /// <summary>
    /// Dots join the three parts and an underscore adds the build: 1, 2, 3 and 45 give "1.2.3_45".
    /// The invariant culture keeps the text independent of the machine's regional settings.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}_{3}", MajorVersion,
        MinorVersion, PatchVersion, BuildNumber);
}

/// <summary>The device description the client posts to learn which features to switch off.</summary>
public sealed class ClientDeviceInfoRequestDTO
{
    public ClientDeviceInfoRequestDTO()
    {
    }

    [JsonConstructor]
    public ClientDeviceInfoRequestDTO(string operatingSystem, string deviceModel, string graphicsDeviceName,
        string graphicsDeviceVersion, GraphicsDeviceType? graphicsDeviceType, string graphicsDeviceVendor, string processorType,
        Branch? branch, VersionDTO clientVersion)
    {
        OperatingSystem = operatingSystem;
        DeviceModel = deviceModel;
        GraphicsDeviceName = graphicsDeviceName;
        GraphicsDeviceVersion = graphicsDeviceVersion;
        GraphicsDeviceType = graphicsDeviceType;
        GraphicsDeviceVendor = graphicsDeviceVendor;
        ProcessorType = processorType;
        Branch = branch;
        ClientVersion = clientVersion;
    }

    /// <summary>
    /// The empty texts and the fresh version below survive the parameterless constructor, but the
    /// other constructor overwrites them with its arguments, null included.
    /// </summary>
    public string OperatingSystem { get; set; } = "";
    public string DeviceModel { get; set; } = "";
    public string GraphicsDeviceName { get; set; } = "";
    public string GraphicsDeviceVersion { get; set; } = "";
    public GraphicsDeviceType? GraphicsDeviceType { get; set; }
    public string GraphicsDeviceVendor { get; set; } = "";
    public string ProcessorType { get; set; } = "";
    public Branch? Branch { get; set; }
    public VersionDTO ClientVersion { get; set; } = new();
    /// <summary>
    /// Not a constructor parameter, so it is set after construction and stays null when the JSON
    /// lacks it.
    /// </summary>
    public string? Custom { get; set; }
}

/// <summary>The login server's answer to a device description.</summary>
public sealed class DeviceFeaturesResponse
{
    [JsonConstructor]
    public DeviceFeaturesResponse(List<DeviceFeatures>? blockedFeatures, List<DeviceFeatures>? allowedFeatures)
    {
        BlockedFeatures = blockedFeatures;
        AllowedFeatures = allowedFeatures;
    }

    /// <summary>
    /// Either list is null when the answer leaves it out, so check for null before looping.
    /// </summary>
    public List<DeviceFeatures>? BlockedFeatures { get; set; }
    public List<DeviceFeatures>? AllowedFeatures { get; set; }
}

/// <summary>The platform of a log entry.</summary>
public sealed class PlatformDTO
{
    [JsonConstructor]
    public PlatformDTO(PlatformType type, string version)
    {
        Type = type;
        Version = version;
    }

    public PlatformType Type { get; set; }
    public string Version { get; set; }
}

/// <summary>One named extra text of a log entry.</summary>
public sealed class CustomLogDataDTO
{
    [JsonConstructor]
    public CustomLogDataDTO(string name, string content)
    {
        Name = name;
        Content = content;
    }

    public string Name { get; set; }
    public string Content { get; set; }
}

/// <summary>One log entry uploaded to the login server.</summary>
public sealed class LogEntryDTO
{
    [JsonConstructor]
    public LogEntryDTO(PlatformDTO platform, VersionDTO version, string text, string deviceName)
    {
        Platform = platform;
        Version = version;
        Text = text;
        DeviceName = deviceName;
        // Starts empty rather than null, so that callers can add texts at once.
        CustomEntries = [];
    }

    /// <summary>Copies every member; the copy shares the source's list of custom entries.</summary>
    public LogEntryDTO(LogEntryDTO other)
    {
        ArgumentNullException.ThrowIfNull(other);
        // Plain assignments copy references, so Platform and Version are shared as well: changing
        // the copy's Version.BuildNumber changes the source's. A property added to this class
        // needs its own line here, or the copy loses it.
        Level = other.Level;
        Platform = other.Platform;
        Version = other.Version;
        Date = other.Date;
        Text = other.Text;
        DeviceName = other.DeviceName;
        Branch = other.Branch;
        FullLogData = other.FullLogData;
        UserId = other.UserId;
        EngineCloudId = other.EngineCloudId;
        Category = other.Category;
        CustomEntries = other.CustomEntries;
    }

    /// <summary>
    /// No constructor parameter sets the level, so a new entry starts at 0, the value that All and
    /// Debug share.
    /// </summary>
    public LogLevel Level { get; set; }
    public PlatformDTO Platform { get; set; }
    public VersionDTO Version { get; set; }
    /// <summary>
    /// Holds DateTime.MinValue until assigned, since construction does not stamp the entry with a
    /// time.
    /// </summary>
    public DateTime Date { get; set; }
    public string Text { get; set; }
    public string DeviceName { get; set; }
    public Branch Branch { get; set; }
    public string? FullLogData { get; set; }
    public long? UserId { get; set; }
    public string? EngineCloudId { get; set; }
    public string? Category { get; set; }
    public List<CustomLogDataDTO> CustomEntries { get; set; }
}
