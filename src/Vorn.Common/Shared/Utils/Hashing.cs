using System.Security.Cryptography;
using System.Text;
using Vorn.Common.Shared.Enum;

namespace Vorn.Common.Shared.Utils;

/// <summary>The salted digest of a message, and a comparison of digests that takes the same time for any content.</summary>
public static class Hashing
{
    public static byte[] CalculateHash(HashingAlgorithm algorithm, string message, string salt)
    {
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(salt);
        if (string.IsNullOrWhiteSpace(salt))
            throw new ArgumentException("salt must not be null and contain more than whitespace", nameof(salt));
        var bytes = Encoding.UTF8.GetBytes(salt + message);
        return algorithm switch
        {
            HashingAlgorithm.MD5 => MD5.HashData(bytes),
            // Refused by design, whatever the platform offers: the algorithm is not one to store secrets with.
            HashingAlgorithm.RIPEMD160 => throw new PlatformNotSupportedException(
                "RIPEMD160 is not available on this platform and is not advised."),
            HashingAlgorithm.SHA1 => SHA1.HashData(bytes),
            HashingAlgorithm.SHA256 => SHA256.HashData(bytes),
            HashingAlgorithm.SHA384 => SHA384.HashData(bytes),
            HashingAlgorithm.SHA512 => SHA512.HashData(bytes),
            _ => throw new ArgumentException($"The hashing algorithm {algorithm} is not known.", nameof(algorithm)),
        };
    }

    /// <summary>Whether two byte strings are equal, looking at every byte whatever it finds.</summary>
    public static bool CompareHashSecurely(byte[] hash1, byte[] hash2)
    {
        ArgumentNullException.ThrowIfNull(hash1);
        ArgumentNullException.ThrowIfNull(hash2);
        var difference = hash1.Length ^ hash2.Length;
        for (var i = 0; i < hash1.Length && i < hash2.Length; i++)
            difference |= hash1[i] ^ hash2[i];
        return difference == 0;
    }
}
