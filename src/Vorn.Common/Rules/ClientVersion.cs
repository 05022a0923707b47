/*
 * Turns a client's version text into an immutable value and works out once, in the constructor,
 * which protocol changes the client understands. Parse does not throw on malformed text but falls
 * back to a lower or partial version. Callers then ask IsCompatibleWith, which searches the stored
 * list.
 */
using System.Globalization;
using Vorn.Common.Models;
using Vorn.Common.Types;

namespace Vorn.Common.Rules;

/// <summary>A client's version and platform, with the breaking protocol changes that version understands.</summary>
public sealed class ClientVersion
{
    public ClientVersion(byte major, byte minor, byte patch, DevicePlatformType platform)
    {
        MajorVersion = major;
        MinorVersion = minor;
        PatchVersion = patch;
        DevicePlatform = platform;
        // Must come after MinorVersion is set, because the method reads it; earlier it would see 0
        // and return an empty list.
        CompatibleWith = GetCompatibleBreakingChanges();
    }

    public byte MajorVersion { get; }

    public byte MinorVersion { get; }

    public byte PatchVersion { get; }

    public DevicePlatformType DevicePlatform { get; }

    public IReadOnlyList<ClientBreakingChange> CompatibleWith { get; }

    public static ClientVersion Default => new(0, 0, 0, DevicePlatformType.None);

    /// <summary>Reads "major.minor.patch.platform", anything after the first "_" ignored.</summary>
    public static ClientVersion Parse(string? text)
    {
        // A missing text counts as 0.6.15, unlike one with too few parts, which gives 0.0.0.
        if (string.IsNullOrWhiteSpace(text))
            return new ClientVersion(0, 6, 15, DevicePlatformType.None);
        var underscore = text.IndexOf('_');
        var parts = (underscore < 0 ? text : text[..underscore]).Split('.');
        if (parts.Length < 4)
            return Default;
        var numbers = new byte[3];
        for (var i = 0; i < 3; i++)
        {
            // A failed part becomes 0 and the rest stay 0, so "1.x.5.2" gives 1.0.0 without a
            // platform. Signs, spaces and values above 255 fail.
            if (!byte.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
                return new ClientVersion(numbers[0], numbers[1], numbers[2], DevicePlatformType.None);
        }
        return new ClientVersion(numbers[0], numbers[1], numbers[2], ParsePlatform(parts[3]));
    }

    static DevicePlatformType ParsePlatform(string text)
    {
        // Names are matched exactly, case included, before Enum.Parse, which by itself would also
        // take undefined numbers and comma-separated lists.
        if (Enum.GetNames<DevicePlatformType>().Contains(text, StringComparer.Ordinal))
            return Enum.Parse<DevicePlatformType>(text);
        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && Enum.IsDefined(typeof(DevicePlatformType), number)
            ? (DevicePlatformType)number
            : DevicePlatformType.Engine;
    }

    /// <summary>
    /// The minor number alone decides: 33 gives an empty list, 34 all three changes.
    /// </summary>
    public List<ClientBreakingChange> GetCompatibleBreakingChanges() => MinorVersion > 33
        ? [ClientBreakingChange.NonOptionalChestTypeInRequest, ClientBreakingChange.SevenDayQuest, ClientBreakingChange.FightCategoryDatabaseUpdate]
        : [];

    public bool IsCompatibleWith(ClientBreakingChange change) => CompatibleWith.Contains(change);

    public override string ToString() => $"{MajorVersion}.{MinorVersion}.{PatchVersion}.{DevicePlatform}";
}
