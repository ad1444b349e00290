namespace AudioGen;

internal enum Wave { Sine, Triangle, Saw, Square, Pulse25 }

/// <summary>Building blocks: oscillators, envelopes, filters, mixing. Everything is mono at <see cref="Rate"/>.</summary>
internal static class Synth
{
    public const int Rate = 22050;
    public const double Dt = 1.0 / Rate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Note name such as "C4", "F#5", "Bb3" to its MIDI number.</summary>
    public static int Note(string name)
    {
        int pc = name[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => throw new ArgumentException(name) };
        int i = 1;
        if (name[i] == '#') { pc++; i++; }
        else if (name[i] == 'b') { pc--; i++; }
        return 12 * (int.Parse(name[i..]) + 1) + pc;
    }

    public static double Hz(string note) => Midi(Note(note));

    /// <summary>A 3 ms taper at the end of anything generated, so a cut-off tail never clicks.</summary>
    private static double Edge(int i, int count)
    {
        const int taper = 66;
        int left = count - 1 - i;
        return left >= taper ? 1 : Math.Max(0, left) / (double)taper;
    }

    // PolyBLEP step correction for band-limited saw and square.
    private static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }

    public static double Osc(Wave wave, double phase, double dt)
    {
        double p = phase - Math.Floor(phase);
        switch (wave)
        {
            case Wave.Sine:
                return Math.Sin(2 * Math.PI * p);
            case Wave.Triangle:
                return 1 - 4 * Math.Abs(p - 0.5);
            case Wave.Saw:
                return 2 * p - 1 - Blep(p, dt);
            case Wave.Square:
            case Wave.Pulse25:
                double width = wave == Wave.Square ? 0.5 : 0.25;
                double v = p < width ? 1 : -1;
                v += Blep(p, dt);
                double q = p - width;
                q -= Math.Floor(q);
                return v - Blep(q, dt);
            default:
                throw new ArgumentOutOfRangeException(nameof(wave));
        }
    }

    /// <summary>
    /// Adds a tone into <paramref name="into"/> from <paramref name="start"/> for <paramref name="seconds"/>;
    /// <paramref name="freq"/> and <paramref name="amp"/> are functions of the time since the tone began.
    /// </summary>
    public static void Tone(float[] into, double start, double seconds, Wave wave, Func<double, double> freq, Func<double, double> amp, double phase = 0)
    {
        int first = Samples(start);
        int count = Samples(seconds);
        for (int i = 0; i < count && first + i < into.Length; i++)
        {
            double t = i * Dt;
            double f = freq(t);
            if (first + i >= 0)
                into[first + i] += (float)(amp(t) * Edge(i, count) * Osc(wave, phase, f * Dt));
            phase += f * Dt;
        }
    }

    /// <summary>Two-operator FM: a bell or mallet when the ratio is not whole, an electric piano when it is.</summary>
    public static void Fm(float[] into, double start, double seconds, double freq, double ratio, Func<double, double> index, Func<double, double> amp)
    {
        int first = Samples(start);
        int count = Samples(seconds);
        double pc = 0, pm = 0;
        for (int i = 0; i < count && first + i < into.Length; i++)
        {
            double t = i * Dt;
            double mod = index(t) * Math.Sin(2 * Math.PI * pm);
            if (first + i >= 0)
                into[first + i] += (float)(amp(t) * Edge(i, count) * Math.Sin(2 * Math.PI * pc + mod));
            pc += freq * Dt;
            pm += freq * ratio * Dt;
        }
    }

    /// <summary>White noise shaped by <paramref name="amp"/>.</summary>
    public static float[] Noise(Rng rng, double seconds, Func<double, double> amp)
    {
        var s = new float[Samples(seconds)];
        for (int i = 0; i < s.Length; i++)
            s[i] = (float)(rng.Noise() * amp(i * Dt) * Edge(i, s.Length));
        return s;
    }

    /// <summary>Plucked string (Karplus-Strong).</summary>
    public static float[] Pluck(Rng rng, double freq, double seconds, double damping = 0.996, double brightness = 0.5)
    {
        int period = Math.Max(2, (int)Math.Round(Rate / freq));
        var line = new double[period];
        for (int i = 0; i < period; i++)
            line[i] = rng.Noise();
        var s = new float[Samples(seconds)];
        for (int i = 0; i < s.Length; i++)
        {
            int k = i % period;
            double next = line[(k + 1) % period];
            s[i] = (float)line[k];
            line[k] = damping * (brightness * line[k] + (1 - brightness) * next);
        }
        return s;
    }

    // ---- envelopes (functions of time in seconds) ----

    /// <summary>Linear attack, then exponential decay with the given time constant.</summary>
    public static Func<double, double> Perc(double attack, double decay, double level = 1) =>
        t => level * (t < attack ? t / attack : Math.Exp(-(t - attack) / decay));

    /// <summary>Attack, hold at level, release to zero at <paramref name="length"/>.</summary>
    public static Func<double, double> Gate(double attack, double length, double release, double level = 1) =>
        t => level * (t < attack ? t / attack : t > length - release ? Math.Max(0, (length - t) / release) : 1);

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant <paramref name="tau"/>.</summary>
    public static Func<double, double> Glide(double from, double to, double tau) =>
        t => to + (from - to) * Math.Exp(-t / tau);

    /// <summary>Geometric sweep from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    public static Func<double, double> Sweep(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Min(1, t / seconds));

    public static Func<double, double> Const(double v) => _ => v;

    // ---- filters ----

    public enum Filter { LowPass, HighPass, BandPass }

    /// <summary>Biquad whose cutoff may move (a function of time); runs in place.</summary>
    public static float[] Biquad(float[] s, Filter kind, Func<double, double> cutoff, double q = 0.707, int passes = 1)
    {
        for (int pass = 0; pass < passes; pass++)
        {
            double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
            for (int i = 0; i < s.Length; i++)
            {
                double f = Math.Clamp(cutoff(i * Dt), 10, Rate * 0.45);
                double w = 2 * Math.PI * f / Rate;
                double cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q);
                double b0, b1, b2;
                switch (kind)
                {
                    case Filter.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
                    case Filter.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
                    default: b0 = alpha; b1 = 0; b2 = -alpha; break;
                }
                double a0 = 1 + alpha, a1 = -2 * cos, a2 = 1 - alpha;
                double x = s[i];
                double y = (b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2) / a0;
                x2 = x1; x1 = x; y2 = y1; y1 = y;
                s[i] = (float)y;
            }
        }
        return s;
    }

    public static float[] Biquad(float[] s, Filter kind, double cutoff, double q = 0.707) => Biquad(s, kind, Const(cutoff), q);

    /// <summary>Sum of band-passes: a vowel-like colouring.</summary>
    public static float[] Formants(float[] s, params (double freq, double q, double gain)[] bands)
    {
        var result = new float[s.Length];
        foreach (var (freq, q, gain) in bands)
        {
            float[] band = Biquad((float[])s.Clone(), Filter.BandPass, freq, q);
            for (int i = 0; i < s.Length; i++)
                result[i] += (float)(band[i] * gain);
        }
        return result;
    }

    /// <summary>Gentle saturation.</summary>
    public static float[] Drive(float[] s, double amount)
    {
        double norm = Math.Tanh(amount);
        for (int i = 0; i < s.Length; i++)
            s[i] = (float)(Math.Tanh(s[i] * amount) / norm);
        return s;
    }

    // ---- mixing ----

    public static void Mix(float[] into, float[] source, double start = 0, double gain = 1)
    {
        int first = Samples(start);
        for (int i = 0; i < source.Length && first + i < into.Length; i++)
            if (first + i >= 0)
                into[first + i] += (float)(source[i] * gain);
    }

    /// <summary>Adds <paramref name="source"/> at <paramref name="start"/> (in samples), wrapping past the end.</summary>
    public static void MixWrapped(float[] into, float[] source, long start, double gain = 1)
    {
        for (int i = 0; i < source.Length; i++)
            into[(int)((start + i) % into.Length)] += (float)(source[i] * gain);
    }

    public static float[] Scale(float[] s, Func<double, double> amp)
    {
        for (int i = 0; i < s.Length; i++)
            s[i] = (float)(s[i] * amp(i * Dt));
        return s;
    }

    public static double Peak(float[] s)
    {
        double p = 0;
        foreach (float v in s)
            p = Math.Max(p, Math.Abs(v));
        return p;
    }

    public static float[] Normalize(float[] s, double peak)
    {
        double p = Peak(s);
        if (p > 0)
            for (int i = 0; i < s.Length; i++)
                s[i] = (float)(s[i] * peak / p);
        return s;
    }

    /// <summary>Small room: four combs and two all-passes (Schroeder). Returns the wet signal only.</summary>
    public static float[] Reverb(float[] s, double decay = 0.75, bool wrap = false)
    {
        int[] combs = [1116, 1188, 1277, 1356];
        int[] allpasses = [556, 341];
        var wet = new float[s.Length];
        // Looping material runs twice so that the tail of the end is heard at the start.
        int passes = wrap ? 2 : 1;
        foreach (int lengthAt44k in combs)
        {
            var line = new double[lengthAt44k / 2];
            int k = 0;
            double damp = 0;
            for (int pass = 0; pass < passes; pass++)
                for (int i = 0; i < s.Length; i++)
                {
                    double y = line[k];
                    damp = 0.7 * y + 0.3 * damp;
                    line[k] = s[i] + decay * damp;
                    k = (k + 1) % line.Length;
                    if (pass == passes - 1)
                        wet[i] += (float)(y * 0.25);
                }
        }
        foreach (int lengthAt44k in allpasses)
        {
            var line = new double[lengthAt44k / 2];
            int k = 0;
            var output = new float[s.Length];
            for (int pass = 0; pass < passes; pass++)
                for (int i = 0; i < s.Length; i++)
                {
                    double buffered = line[k];
                    double x = wet[i];
                    line[k] = x + 0.5 * buffered;
                    k = (k + 1) % line.Length;
                    output[i] = (float)(buffered - 0.5 * x);
                }
            wet = output;
        }
        return wet;
    }
}
