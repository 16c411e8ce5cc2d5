/*
 * Checks the WAV bytes that WavEncoder makes from a clip, in two ways. The first test reads header
 * fields and samples at their fixed offsets; the second hands the file to raylib and compares the
 * frame count, rate and channels it finds.
 */
using System.Buffers.Binary;
using EraArms.Desktop.Audio;
using EraArms.Platform.Audio;
using Raylib_cs;

namespace EraArms.Desktop.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void A_stereo_clip_becomes_a_16_bit_file_with_clipped_samples()
    {
        var clip = AudioClip.FromSamples("stereo", new[] { 0f, 1f, -1f, 0.5f, 2f, -3f }, channels: 2, sampleRate: 8000);
        var file = WavEncoder.ToBytes(clip);

        // A 44-byte header, then six samples of two bytes.
        Assert.Equal(44 + 12, file.Length);
        Assert.Equal("RIFF", Text(file, 0));
        Assert.Equal("WAVE", Text(file, 8));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + 2 * i))).ToArray();
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, stored as 16384. 2 and -3
        // are clipped to 1 and -1 first, so the lowest value here is -32767, not -32768.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, samples);
    }

    [Theory]
    [InlineData(1, 22050, 0.25f)]
    [InlineData(2, 44100, 0.1f)]
    [InlineData(1, 8000, 0f)]
    public unsafe void The_sound_library_reads_the_file_back_as_the_clip(int channels, int rate, float seconds)
    {
        // The cast drops a part frame: 22050 × 0.25 is 5512.5, so 5512 frames. Zero seconds gives
        // a file with no samples, which must still load.
        int frames = (int)(rate * seconds);
        var clip = AudioClip.FromSamples("clip", new float[frames * channels], channels, rate);
        var file = WavEncoder.ToBytes(clip);
        fixed (byte* data = file)
        fixed (byte* type = ".wav\0"u8)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)type, data, file.Length);
            try
            {
                // SampleCount is compared with frames, not with frames × channels: a stereo pair
                // counts once.
                Assert.Equal((uint)frames, wave.SampleCount);
                Assert.Equal((uint)rate, wave.SampleRate);
                Assert.Equal((uint)channels, wave.Channels);
            }
            finally
            {
                Raylib.UnloadWave(wave);
            }
        }
    }

    static string Text(byte[] file, int at) => System.Text.Encoding.ASCII.GetString(file, at, 4);
}
