/*
 * Renders three background loops as sample arrays, one builder method per tune. Each builder
 * creates a Loop, synthesises notes with the instrument methods and adds them at beat positions,
 * then calls Finish once to add room sound and set the level. Melodies come from compact text that
 * Melody turns into pitch, start and length; chords, bass and drums are laid out bar by bar. Drum
 * noise comes from one generator per tune, so the order of drum calls decides which random values
 * each hit gets. The beat count, the melody's bar count and the bar loop must agree in each tune.
 */
using static AudioGen.Synth;

namespace AudioGen;

/// <summary>
/// The three looping background tunes. Every note is written into the loop with wrap-around, and the
/// room sound is computed around the loop too, so the last sample leads straight into the first.
/// </summary>
internal static class Music
{
    /// <summary>
    /// Holds delegates, so nothing is synthesised until Program.Main calls Make; the name becomes
    /// the WAV file's name.
    /// </summary>
    public static readonly (string Name, Func<float[]> Make)[] All =
    [
        ("BG1", Bg1),
        ("BG2", Bg2),
        ("BG3", Bg3),
    ];

    /// <summary>Loop being written: positions are in beats.</summary>
    private sealed class Loop(double bpm, int beats, double swing = 0.5)
    {
        public readonly double Bpm = bpm;
        /// <summary>
        /// Kept as a double so that only the final note position is rounded and errors don't build
        /// up along the tune. At 105 BPM it is 22050 * 60 / 105 = 12600.
        /// </summary>
        public readonly double SamplesPerBeat = Rate * 60.0 / bpm;
        /// <summary>
        /// The length is fixed here: 32 beats at 105 BPM give 403200 samples, about 18.3 s. Sound
        /// that runs past it wraps to the start instead of growing the array.
        /// </summary>
        public readonly float[] S = new float[(int)Math.Round(Rate * 60.0 / bpm * beats)];

        public double BeatSeconds => 60.0 / Bpm;

        /// <summary>Adds a note at <paramref name="beat"/>; off-beat eighths are pushed late when swung.</summary>
        public void Add(float[] sound, double beat, double gain = 1)
        {
            // The small bias keeps a beat such as 2.9999999999 in beat 3 instead of making it a
            // late part of beat 2.
            double whole = Math.Floor(beat + 1e-9), part = beat - whole;
            // Only positions on the half beat move. With swing 0.6, beat 1.5 becomes 1.6; the
            // default 0.5 leaves the rhythm straight.
            if (Math.Abs(part - 0.5) < 1e-6)
                part = swing;
            // The start must not be negative, because MixWrapped takes a plain remainder, which
            // would then be a negative index.
            MixWrapped(S, sound, (long)Math.Round((whole + part) * SamplesPerBeat), gain);
        }

        /// <summary>
        /// Changes S in place and returns that same array, so call it once, after the last Add; a
        /// second call would put reverb on the reverb. The final Normalize makes the gains passed
        /// to Add matter only relative to each other.
        /// </summary>
        public float[] Finish(double reverb)
        {
            float[] wet = Reverb(S, 0.72, wrap: true);
            for (int i = 0; i < S.Length; i++)
                S[i] += (float)(wet[i] * reverb);
            return Normalize(S, Program.MusicPeak);
        }
    }

