/*
 * Lets a byte array call the comparison in Hashing directly, against a given digest or one
 * computed from a message and salt.
 */
using Vorn.Common.Shared.Utils;

namespace Vorn.Common.Shared.Extensions;

public static class ByteExtensions
{
    public static bool CompareHashSecurely(this byte[] hash1, byte[] hash2) =>
        Hashing.CompareHashSecurely(hash1, hash2);

    /// <summary>
    /// A blank salt or an unsupported algorithm throws in CalculateHash before anything is
    /// compared.
    /// </summary>
    public static bool CompareHashSecurely(this byte[] hash, Vorn.Common.Shared.Enum.HashingAlgorithm algorithm,
        string message, string salt) =>
        Hashing.CompareHashSecurely(hash, Hashing.CalculateHash(algorithm, message, salt));
}
