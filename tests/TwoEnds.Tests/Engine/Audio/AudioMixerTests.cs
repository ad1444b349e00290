/*
 * Checks the mixer sample by sample, with clips simple enough to work out the output by hand.
 * Voices come from CreateVoice and play either their own clip or one-shots laid over it; time
 * moves on only when the test calls Render, which also gives samples, or Advance, which only
 * counts them. Volumes stay fixed except where a glide or fade is under test, and the sums stay
 * low except where the soft clipping is.
 */
using TwoEnds.Engine.Audio;

namespace TwoEnds.Tests.Engine.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// A flat clip turns the output into the plain product of value and volumes.
    /// </summary>
    private static AudioClip Constant(float value, int samples) =>
        new("const", Enumerable.Repeat(value, samples).ToArray());

    /// <summary>
    /// Rises from 0 towards 0.5 with no two samples alike, so a sample tells its place in the clip.
    /// </summary>
    private static AudioClip Ramp(int samples) =>
        new("ramp", Enumerable.Range(0, samples).Select(i => 0.5f * i / samples).ToArray());

    private static float[] Render(AudioMixer mixer, int samples)
    {
        var output = new float[samples];
        mixer.Render(output);
        return output;
    }

    [Fact]
    public void Render_sums_voices_and_one_shots_at_their_volumes()
    {
        var mixer = new AudioMixer();
        AudioVoice music = mixer.CreateVoice();
        music.Clip = Constant(0.2f, 1000);
        music.Volume = 0.5f;
        music.Play();
        AudioVoice effects = mixer.CreateVoice();
        effects.Volume = 0.5f;
        effects.PlayOneShot(Constant(0.4f, 1000), 0.5f);
        effects.PlayOneShot(Constant(0.2f, 1000)); // overlaps the first on the same voice

        float[] output = Render(mixer, 100);

        // 0.2*0.5 + 0.4*0.5*0.5 + 0.2*0.5
        Assert.All(output, s => Assert.Equal(0.3f, s, 1e-5f));
    }

    [Fact]
    public void Volume_change_glides_over_one_block_then_holds()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice();
        voice.Clip = Constant(0.5f, 10_000);
        voice.Loop = true;
        voice.Play();
        // Plays one block at full volume first, so that there is an old level to glide from.
        Render(mixer, 100);

        voice.Volume = 0.2f;
        float[] glide = Render(mixer, 100);
        float[] after = Render(mixer, 100);

        // The block starts near the old level of 0.5 and reaches the new one, 0.2 * 0.5 = 0.1, on
        // its last sample.
        Assert.True(glide[0] > 0.45f, "no jump at the change");
        Assert.Equal(0.1f, glide[^1], 1e-5f);
        Assert.All(after, s => Assert.Equal(0.1f, s, 1e-5f));
    }

    [Fact]
    public void Loud_sums_are_bent_under_full_scale_and_keep_their_order()
    {
        var mixer = new AudioMixer();
        var square = new AudioClip("square", Enumerable.Range(0, 400).Select(i => i % 40 < 20 ? 1f : -1f).ToArray());
        // Six equal square waves in step add up to 6 and -6, far over full scale.
        for (int i = 0; i < 6; i++)
            mixer.CreateVoice().PlayOneShot(square);

        float[] output = Render(mixer, 400);

        Assert.All(output, s => Assert.InRange(s, -1f, 1f));
        Assert.Contains(output, s => s > 0.95f);
        float[] levels = [0f, 0.5f, 0.8f, 0.9f, 1f, 1.5f, 3f, 6f, 1000f];
        float[] bent = levels.Select(AudioMixer.SoftClip).ToArray();
        Assert.Equal(0.5f, bent[1]); // quiet sums pass untouched
        // Louder input may never come out quieter, the result stays within 1, and negative input
        // mirrors positive, so the wave keeps its shape around zero.
        for (int i = 1; i < bent.Length; i++)
        {
            Assert.True(bent[i] >= bent[i - 1], $"{levels[i]} bent below {levels[i - 1]}");
            Assert.InRange(bent[i], 0f, 1f);
            Assert.Equal(-bent[i], AudioMixer.SoftClip(-levels[i]));
        }
    }

    [Fact]
    public void Master_volume_scales_the_mix()
    {
        var mixer = new AudioMixer { MasterVolume = 0.5f };
        mixer.CreateVoice().PlayOneShot(Constant(0.6f, 1000));

        // 0.6 * 0.5 = 0.3, low enough that the soft clipping leaves it alone.
        Assert.All(Render(mixer, 100), s => Assert.Equal(0.3f, s, 1e-5f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_shot_plays_once_then_stops(bool render)
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice();
        AudioClip clip = Constant(0.5f, 1000);
        voice.PlayOneShot(clip, 1f);
        // Both ways of moving time must agree, so that playback ends at the same sample whether or
        // not sound is rendered.
        Action<int> run = render ? n => Render(mixer, n) : mixer.Advance;

        run(600);
        Assert.True(voice.IsPlaying);
        Assert.Equal(600f / AudioMixer.SampleRate, voice.Time, 1e-6f);
        Assert.Null(voice.Clip); // a one-shot leaves the voice's clip alone
        // 600 + 399 = 999 of 1000 samples: one is left, and the voice still counts as playing
        // until it is used up.
        run(399);
        Assert.True(voice.IsPlaying);
        run(1);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0f, voice.Time);
    }

    [Fact]
    public void Rendered_one_shot_is_the_clip_then_silence()
    {
        var mixer = new AudioMixer();
        mixer.CreateVoice().PlayOneShot(Ramp(300), 1f);

        float[] output = Render(mixer, 400);

        // The match is exact, so a one-shot at full volume starts without a fade-in, and the end
        // at sample 300 falls inside the block.
        Assert.Equal(Ramp(300).Samples.ToArray(), output[..300]);
        Assert.All(output[300..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Loop_wraps_without_a_gap_and_stops_at_the_end_once_cleared()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice();
        voice.Clip = Ramp(100);
        voice.Loop = true;
        voice.Play();

        float[] output = Render(mixer, 250);
        // 250 samples of a 100-sample loop are two whole rounds and a half, so both later parts
        // must repeat the first.
        Assert.Equal(output[..100], output[100..200]);
        Assert.Equal(output[..50], output[200..]);

        mixer.Advance(1000); // 1250 in: 50 into the clip
        Assert.True(voice.IsPlaying);
        Assert.Equal(50f / AudioMixer.SampleRate, voice.Time, 1e-6f);

        // Clearing Loop lets the current round finish: at 50 of 100, 49 more samples leave one,
        // and the next ends it.
        voice.Loop = false;
        mixer.Advance(49);
        Assert.True(voice.IsPlaying);
        mixer.Advance(1);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Play_restarts_from_the_beginning()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice();
        voice.Clip = Constant(0.5f, 1000);
        voice.Play();
        mixer.Advance(700);

        // The second Play drops the 700 samples already played, so the full 1000 are needed again
        // before the voice stops.
        voice.Play();

        Assert.True(voice.IsPlaying);
        Assert.Equal(0f, voice.Time);
        mixer.Advance(999);
        Assert.True(voice.IsPlaying);
        mixer.Advance(1);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Stop_ends_everything_at_once_and_fades_without_a_click()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice();
        voice.Clip = Constant(0.5f, 10_000);
        voice.Loop = true;
        voice.Play();
        voice.PlayOneShot(Constant(0.25f, 10_000));
        // Brings the output to 0.5 + 0.25 = 0.75, the level the fade starts from.
        Render(mixer, 100);

        voice.Stop();

        // The voice reports stopped at once, though its fading tail is still to be rendered.
        Assert.False(voice.IsPlaying);
        float[] tail = Render(mixer, 400);
        Assert.InRange(tail[0], 0.7f, 0.75f);
        // The tail may only fall, in steps under 0.01, and the check after the loop wants silence
        // from sample 200 on.
        for (int i = 1; i < tail.Length; i++)
            Assert.True(tail[i] <= tail[i - 1] && tail[i - 1] - tail[i] < 0.01f, $"step at {i}");
        Assert.All(tail[200..], s => Assert.Equal(0f, s));
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void Nothing_to_play_leaves_the_voice_idle()
    {
        var mixer = new AudioMixer();
        AudioVoice voice = mixer.CreateVoice();

        // Play without a clip, a null one-shot and a clip with no samples must all be ignored
        // without throwing.
        voice.Play();
        voice.PlayOneShot(null, 1f);
        voice.PlayOneShot(new AudioClip("empty", []), 1f);

        Assert.False(voice.IsPlaying);
        Assert.All(Render(mixer, 50), s => Assert.Equal(0f, s));
    }
}
