/*
 * Drives an AudioMixer through a SilentAudioOutput and checks that frame times alone move the
 * mixer's clock, end voices and cause no allocations. Each test builds its own mixer and output,
 * then calls Pump once per simulated frame, so no real time passes. The allocation test also calls
 * Render and Advance on the same mixer between pumps.
 */
using TwoEnds.Tests.Harness;
using TwoEnds.Engine.Audio;

namespace TwoEnds.Tests.Engine.Audio;

[Collection(ProcessWide.Name)]
public class AudioOutputTests
{
    [Theory]
    [InlineData(60, 1)]
    [InlineData(60, 60)]
    [InlineData(30, 10)]
    [InlineData(144, 3)]
    [InlineData(50, 7)]
    public void Silent_output_advances_exactly_the_elapsed_time(int fps, int seconds)
    {
        var mixer = new AudioMixer();
        using var output = new SilentAudioOutput();

        for (int frame = 0; frame < fps * seconds; frame++)
            output.Pump(mixer, 1.0 / fps);

        // The match is exact, so a fraction of a sample left over by one frame has to carry into
        // the next instead of being rounded away.
        Assert.Equal((long)AudioMixer.SampleRate * seconds, mixer.SamplePosition);
        Assert.False(output.HasDevice);
    }

    [Fact]
    public void Silent_output_ends_a_sound_on_the_frame_it_runs_out()
    {
        var mixer = new AudioMixer();
        using var output = new SilentAudioOutput();
        AudioVoice voice = mixer.CreateVoice();
        voice.PlayOneShot(new AudioClip("half", new float[AudioMixer.SampleRate / 2]), 1f);

        // The clip lasts half a second, 30 frames at 60 fps: after 29 it still plays, and the 30th
        // reaches its end.
        for (int frame = 0; frame < 29; frame++)
            output.Pump(mixer, 1.0 / 60);
        Assert.True(voice.IsPlaying);
        output.Pump(mixer, 1.0 / 60);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Mixing_and_pumping_allocate_nothing_after_warm_up()
    {
        var mixer = new AudioMixer();
        using var output = new SilentAudioOutput();
        var tune = new AudioClip("tune", Enumerable.Range(0, 5000).Select(i => MathF.Sin(i * 0.05f)).ToArray());
        var tick = new AudioClip("tick", new float[300]);
        AudioVoice music = mixer.CreateVoice();
        music.Clip = tune;
        music.Loop = true;
        AudioVoice[] effects = [mixer.CreateVoice(), mixer.CreateVoice(), mixer.CreateVoice()];
        var block = new float[512];

        void Frame(int i)
        {
            if (i % 50 == 0)
                music.Play();
            effects[i % 3].PlayOneShot(tick, 0.7f);
            if (i % 7 == 0)
                effects[(i + 1) % 3].Stop();
            mixer.MasterVolume = i % 2 == 0 ? 1f : 0.8f;
            // Lengths run from 100 to 499, within the 512-sample block.
            mixer.Render(block.AsSpan(0, 100 + i % 400));
            mixer.Advance(37);
            output.Pump(mixer, 1.0 / 60);
        }

        // Two hundred frames reach every branch of Frame before counting starts.
        for (int i = 0; i < 200; i++)
            Frame(i);
        Assert.Equal(0, TwoEnds.Tests.Harness.Allocations.Fewest(() =>
        {
            for (int i = 0; i < 2000; i++)
                Frame(i);
        }));
    }
}
