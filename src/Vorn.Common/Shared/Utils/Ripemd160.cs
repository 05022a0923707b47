/*
 * Computes a digest in one call; the tables are only read, and the working state is local to
 * HashData, so nothing carries over between calls. HashData passes the input's whole 64-byte
 * blocks to Compress in place, then one or two padded blocks built from the remainder. Compress
 * updates the five state words in place, so blocks must go in message order. Mix supplies the
 * bitwise function of each round, and words are read and written little-endian throughout.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Vorn.Common.Shared.Utils;

/// <summary>
/// The 160-bit RIPEMD digest, for hashes asked for by that name: the runtime offers none. Two lines of five rounds
/// each run over every 64-byte block, and their ends are folded crosswise into the state.
/// </summary>
public static class Ripemd160
{
    public const int HashSize = 20;

    /// <summary>
    /// Which of the block's 16 words the left line reads at each of its 80 steps. Each row is a
    /// permutation of 0 to 15, so a round uses every word exactly once.
    /// </summary>
    static readonly byte[] LeftWord =
    [
        0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15,
        7, 4, 13, 1, 10, 6, 15, 3, 12, 0, 9, 5, 2, 14, 11, 8,
        3, 10, 14, 4, 9, 15, 8, 1, 2, 7, 0, 6, 13, 11, 5, 12,
        1, 9, 11, 10, 0, 8, 12, 4, 13, 3, 7, 15, 14, 5, 6, 2,
        4, 0, 5, 9, 7, 12, 2, 10, 14, 1, 3, 8, 11, 6, 15, 13,
    ];

    static readonly byte[] RightWord =
    [
        5, 14, 7, 0, 9, 2, 11, 4, 13, 6, 15, 8, 1, 10, 3, 12,
        6, 11, 3, 7, 0, 13, 5, 10, 14, 15, 8, 12, 4, 9, 1, 2,
        15, 5, 1, 3, 7, 14, 6, 9, 11, 8, 12, 2, 10, 0, 4, 13,
        8, 6, 4, 1, 3, 11, 15, 0, 5, 12, 2, 13, 9, 7, 10, 14,
        12, 15, 10, 4, 1, 5, 8, 7, 6, 2, 13, 14, 0, 3, 9, 11,
    ];

    /// <summary>
    /// Left rotation in bits for each step, indexed like the word tables.
    /// </summary>
    static readonly byte[] LeftShift =
    [
        11, 14, 15, 12, 5, 8, 7, 9, 11, 13, 14, 15, 6, 7, 9, 8,
        7, 6, 8, 13, 11, 9, 7, 15, 7, 12, 15, 9, 11, 7, 13, 12,
        11, 13, 6, 7, 14, 9, 13, 15, 14, 8, 13, 6, 5, 12, 7, 5,
        11, 12, 14, 15, 14, 15, 9, 8, 9, 14, 5, 6, 8, 6, 5, 12,
        9, 15, 5, 11, 6, 8, 13, 12, 5, 12, 13, 14, 11, 8, 5, 6,
    ];

    static readonly byte[] RightShift =
    [
        8, 9, 9, 11, 13, 15, 15, 5, 7, 7, 8, 11, 14, 14, 12, 6,
        9, 13, 15, 7, 12, 8, 9, 11, 7, 7, 12, 7, 6, 15, 13, 11,
        9, 7, 15, 11, 8, 6, 6, 14, 12, 13, 5, 14, 13, 13, 7, 5,
        15, 5, 8, 11, 14, 14, 6, 14, 6, 9, 12, 9, 12, 5, 15, 8,
        8, 5, 12, 9, 12, 5, 14, 6, 8, 13, 6, 5, 15, 13, 11, 11,
    ];

    /// <summary>
    /// Added once per step and indexed by round, that is step / 16.
    /// </summary>
    static readonly uint[] LeftConstant = [0x00000000, 0x5A827999, 0x6ED9EBA1, 0x8F1BBCDC, 0xA953FD4E];
    static readonly uint[] RightConstant = [0x50A28BE6, 0x5C4DD124, 0x6D703EF3, 0x7A6D76E9, 0x00000000];

    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        Span<uint> state = [0x67452301, 0xEFCDAB89, 0x98BADCFE, 0x10325476, 0xC3D2E1F0];
        // For 150 bytes this is 128: two blocks are read in place and a tail of 22 bytes is left.
        var whole = data.Length - data.Length % 64;
        for (var offset = 0; offset < whole; offset += 64)
            Compress(state, data.Slice(offset, 64));

        // The tail, a one bit, zeros and the length in bits fill one or two last blocks.
        Span<byte> last = stackalloc byte[128];
        var tail = data[whole..];
        tail.CopyTo(last);
        last[tail.Length] = 0x80;
        // The 0x80 byte and the 8-byte length need nine bytes, so a tail of 55 just fills one
        // block (55 + 1 + 8 = 64) and a tail of 56 spills into a second.
        var blocks = tail.Length < 56 ? 1 : 2;
        // The cast comes before the multiplication because a bit count can exceed an int:
        // 300,000,000 bytes are 2,400,000,000 bits.
        BinaryPrimitives.WriteUInt64LittleEndian(last.Slice(blocks * 64 - 8, 8), (ulong)data.Length * 8);
        for (var block = 0; block < blocks; block++)
            Compress(state, last.Slice(block * 64, 64));

        var digest = new byte[HashSize];
        for (var i = 0; i < 5; i++)
            BinaryPrimitives.WriteUInt32LittleEndian(digest.AsSpan(i * 4, 4), state[i]);
        return digest;
    }

    static void Compress(Span<uint> state, ReadOnlySpan<byte> block)
    {
        Span<uint> words = stackalloc uint[16];
        for (var i = 0; i < 16; i++)
            words[i] = BinaryPrimitives.ReadUInt32LittleEndian(block.Slice(i * 4, 4));

        uint a = state[0], b = state[1], c = state[2], d = state[3], e = state[4];
        uint a2 = a, b2 = b, c2 = c, d2 = d, e2 = e;
        for (var step = 0; step < 80; step++)
        {
            var round = step / 16;
            // These sums must wrap modulo 2^32.
            var t = BitOperations.RotateLeft(a + Mix(round, b, c, d) + words[LeftWord[step]] + LeftConstant[round], LeftShift[step]) + e;
            (a, e, d, c, b) = (e, d, BitOperations.RotateLeft(c, 10), b, t);
            // The right line takes the mixing functions in reverse order, from Mix 4 in its first
            // round to Mix 0 in its last.
            t = BitOperations.RotateLeft(a2 + Mix(4 - round, b2, c2, d2) + words[RightWord[step]] + RightConstant[round], RightShift[step]) + e2;
            (a2, e2, d2, c2, b2) = (e2, d2, BitOperations.RotateLeft(c2, 10), b2, t);
        }

        // Held back until the end because state[0] is still needed for state[4].
        var folded = state[1] + c + d2;
        state[1] = state[2] + d + e2;
        state[2] = state[3] + e + a2;
        state[3] = state[4] + a + b2;
        state[4] = state[0] + b + c2;
        state[0] = folded;
    }

    static uint Mix(int round, uint x, uint y, uint z) => round switch
    {
        0 => x ^ y ^ z,
        1 => (x & y) | (~x & z),
        2 => (x | ~y) ^ z,
        3 => (x & z) | (y & ~z),
        _ => x ^ (y | ~z),
    };
}
