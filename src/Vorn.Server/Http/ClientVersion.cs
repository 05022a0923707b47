/*
 * Reads a dotted version text into three numbers and orders them, so that a client's version can
 * be held against a configured threshold with the plain comparison operators.
 */
using System.Globalization;

namespace Vorn.Server.Http;

/// <summary>A client's "major.minor.patch" version, compared part by part.</summary>
public readonly record struct ClientVersion(int Major, int Minor, int Patch) : IComparable<ClientVersion>
{
    public static bool TryParse(string? text, out ClientVersion version)
    {
        version = default;
        var parts = text?.Split('.');
        if (parts is null || parts.Length < 3)
            return false;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var minor)
            || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var patch))
            return false;
        version = new ClientVersion(major, minor, patch);
        return true;
    }

    /// <summary>
    /// The first part that differs decides, compared as a number: 1.10.0 is above 1.9.5, which a
    /// text comparison would reverse.
    /// </summary>
    public int CompareTo(ClientVersion other) =>
        Major != other.Major ? Major.CompareTo(other.Major)
        : Minor != other.Minor ? Minor.CompareTo(other.Minor)
        : Patch.CompareTo(other.Patch);

    public static bool operator <(ClientVersion left, ClientVersion right) => left.CompareTo(right) < 0;
    public static bool operator >(ClientVersion left, ClientVersion right) => left.CompareTo(right) > 0;
    public static bool operator <=(ClientVersion left, ClientVersion right) => left.CompareTo(right) <= 0;
    public static bool operator >=(ClientVersion left, ClientVersion right) => left.CompareTo(right) >= 0;
}
