using System.Globalization;

using Vorn.Common.Types;

namespace Vorn.Common.Operations;

/// <summary>
/// The sign-in data of one login kind. Its text form, six fields joined by "|", is what the server receives as the
/// authentication parameters of the connection and of the account operations.
/// </summary>
public sealed class AuthData
{
    public const string Separator = "|";
    public const string Empty = "empty";

    public AuthData(LoginInfoKind loginInfoKind, string? deviceId, string? loginId, string? accessToken,
        string? uuid = null, string? additionalData = null)
    {
        LoginInfoKind = loginInfoKind;
        DeviceId = deviceId;
        LoginId = loginId;
        AccessToken = accessToken ?? Empty;
        Uuid = uuid;
        AdditionalData = additionalData;
    }

    /// <summary>Reads the text form; with fewer than four fields nothing is set.</summary>
    public AuthData(string text)
    {
        var parts = text.Split(Separator);
        if (parts.Length < 4)
            return;
        LoginInfoKind = (LoginInfoKind)byte.Parse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture);
        DeviceId = parts[1];
        LoginId = parts[2];
        AccessToken = parts[3];
        if (parts.Length > 4)
            Uuid = parts[4];
        if (parts.Length > 5)
            AdditionalData = parts[5];
    }

    public LoginInfoKind LoginInfoKind { get; }
    public string? DeviceId { get; }
    public string? LoginId { get; }
    public string? AccessToken { get; }
    public string? Uuid { get; }
    public string? AdditionalData { get; }

    public override string ToString() => string.Join(Separator,
        ((byte)LoginInfoKind).ToString(CultureInfo.InvariantCulture), DeviceId, LoginId, AccessToken, Uuid,
        AdditionalData);
}
