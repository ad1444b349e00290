/*
 * Checks the WAV loader against small files written to a temporary folder. Good files must come
 * out as mono samples at the mixer's rate, with the clip named after the file. Missing or
 * malformed ones must throw an exception whose message holds the path, so that a bad asset can be
 * found.
 */
using TwoEnds.Engine.Audio;

namespace TwoEnds.Tests.Engine.Audio;

public class AudioClipTests
{
    [Theory]
    [InlineData(22050, 1)]
    [InlineData(44100, 2)]
    [InlineData(11025, 1)]
    [InlineData(48000, 2)]
    public void LoadWav_converts_to_mono_at_mixer_rate(int rate, int channels)
    {
        using var dir = new WavFixture.TempDir();
        string path = dir.Write("tone.wav", WavFixture.Pcm16(rate, WavFixture.Sine(rate, channels, 441, 0.5, 0.6f)));

        AudioClip clip = AudioClip.LoadWav(path);

        Assert.Equal("tone", clip.Name);
        // Half a second of sound gives half the mixer's rate in samples, whatever the source rate;
        // resampling may round by one.
        Assert.Equal(AudioMixer.SampleRate / 2, clip.SampleCount, tolerance: 1);
        Assert.Equal(0.5f, clip.Length, 0.001f);
        // The same 441 Hz tone, sampled at the mixer's rate (the very ends lack neighbours).
        for (int i = 4; i < clip.SampleCount - 4; i++)
        {
            // The index is divided by the mixer's rate, not the file's, so a clip left at its
            // source rate would drift out of phase and fail.
            float expected = 0.6f * (float)Math.Sin(2 * Math.PI * 441 * i / AudioMixer.SampleRate);
            Assert.True(Math.Abs(clip.Samples[i] - expected) < 0.01f, $"sample {i}: {clip.Samples[i]} vs {expected}");
        }
    }

    [Fact]
    public void LoadWav_averages_channels_and_skips_other_chunks()
    {
        // Left and right differ; an odd-sized chunk (with its pad byte) sits before the data.
        float[][] frames = [[0.5f, -0.25f], [1f, 0f], [-1f, -0.5f]];
        // A chunk is a four-letter id, a little-endian size and the data. The size says 3 and
        // leaves out the pad byte, so a loader that skips only 3 bytes would miss the next chunk
        // by one.
        byte[] list = [.. "LIST"u8, 3, 0, 0, 0, (byte)'a', (byte)'b', (byte)'c', 0];
        using var dir = new WavFixture.TempDir();
        string path = dir.Write("st.wav", WavFixture.Pcm16(22050, frames, list));

        AudioClip clip = AudioClip.LoadWav(path);

        // Each sample is the mean of its frame: (0.5 - 0.25) / 2 = 0.125, (1 + 0) / 2 = 0.5, (-1 -
        // 0.5) / 2 = -0.75. The tolerance covers 16-bit rounding.
        Assert.Equal(new[] { 0.125f, 0.5f, -0.75f }, clip.Samples.ToArray(), (a, b) => Math.Abs(a - b) < 1e-3f);
    }

    [Fact]
    public void LoadWav_names_a_missing_file()
    {
        string path = Path.Combine(Path.GetTempPath(), "twoends-no-such-dir", "Gone.wav");

        var e = Assert.Throws<FileNotFoundException>(() => AudioClip.LoadWav(path));

        Assert.Contains(path, e.Message);
    }

    /// <summary>
    /// Each entry is a label for the failure message and the file's bytes. The last one is cut at
    /// 36 bytes, which in the common 44-byte header is just before the data chunk.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles => new()
    {
        { "empty", [] },
        { "not RIFF", "OggS but certainly not a wave file"u8.ToArray() },
        { "8-bit", WavFixture.Pcm16(22050, WavFixture.Sine(22050, 1, 440, 0.01, 0.5f), bits: 8) },
        { "float format", WavFixture.Pcm16(22050, WavFixture.Sine(22050, 1, 440, 0.01, 0.5f), formatTag: 3) },
        { "header only", WavFixture.Pcm16(22050, WavFixture.Sine(22050, 1, 440, 0.01, 0.5f))[..36] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void LoadWav_names_a_broken_file(string what, byte[] bytes)
    {
        using var dir = new WavFixture.TempDir();
        string path = dir.Write("Broken.wav", bytes);

        var e = Assert.Throws<InvalidDataException>(() => AudioClip.LoadWav(path));

        Assert.True(e.Message.Contains(path), $"{what}: {e.Message}");
    }
}
