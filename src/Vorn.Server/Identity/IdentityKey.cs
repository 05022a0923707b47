using System.Security.Cryptography;
using System.Text;

namespace Vorn.Server.Identity;

/// <summary>
/// One sign-in identity as the database knows it: the login kind and a hash of its secret part. A device id is the
/// device login's whole secret, so it is never stored in the clear.
/// </summary>
public readonly record struct IdentityKey(byte Kind, string KeyHash, string SocialId)
{
    public static IdentityKey Of(byte kind, string secret, string socialId = "") =>
        new(kind, Hash(kind + ":" + secret), socialId);

    static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
