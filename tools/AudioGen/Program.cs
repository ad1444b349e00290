/*
 * Renders the effects and tunes, writes each as a WAV file and reports anything out of bounds.
 * Main takes the output folder from the first argument or finds the repository root, then runs
 * each effect through FinishEffect and a volume estimate, and each tune through a seam check,
 * before Save writes it. Checks only add to a shared problem list, so one bad sound doesn't stop
 * the rest. The list is printed at the end and sets the exit code.
 */
using System.Globalization;
using static AudioGen.Synth;

namespace AudioGen;

/// <summary>Writes every sound effect and background tune of TwoEnds as WAV, plus the suggested volumes.</summary>
internal static class Program
{
    public static readonly double EffectPeak = Math.Pow(10, -1.2 / 20); // just under -1 dBFS
    /// <summary>
    /// About 0.2 of full scale. Loop.Finish levels the tunes to it and Main checks them against it.
    /// </summary>
    public static readonly double MusicPeak = Math.Pow(10, -14.0 / 20);

    private const double MaxEffectSeconds = 2.5;

    private static int Main(string[] args)
    {
        string outDir = args.Length > 0 ? args[0] : Path.Combine(FindRoot(), "assets", "audio");
        Directory.CreateDirectory(outDir);
        var problems = new List<string>();
        long total = 0;

        Console.WriteLine($"{"file",-24} {"seconds",8} {"peak dBFS",10}");
        var volumes = new List<(string, double)>();
        foreach (var (name, make, emphasis) in Effects.All)
        {
            // Each effect gets a generator seeded from its own name, so adding or reordering
            // effects leaves the noise in the others unchanged.
            float[] s = FinishEffect(make(Rng.For(name)));
            // Measured after finishing, because trimming and levelling change the loudness.
            volumes.Add((name, SuggestedVolume(s, emphasis)));
            if (s.Length > Samples(MaxEffectSeconds))
                problems.Add($"{name}: {s.Length / (double)Rate:F2} s is too long");
            total += Save(outDir, name, s, EffectPeak, problems);
        }
        foreach (var (name, make) in Music.All)
        {
            float[] s = make();
            CheckSeam(name, s, problems);
            total += Save(outDir, name, s, MusicPeak, problems);
        }

        WriteVolumes(Path.Combine(outDir, "volumes.json"), volumes);
        Console.WriteLine($"{Effects.All.Length} effects, {Music.All.Length} tunes, {total / 1024} KiB in {outDir}");
        foreach (string p in problems)
            Console.Error.WriteLine("problem: " + p);
        // Exit code 1 tells a calling script about problems, although the files have been written.
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Takes out any DC offset and trailing silence, fades both ends and levels to <see cref="EffectPeak"/>.</summary>
    private static float[] FinishEffect(float[] raw)
    {
        // Must come before trimming: a constant offset would keep the tail above the silence
        // threshold. It filters raw in place.
        float[] s = Biquad(raw, Filter.HighPass, 25, 0.6);
        double peak = Peak(s);
        int end = s.Length;
        // The threshold is about 70 dB below the peak. In an all-zero sound nothing is below it,
        // so the full length stays.
        while (end > 0 && Math.Abs(s[end - 1]) < peak * 3e-4)
            end--;
        // Gives back up to 5 ms so the sound doesn't end right at its last audible sample.
        end = Math.Min(s.Length, end + Samples(0.005));
        s = s[..end];

        // The quarter and third limits keep the fades from meeting in a very short sound.
        int fadeIn = Math.Min(Samples(0.001), s.Length / 4), fadeOut = Math.Min(Samples(0.012), s.Length / 3);
        for (int i = 0; i < fadeIn; i++)
            s[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++)
            s[^(i + 1)] *= (float)Math.Sin(Math.PI / 2 * i / fadeOut);
        // Comes last because the fades may have lowered the peak.
        return Normalize(s, EffectPeak);
    }

    private static long Save(string dir, string name, float[] s, double peakLimit, List<string> problems)
    {
        double peak = Peak(s);
        // The margin absorbs float rounding. NaN needs its own test, since comparing with it is
        // false.
        if (peak > peakLimit * 1.0001 || s.Any(float.IsNaN))
            problems.Add($"{name}: peak {20 * Math.Log10(peak):F1} dBFS");
        string path = Path.Combine(dir, name + ".wav");
        Wav.Write(path, s);
        Console.WriteLine($"{name + ".wav",-24} {s.Length / (double)Rate,8:F2} {20 * Math.Log10(peak),10:F1}");
        return new FileInfo(path).Length;
    }

    /// <summary>The jump from the last sample to the first must look like any other step in the tune.</summary>
    private static void CheckSeam(string name, float[] s, List<string> problems)
    {
        double seam = Math.Abs(s[0] - s[^1]);
        double largest = 0;
        for (int i = 1; i < s.Length; i++)
            largest = Math.Max(largest, Math.Abs(s[i] - s[i - 1]));
        double seconds = s.Length / (double)Rate;
        // A jump above half the tune's largest step would stand out as a click.
        if (seam > largest * 0.5)
            problems.Add($"{name}: loop seam jumps {seam:F4}");
        if (seconds < 16 || seconds > 24)
            problems.Add($"{name}: {seconds:F1} s long");
    }

    /// <summary>Loudest 50 ms of the effect, in dB of RMS.</summary>
    private static double Loudness(float[] s)
    {
        int window = Samples(0.05);
        double sum = 0, loudest = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += s[i] * (double)s[i];
            // Keeps a running sum by dropping the sample that leaves the window, instead of adding
            // up the window each time.
            if (i >= window)
                sum -= s[i - window] * (double)s[i - window];
            // Until the window fills, the mean covers only the samples so far, so effects under 50
            // ms are measured too.
            loudest = Math.Max(loudest, sum / Math.Min(window, i + 1));
        }
        // The tiny term gives silence -120 dB instead of minus infinity.
        return 10 * Math.Log10(loudest + 1e-12);
    }

    // Effects at this loudness get volume 1 (times their emphasis); louder ones are turned down.
    private const double ReferenceLoudness = -12;

    /// <summary>
    /// With emphasis 1, a loudness of -6 dB gives 10^(-6/20), or 0.5; one of -20 dB would give 2.5
    /// and is capped at 1.
    /// </summary>
    private static double SuggestedVolume(float[] s, double emphasis) =>
        Math.Round(Math.Clamp(emphasis * Math.Pow(10, (ReferenceLoudness - Loudness(s)) / 20), 0.2, 1.0), 2);

    private static void WriteVolumes(string path, List<(string Name, double Volume)> volumes)
    {
        using var w = new StreamWriter(path) { NewLine = "\n" };
        w.WriteLine("{");
        for (int i = 0; i < volumes.Count; i++)
        {
            var (name, volume) = volumes[i];
            string comma = i < volumes.Count - 1 ? "," : "";
            // The invariant culture keeps the decimal point that JSON needs on any machine.
            w.WriteLine($"  \"{name}\": {volume.ToString("0.0#", CultureInfo.InvariantCulture)}{comma}");
        }
        w.WriteLine("}");
    }

    private static string FindRoot()
    {
        // Walks up from the current directory, so the tool works from any subfolder of the
        // repository.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TwoEnds.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("run inside the TwoEnds repository, or pass the output folder");
    }
}