    /// <summary>Melody text: "E5/2 R/1 ..." (note or rest, length in eighths) to (note, beat, beats).</summary>
    private static IEnumerable<(double Hz, double Beat, double Beats)> Melody(string text, int bars, int beatsPerBar = 4)
    {
        // Runs as an iterator, so the length check after the loop happens only when the caller
        // reads to the end, as the foreach loops here do.
        double beat = 0;
        // Bar lines are dropped as separators; they help the reader, but single bars are not
        // checked.
        foreach (string token in text.Split((char[])[' ', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = token.Split('/');
            // Eighths become beats by halving: "G5/3" lasts 1.5 beats, and the next token starts
            // that much later.
            double beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) / 2;
            if (parts[0] != "R")
                yield return (Hz(parts[0]), beat, beats);
            beat += beats;
        }
        // Catches a mistyped length, which would shift all later notes against the bars: 8 bars
        // must add up to 32 beats.
        if (Math.Abs(beat - bars * beatsPerBar) > 1e-9)
            throw new InvalidOperationException($"melody lasts {beat} beats, not {bars * beatsPerBar}");
    }

    /// <summary>
    /// Names must be separated by exactly one space, since an empty name makes Note throw.
    /// </summary>
    private static double[] Chord(string names) => names.Split(' ').Select(Hz).ToArray();

    /// <summary>
    /// Ramps both ends in place so that the first and last samples are zero and a note starts and
    /// stops without a click. Taking at most half the array keeps the two ramps from overlapping.
    /// </summary>
    private static float[] FadeEnds(float[] s, double seconds = 0.004)
    {
        int n = Math.Min(Samples(seconds), s.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = (float)i / n;
            s[i] *= g;
            s[^(i + 1)] *= g;
        }
        return s;
    }

    // ---- instruments: each returns one note ----

    private static float[] Marimba(double freq, double seconds)
    {
        // The extra 0.4 s lets the bar ring on under the following notes. The FM index falls with
        // a 20 ms time constant, so a bright strike soon turns into a nearly pure tone.
        var s = new float[Samples(seconds + 0.4)];
        Fm(s, 0, seconds + 0.4, freq, 4, t => 1.3 * Math.Exp(-t / 0.02), Perc(0.002, 0.18 + 0.1 * seconds));
        Tone(s, 0, seconds + 0.4, Wave.Sine, Const(freq * 2), Perc(0.002, 0.05, 0.15));
        return FadeEnds(s);
    }

    private static float[] PulseLead(double freq, double seconds)
    {
        var s = new float[Samples(seconds + 0.12)];
        // Vibrato of 0.5 % at 5.5 Hz grows over the first 0.15 s, so short notes stay steady.
        Tone(s, 0, seconds + 0.12, Wave.Pulse25, t => freq * (1 + 0.005 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.15)),
            t => Gate(0.006, seconds + 0.1, 0.08)(t) * (0.65 + 0.35 * Math.Exp(-t / 0.12)));
        Biquad(s, Filter.LowPass, t => 1200 + 2400 * Math.Exp(-t / 0.1), 0.8);
        // Added after the low-pass, which would otherwise dull this bright attack.
        Fm(s, 0, seconds + 0.12, freq * 2, 3.5, t => Math.Exp(-t / 0.05), Perc(0.001, 0.08, 0.25));
        return FadeEnds(s);
    }

    private static float[] Reed(double freq, double seconds)
    {
        var s = new float[Samples(seconds + 0.06)];
        // One envelope, with a slight 6 Hz tremolo, drives all three oscillators so they swell
        // together.
        Func<double, double> env = t => Gate(0.015, seconds + 0.05, 0.04)(t) * (1 + 0.08 * Math.Sin(2 * Math.PI * 6 * t));
        // The pulse is tuned slightly flat and the square slightly sharp, which makes them beat:
        // at 440 Hz they lie about 2.2 Hz apart.
        Tone(s, 0, seconds + 0.06, Wave.Pulse25, Const(freq * 0.998), t => 0.5 * env(t));
        Tone(s, 0, seconds + 0.06, Wave.Square, Const(freq * 1.003), t => 0.35 * env(t));
        Tone(s, 0, seconds + 0.06, Wave.Saw, Const(freq * 2), t => 0.12 * env(t));
        Biquad(s, Filter.LowPass, 2600, 1.0);
        return FadeEnds(s);
    }

    private static float[] Bass(double freq, double seconds, double decay = 0.25)
    {
        var s = new float[Samples(seconds + 0.05)];
        // Falls from full level towards 0.4 and holds there until the gate closes; a smaller decay
        // gives a more plucked note.
        Func<double, double> env = t => Gate(0.004, seconds + 0.04, 0.03)(t) * (0.4 + 0.6 * Math.Exp(-t / decay));
        Tone(s, 0, seconds + 0.05, Wave.Triangle, Const(freq), env);
        Tone(s, 0, seconds + 0.05, Wave.Square, Const(freq), t => 0.15 * env(t));
        Biquad(s, Filter.LowPass, t => 300 + 1200 * Math.Exp(-t / 0.06), 0.9);
        return FadeEnds(s);
    }

