using Newtonsoft.Json;

namespace Vorn.Common.Operations.Account;

/// <summary>What one platform's sign-in service hands back, kept and sent as a JSON object of its members.</summary>
public sealed class AppleIdAuthDataDTO
{
    public AppleIdAuthDataDTO()
    {
    }

    public AppleIdAuthDataDTO(string? user, byte[]? identityToken, byte[]? authorizationCode, string? state,
        string[]? authorizedScopes, string? email, int realUserStatus, string? name)
    {
        User = user;
        IdentityToken = identityToken;
        AuthorizationCode = authorizationCode;
        State = state;
        AuthorizedScopes = authorizedScopes;
        Email = email;
        RealUserStatus = realUserStatus;
        Name = name;
    }

    /// <summary>Reads the JSON text form.</summary>
    public AppleIdAuthDataDTO(string json) => JsonConvert.PopulateObject(json, this);

    public string? User { get; set; }
    public byte[]? IdentityToken { get; set; }
    public byte[]? AuthorizationCode { get; set; }
    public string? State { get; set; }
    public string[]? AuthorizedScopes { get; set; }
    public string? Email { get; set; }

    /// <summary>0 unsupported, 1 not determined, 2 likely a real person.</summary>
    public int RealUserStatus { get; set; }

    public string? Name { get; set; }

    public static AppleIdAuthDataDTO Deserialize(string json) => new(json);

    public string Serialize() => JsonConvert.SerializeObject(this);

    /// <summary>The JSON text without the two tokens, which grant sign-in and must not reach a log.</summary>
    public override string ToString()
    {
        var shown = (AppleIdAuthDataDTO)MemberwiseClone();
        shown.IdentityToken = null;
        shown.AuthorizationCode = null;
        return shown.Serialize();
    }
}

/// <summary>The signed identity of a player of the other platform's game service, as a JSON object of its members.</summary>
public sealed class iOSAuthDataDTO
{
    public iOSAuthDataDTO()
    {
    }

    public iOSAuthDataDTO(string? publicKeyUrl, string? signature, string? salt, string? bundleId, string? playerId,
        long timestamp)
    {
        PublicKeyURL = publicKeyUrl;
        Signature = signature;
        Salt = salt;
        BundleId = bundleId;
        PlayerId = playerId;
        Timestamp = timestamp;
    }

    public iOSAuthDataDTO(string json) => JsonConvert.PopulateObject(json, this);

    public string? PublicKeyURL { get; set; }
    public string? Signature { get; set; }
    public string? Salt { get; set; }
    public string? BundleId { get; set; }
    public string? PlayerId { get; set; }
    public long Timestamp { get; set; }

    public static iOSAuthDataDTO Deserialize(string json) => new(json);

    public string Serialize() => JsonConvert.SerializeObject(this);

    public override string ToString() => Serialize();
}
