namespace Vorn.Client.Networking;

/// <summary>Turns a master-server address from the login server's answer into the host part to connect to.</summary>
public static class ConnectionHelper
{
    public static string GotHostAddress(string addressString)
    {
        foreach (var prefix in (string[])["http://", "https://"])
        {
            if (!addressString.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            var rest = addressString[prefix.Length..];
            var slash = rest.IndexOf('/', StringComparison.Ordinal);
            return slash < 0 ? rest : rest[..slash];
        }
        // A bracketed address (with or without a port) is already in connect form.
        if (addressString.StartsWith('['))
            return addressString;
        if (addressString.Count(character => character == ':') < 2)
            return addressString;
        return "[" + addressString.Trim('[', ']') + "]";
    }
}
