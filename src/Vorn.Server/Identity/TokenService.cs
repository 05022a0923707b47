using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vorn.Server.Identity;

/// <summary>The claims of a sign-in token issued by one of the local stand-in providers.</summary>
public sealed record TokenClaims(
    [property: JsonPropertyName("iss")] string Issuer,
    [property: JsonPropertyName("sub")] string Subject,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("iat")] long IssuedAt,
    [property: JsonPropertyName("exp")] long ExpiresAt);

public enum TokenCheck
{
    Valid,
    Malformed,
    BadSignature,
    Expired,
}

/// <summary>
/// Issues and checks sign-in tokens in the three-part dotted form (header, claims, signature, each base64url), signed
/// with HMAC-SHA-256 under the server's key. Only the server can tell a real token from a forged one.
/// </summary>
public sealed class TokenService(byte[] key, TimeProvider time)
{
    static readonly string header = Base64Url("""{"alg":"HS256","typ":"JWT"}"""u8.ToArray());

    public string Issue(string issuer, string subject, string name, TimeSpan lifetime)
    {
        var now = time.GetUtcNow().ToUnixTimeSeconds();
        var claims = new TokenClaims(issuer, subject, name, now, now + (long)lifetime.TotalSeconds);
        var body = Base64Url(JsonSerializer.SerializeToUtf8Bytes(claims));
        return header + "." + body + "." + Sign(header + "." + body);
    }

    /// <summary>Now, in the Unix seconds that tokens are stamped with.</summary>
    public long Now => time.GetUtcNow().ToUnixTimeSeconds();

    public TokenCheck Check(string? token, out TokenClaims? claims)
    {
        claims = null;
        var parts = token?.Split('.');
        if (parts is not { Length: 3 })
            return TokenCheck.Malformed;
        var expected = Encoding.ASCII.GetBytes(Sign(parts[0] + "." + parts[1]));
        if (!CryptographicOperations.FixedTimeEquals(expected, Encoding.ASCII.GetBytes(parts[2])))
            return TokenCheck.BadSignature;
        try
        {
            claims = JsonSerializer.Deserialize<TokenClaims>(FromBase64Url(parts[1]));
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            return TokenCheck.Malformed;
        }
        if (claims is null)
            return TokenCheck.Malformed;
        return claims.ExpiresAt <= time.GetUtcNow().ToUnixTimeSeconds() ? TokenCheck.Expired : TokenCheck.Valid;
    }

    string Sign(string signed) => Base64Url(HMACSHA256.HashData(key, Encoding.ASCII.GetBytes(signed)));

    static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static byte[] FromBase64Url(string text)
    {
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += new string('=', (4 - padded.Length % 4) % 4);
        return Convert.FromBase64String(padded);
    }
}
