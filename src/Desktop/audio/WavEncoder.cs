using System.Buffers.Binary;
using EraArms.Platform.Audio;

namespace EraArms.Desktop.Audio;

/// <summary>
/// A clip as the bytes of a 16-bit PCM WAV file, for the sound library's streams, which read
/// files and not raw samples. Samples beyond −1..1 are clipped.
/// </summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;
    const int BytesPerSample = 2;

    public static int SizeOf(AudioClip clip) => HeaderSize + clip.FrameCount * clip.Channels * BytesPerSample;

    /// <summary>Writes the file into <paramref name="file"/>, which holds at least <see cref="SizeOf"/> bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> file)
    {
        int samples = clip.FrameCount * clip.Channels;
        int dataSize = samples * BytesPerSample;
        WriteHeader(file, clip.Channels, clip.SampleRate, dataSize);
        var data = file.Slice(HeaderSize, dataSize);
        for (int i = 0; i < samples; i++)
        {
            float s = System.Math.Clamp(clip.Samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(data.Slice(i * BytesPerSample), (short)MathF.Round(s * short.MaxValue));
        }
    }

    public static byte[] ToBytes(AudioClip clip)
    {
        var file = new byte[SizeOf(clip)];
        Write(clip, file);
        return file;
    }

    static void WriteHeader(Span<byte> file, int channels, int sampleRate, int dataSize)
    {
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.Slice(4), HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(file.Slice(8));
        "fmt "u8.CopyTo(file.Slice(12));
        BinaryPrimitives.WriteInt32LittleEndian(file.Slice(16), 16);   // size of the format chunk
        BinaryPrimitives.WriteInt16LittleEndian(file.Slice(20), 1);    // plain PCM
        BinaryPrimitives.WriteInt16LittleEndian(file.Slice(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.Slice(24), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file.Slice(28), sampleRate * channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(file.Slice(32), (short)(channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(file.Slice(34), 8 * BytesPerSample);
        "data"u8.CopyTo(file.Slice(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.Slice(40), dataSize);
    }
}
