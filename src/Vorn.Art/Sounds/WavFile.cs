/*
 * Builds the whole wave file in memory: a fixed 44-byte header, then the clip's samples, all
 * little-endian as the format demands.
 */
using System.Buffers.Binary;
using Vorn.Engine.Audio;

namespace Vorn.Art.Sounds;

/// <summary>Writes a clip as 16-bit PCM in a RIFF wave container, to listen to or measure outside the game.</summary>
public static class WavFile
{
    public static byte[] Encode(AudioClip clip)
    {
        const int headerSize = 44;
        var pcm = clip.Pcm;
        var dataSize = pcm.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 36 plus the data size.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], headerSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(span[8..]);
        // The format block is 16 bytes long, and format tag 1 means uncompressed PCM.
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 48000 Hz in mono gives 96000.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        // Samples are written interleaved as the clip holds them, two bytes each.
        for (var i = 0; i < pcm.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(headerSize + i * 2)..], pcm[i]);
        return bytes;
    }
}
