/*
 * Builds the whole WAV in one array: a fixed header, then the clip's samples in their stored
 * order.
 */
using System.Buffers.Binary;
using CatBeat.Platform;

namespace CatBeat.Content.Export;

// 16-bit little-endian PCM WAV, the form the sound backend and the exporter both hand on.
public static class WavEncoder
{
    /// <summary>
    /// 12 bytes of RIFF and WAVE, 24 of the format chunk and 8 of the data chunk's heading.
    /// </summary>
    private const int HeaderBytes = 44;

    public static byte[] Encode(AudioClip clip)
    {
        int dataBytes = clip.samples.Length * 2;
        var wav = new byte[HeaderBytes + dataBytes];
        var span = wav.AsSpan();
        WriteHeader(span, clip, dataBytes);
        for (int i = 0; i < clip.samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], clip.samples[i]);
        return wav;
    }

    private static void WriteHeader(Span<byte> header, AudioClip clip, int dataBytes)
    {
        // Bytes in one frame across the channels; stereo gives 4, so at 44100 Hz the byte rate
        // below is 176400.
        int blockAlign = clip.channels * 2;
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes, so it is 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }
}