    private static float[] Keys(double[] chord, double seconds)
    {
        var s = new float[Samples(seconds + 0.15)];
        // Dividing by the number of notes keeps a chord's level from growing with its size.
        foreach (double f in chord)
            Fm(s, 0, seconds + 0.15, f, 1, t => 1.1 * Math.Exp(-t / 0.08), t => Gate(0.003, seconds + 0.12, 0.1)(t) * Math.Exp(-t / 0.3) / chord.Length);
        return FadeEnds(s);
    }

    private static float[] Kick()
    {
        var s = new float[Samples(0.3)];
        // The fast drop from 160 to 48 Hz makes the thump; the 10 ms tone after it adds the click
        // of the beater.
        Tone(s, 0, 0.3, Wave.Sine, Glide(160, 48, 0.03), Perc(0.001, 0.08));
        Tone(s, 0, 0.01, Wave.Sine, Const(1800), Perc(0.0005, 0.002, 0.2));
        return FadeEnds(s, 0.002);
    }

    private static float[] Clap(Rng r)
    {
        var s = new float[Samples(0.2)];
        // A few smeared hits, then the body of the clap.
        for (int k = 0; k < 3; k++)
            Mix(s, Noise(r, 0.012, Perc(0.0005, 0.003)), k * 0.009);
        Mix(s, Noise(r, 0.19, Perc(0.001, 0.04)), 0.02);
        return FadeEnds(Biquad(s, Filter.BandPass, 1400, 0.9), 0.002);
    }

    private static float[] Snare(Rng r)
    {
        var s = Noise(r, 0.16, Perc(0.001, 0.035));
        // Filter the noise before adding the tone: a 1200 Hz high-pass would strip out most of the
        // 240 to 180 Hz body.
        Biquad(s, Filter.HighPass, 1200);
        Tone(s, 0, 0.1, Wave.Triangle, Glide(240, 180, 0.02), Perc(0.001, 0.02, 0.6));
        return FadeEnds(s, 0.002);
    }

    private static float[] Hat(Rng r, double decay)
    {
        // Six time constants leave about 0.25 % of the level, so the cut is inaudible. A decay of
        // 0.03 gives 0.18 s.
        var s = Noise(r, decay * 6, Perc(0.0005, decay));
        return FadeEnds(Biquad(Biquad(s, Filter.HighPass, 6500), Filter.HighPass, 6500), 0.002);
    }

    private static float[] Jingles(Rng r)
    {
        var s = new float[Samples(0.12)];
        // Three bursts, 8 ms apart and centred on 7000, 7800 and 8600 Hz, sound like separate
        // small discs.
        for (int k = 0; k < 3; k++)
            Mix(s, Biquad(Noise(r, 0.08, Perc(0.001, 0.02)), Filter.BandPass, 7000 + 800 * k, 4), k * 0.008);
        return FadeEnds(s, 0.002);
    }

    // ---- the tunes ----

