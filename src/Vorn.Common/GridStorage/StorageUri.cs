using System.Globalization;
using System.Text;
using Vorn.Common.Shared.Enum;
using Vorn.Logger;

namespace Vorn.Common.GridStorage;

/// <summary>The address of the storage server of a branch, with the version to ask from.</summary>
public static class StorageUri
{
    public const string Path = "/SyncStorage";
    public const int LocalHostPort = 11742;

    /// <param name="target">The branch whose storage server is asked.</param>
    /// <param name="defaultBranch">The build's default branch; any other branch always asks for everything.</param>
    /// <param name="address">The storage server address of a branch.</param>
    public static string Build(Branch target, Branch defaultBranch, int? version, int localVersion, string? language,
        Func<Branch, string> address)
    {
        var send = target == Branch.LocalHost || target != defaultBranch
            ? 0
            : version is { } given ? Math.Max(given, 0) : localVersion;
        var uri = new StringBuilder(address(target switch
        {
            Branch.Dev or Branch.Stage or Branch.Beta or Branch.Live or Branch.LocalHost => target,
            _ => Branch.Dev,
        }));
        var first = !uri.ToString().Contains('?', StringComparison.Ordinal);
        Add(uri, ref first, "version", send.ToString(CultureInfo.InvariantCulture));
        if (language is not null)
            Add(uri, ref first, "lang", language);
        return uri.ToString();
    }

    static void Add(StringBuilder uri, ref bool first, string name, string value)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.e("Unable to add parameter to uri as parameter name is null or whitespace");
            return;
        }
        uri.Append(first ? '?' : '&').Append(name).Append('=').Append(value);
        first = false;
    }
}
