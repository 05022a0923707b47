using System.Security.Cryptography;
using System.Text;
using Vorn.Common.Operations;
using Vorn.Common.Types;

namespace Vorn.Server.Identity;

/// <summary>A provider's token that proved a sign-in: when it was issued (Unix seconds) and its hash.</summary>
public sealed record ProviderToken(long IssuedAt, string Hash)
{
    public static string HashOf(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}

/// <summary>The outcome of checking one sign-in: a refusal code, or the identity it proves and the token that proved it.</summary>
public readonly record struct SignInResult(CustomErrorCode Code, IdentityKey Key, string DeviceId, ProviderToken? Token = null)
{
    public bool Ok => Code == CustomErrorCode.Ok;
}

/// <summary>
/// Turns the authentication text of a client into an identity. Identity comes from these six fields alone, never
/// from the room name or the user id, and a provider's token counts only when this server's key signed it.
/// </summary>
public sealed class SignInCheck(TokenService tokens)
{
    /// <summary>The longest authentication text and field taken; device ids and tokens are far shorter.</summary>
    public const int MaxTextLength = 4096;
    public const int MaxFieldLength = 1024;

    public SignInResult Check(string? authText)
    {
        if (authText is { Length: > MaxTextLength } || authText?.Split(AuthData.Separator).Any(field => field.Length > MaxFieldLength) == true)
            return Refuse(CustomErrorCode.AppAuthFailedDataNotAvailable);
        AuthData auth;
        try
        {
            auth = new AuthData(authText ?? "");
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            return Refuse(CustomErrorCode.AppAuthFailedDataNotAvailable);
        }
        if (auth.LoginId is null)
            return Refuse(CustomErrorCode.AppAuthFailedDataNotAvailable);
        var device = auth.DeviceId ?? "";
        return auth.LoginInfoKind switch
        {
            LoginInfoKind.DeviceId => Secret(LoginInfoKind.DeviceId, auth.AccessToken, device),
            LoginInfoKind.Guest => Secret(LoginInfoKind.Guest, auth.AccessToken, device),
            LoginInfoKind.Facebook => Provider(auth, StandInProviders.FacebookIssuer, device),
            LoginInfoKind.GooglePlay => Provider(auth, StandInProviders.GoogleIssuer, device),
            _ => Refuse(CustomErrorCode.AppAuthFailedDataNotAvailable),
        };
    }

    static SignInResult Secret(LoginInfoKind kind, string? secret, string device) =>
        string.IsNullOrWhiteSpace(secret) || secret == AuthData.Empty || string.IsNullOrWhiteSpace(device)
            ? Refuse(CustomErrorCode.AppAuthFailedDeviceIdIsEmpty)
            : new SignInResult(CustomErrorCode.Ok, IdentityKey.Of((byte)kind, secret), device);

    SignInResult Provider(AuthData auth, string issuer, string device)
    {
        var check = tokens.Check(auth.AccessToken, out var claims);
        if (check == TokenCheck.Expired)
            return Refuse(CustomErrorCode.AppAuthSecretExpired);
        if (check != TokenCheck.Valid || claims!.Issuer != issuer || claims.Subject != auth.LoginId)
            return Refuse(CustomErrorCode.CustomAuthenticationFailed);
        var kind = (byte)auth.LoginInfoKind;
        return new SignInResult(CustomErrorCode.Ok, IdentityKey.Of(kind, claims.Subject, claims.Subject), device,
            new ProviderToken(claims.IssuedAt, ProviderToken.HashOf(auth.AccessToken!)));
    }

    static SignInResult Refuse(CustomErrorCode code) => new(code, default, "");
}