    // C major, 105 BPM, 8 bars: a bouncy marimba tune over off-beat keys.
    private static float[] Bg1()
    {
        var r = Rng.For("BG1");
        var loop = new Loop(105, 32);
        const string melody = """
            G4/1 C5/1 E5/1 G5/1 E5/2 C5/2 | A4/1 C5/1 E5/1 A5/1 G5/2 E5/2 | F5/2 E5/1 D5/1 C5/2 A4/2 | B4/1 D5/1 G5/2 F5/2 D5/2
            E5/2 G5/1 E5/1 C6/2 B5/1 A5/1 | A5/2 G5/1 E5/1 C5/2 E5/2 | F5/1 A5/1 G5/1 F5/1 E5/2 D5/2 | D5/2 G5/2 F5/1 D5/1 B4/2
            """;
        foreach (var (hz, beat, beats) in Melody(melody, 8))
        {
            loop.Add(Marimba(hz, beats * loop.BeatSeconds), beat, 0.9);
            // A quiet, shorter copy an octave below thickens the marimba.
            loop.Add(PulseLead(hz / 2, beats * loop.BeatSeconds * 0.8), beat, 0.12);
        }

        // Entry n of the chords belongs to entry n of the roots; the four-bar pattern plays twice.
        string[] chords = ["C4 E4 G4", "A3 C4 E4", "F3 A3 C4", "G3 B3 D4"];
        string[] roots = ["C3", "A2", "F2", "G2"];
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            double[] chord = Chord(chords[bar % 4]);
            double root = Hz(roots[bar % 4]);
            foreach (double off in new[] { 0.5, 1.5, 2.5, 3.5 })
                loop.Add(Keys(chord, 0.25 * loop.BeatSeconds), b0 + off, 0.45);
            (double at, double ratio, double len)[] bass = [(0, 1, 0.75), (1.5, 1.5, 0.4), (2, 2, 0.75), (3, 1.5, 0.4), (3.5, 1, 0.4)];
            // Each tuple is beat in the bar, ratio to the root and length in beats. Ratio 1.5 is
            // the fifth and 2 the octave: root C3 at 130.8 Hz gives 196.2 and 261.6 Hz.
            foreach (var (at, ratio, len) in bass)
                loop.Add(Bass(root * ratio, len * loop.BeatSeconds), b0 + at, 0.7);
            foreach (double k in new[] { 0.0, 2.0, 2.5 })
                loop.Add(Kick(), b0 + k, 0.75);
            foreach (double c in new[] { 1.0, 3.0 })
                loop.Add(Clap(r), b0 + c, 0.4);
            // Odd eighths fall between the beats and get the longer, louder hat, which gives the
            // lift.
            for (int e = 0; e < 8; e++)
                loop.Add(Hat(r, e % 2 == 1 ? 0.03 : 0.012), b0 + e * 0.5, e % 2 == 1 ? 0.22 : 0.12);
        }
        return loop.Finish(0.18);
    }

    // G major, 126 BPM, 12 bars: a dance-pop pulse lead, four on the floor.
    private static float[] Bg2()
    {
        var r = Rng.For("BG2");
        var loop = new Loop(126, 48);
        const string melody = """
            D5/2 B4/1 D5/1 G5/3 F#5/1 | E5/1 F#5/1 A5/2 F#5/2 D5/2 | E5/2 G5/1 B5/1 A5/2 G5/1 E5/1 | G5/3 E5/1 C5/2 R/2
            D5/2 B4/1 D5/1 G5/2 B5/2 | A5/1 B5/1 A5/1 F#5/1 D5/2 A4/2 | C5/1 E5/1 G5/1 C6/1 B5/2 G5/2 | A5/3 F#5/1 D5/2 R/2
            B5/2 A5/1 G5/1 E5/2 G5/2 | E5/1 G5/1 C6/2 B5/1 A5/1 G5/2 | B4/1 D5/1 G5/1 B5/1 D6/2 B5/2 | A5/2 F#5/1 E5/1 D5/2 F#4/1 A4/1
            """;
        foreach (var (hz, beat, beats) in Melody(melody, 12))
            loop.Add(PulseLead(hz, beats * loop.BeatSeconds * 0.85), beat, 0.55);

        // Indexed directly by bar, so this list and the roots need an entry for each of the 12
        // bars.
        string[] chords = ["G3 B3 D4", "F#3 A3 D4", "G3 B3 E4", "G3 C4 E4", "G3 B3 D4", "F#3 A3 D4", "G3 C4 E4", "F#3 A3 D4", "G3 B3 E4", "G3 C4 E4", "G3 B3 D4", "F#3 A3 D4"];
        string[] roots = ["G2", "D2", "E2", "C2", "G2", "D2", "C2", "D2", "E2", "C2", "G2", "D2"];
        for (int bar = 0; bar < 12; bar++)
        {
            double b0 = bar * 4;
            double[] chord = Chord(chords[bar]);
            double root = Hz(roots[bar]);
            foreach (double at in new[] { 0.0, 1.5, 3.0 })
                loop.Add(Keys(chord, 0.6 * loop.BeatSeconds), b0 + at, 0.5);
            // Alternates the root with its octave on every eighth; the short decay of 0.1 keeps
            // the notes apart.
            for (int e = 0; e < 8; e++)
                loop.Add(Bass(root * (e % 2 == 1 ? 2 : 1), 0.4 * loop.BeatSeconds, 0.1), b0 + e * 0.5, 0.6);
            for (int k = 0; k < 4; k++)
                loop.Add(Kick(), b0 + k, 0.7);
            foreach (double c in new[] { 1.0, 3.0 })
                loop.Add(Clap(r), b0 + c, 0.45);
            for (int k = 0; k < 4; k++)
            {
                loop.Add(Hat(r, 0.045), b0 + k + 0.5, 0.22);
                loop.Add(Hat(r, 0.01), b0 + k, 0.08);
            }
        }
        return loop.Finish(0.2);
    }

    // D major, 140 BPM, 12 bars, swung: a reedy oom-pah romp with tambourine.
    private static float[] Bg3()
    {
        var r = Rng.For("BG3");
        // Swing applies to anything added on a half beat, so melody, chords and jingles shift
        // together, by 0.1 beat or about 43 ms.
        var loop = new Loop(140, 48, swing: 0.6);
        const string melody = """
            F#5/1 A5/1 F#5/1 D5/1 A4/2 D5/2 | F#5/1 E5/1 F#5/1 G5/1 A5/4 | E5/1 C#5/1 E5/1 A5/1 G5/2 E5/2 | C#5/1 E5/1 A5/1 C#6/1 B5/2 A5/2
            B5/2 G5/1 B5/1 D6/2 B5/2 | A5/2 F#5/1 A5/1 D6/2 A5/2 | G#5/1 B5/1 E6/2 D6/1 B5/1 G#5/2 | A5/2 E5/2 C#5/2 E5/2
            D5/1 F#5/1 B5/2 A5/1 F#5/1 D5/2 | B4/1 D5/1 G5/2 F#5/1 G5/1 B5/2 | A5/1 G5/1 F#5/1 E5/1 C#5/2 E5/2 | A5/3 G5/1 F#5/2 E5/2
            """;
        foreach (var (hz, beat, beats) in Melody(melody, 12))
        {
            loop.Add(Reed(hz, beats * loop.BeatSeconds * 0.8), beat, 0.45);
            loop.Add(Marimba(hz * 2, beats * loop.BeatSeconds * 0.5), beat, 0.12);
        }

        string[] chords = ["D4 F#4 A4", "D4 F#4 A4", "C#4 E4 A4", "C#4 E4 A4", "D4 G4 B4", "D4 F#4 A4", "E4 G#4 B4", "C#4 E4 A4", "D4 F#4 B4", "D4 G4 B4", "C#4 E4 A4", "C#4 E4 A4"];
        string[] roots = ["D2", "D2", "A2", "A2", "G2", "D2", "E2", "A2", "B2", "G2", "A2", "A2"];
        for (int bar = 0; bar < 12; bar++)
        {
            double b0 = bar * 4;
            double[] chord = Chord(chords[bar]);
            double root = Hz(roots[bar]);
            // oom on 1 and 3 (root, then fifth), pah on 2 and 4
            loop.Add(Bass(root, 0.8 * loop.BeatSeconds, 0.2), b0, 0.8);
            loop.Add(Bass(root * 1.5, 0.8 * loop.BeatSeconds, 0.2), b0 + 2, 0.75);
            foreach (double p in new[] { 1.0, 3.0 })
                loop.Add(Keys(chord, 0.45 * loop.BeatSeconds), b0 + p, 0.55);
            // Softer, shorter repeats that swing delays to beats 1.6 and 3.6.
            foreach (double p in new[] { 1.5, 3.5 })
                loop.Add(Keys(chord, 0.2 * loop.BeatSeconds), b0 + p, 0.25);
            loop.Add(Kick(), b0, 0.6);
            loop.Add(Kick(), b0 + 2, 0.5);
            loop.Add(Snare(r), b0 + 1, 0.3);
            loop.Add(Snare(r), b0 + 3, 0.3);
            for (int e = 0; e < 8; e++)
                loop.Add(Jingles(r), b0 + e * 0.5, e % 2 == 1 ? 0.3 : 0.15);
        }
        return loop.Finish(0.16);
    }
}
