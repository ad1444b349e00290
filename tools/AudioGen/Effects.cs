using static AudioGen.Synth;

namespace AudioGen;

/// <summary>One recipe per sound effect. Each returns raw samples; <see cref="Program"/> trims, fades and levels them.</summary>
internal static class Effects
{
    /// <summary>
    /// Name, recipe and emphasis: the suggested volume evens out loudness across the effects, then
    /// scales by the emphasis (below 1 for sounds heard very often or meant to stay in the background).
    /// </summary>
    public static readonly (string Name, Func<Rng, float[]> Make, double Emphasis)[] All =
    [
        ("MusicBG1", MusicBG1, 0.9),
        ("MusicBG2", MusicBG2, 0.9),
        ("MusicBG3", MusicBG3, 0.9),
        ("AirHKBHW", AirHKBHW, 1.0),
        ("AirHKBHB", AirHKBHB, 1.0),
        ("PinballW", PinballW, 1.0),
        ("PinballP", PinballP, 1.0),
        ("TictactoeO", TictactoeO, 1.0),
        ("TictactoeX", TictactoeX, 1.0),
        ("RedhandsMove", RedhandsMove, 0.9),
        ("RedhandsHit", RedhandsHit, 1.0),
        ("RedhandsMiss", RedhandsMiss, 1.0),
        ("DontLoseItShoot", DontLoseItShoot, 0.8),
        ("DontLoseItHit", DontLoseItHit, 1.0),
        ("HawkeyeFold", HawkeyeFold, 1.0),
        ("HawkeyeOpen", HawkeyeOpen, 1.0),
        ("DotsAndBoxesLine", DotsAndBoxesLine, 1.0),
        ("DotsAndBoxesSquare", DotsAndBoxesSquare, 1.0),
        ("ColorTap", ColorTap, 0.9),
        ("WarThunderPull", WarThunderPull, 1.0),
        ("HigherCard", HigherCard, 1.0),
        ("HigherOpen", HigherOpen, 1.0),
        ("CheckersClick", CheckersClick, 0.9),
        ("CheckersJump", CheckersJump, 1.0),
        ("CheckersQueen", CheckersQueen, 1.0),
        ("CrocodileClick", CrocodileClick, 0.9),
        ("CrocodileBite", CrocodileBite, 1.0),
        ("LifeAndDeathArrow", LifeAndDeathArrow, 1.0),
        ("LifeAndDeathHit", LifeAndDeathHit, 1.0),
        ("DodgeHit1", DodgeHit1, 1.0),
        ("DodgeHit2", DodgeHit2, 1.0),
        ("DodgeItem", DodgeItem, 1.0),
        ("WasGoal", WasGoal, 1.0),
        ("Cheers", Cheers, 1.0),
        ("GameWin", GameWin, 1.0),
        ("HawkeyeMatch", HawkeyeMatch, 1.0),
        ("HawkeyeWrong", HawkeyeWrong, 0.85),
        ("DodgeScream", DodgeScream, 0.9),
        ("Click", Click, 0.85),
        ("FireworkPop", FireworkPop, 0.7),
    ];

    private static float[] Buf(double seconds) => new float[Samples(seconds)];

    // ---- shared gestures ----

    /// <summary>Pitched tone falling (or rising) quickly: the body of knocks, thumps and blips.</summary>
    private static void Body(float[] s, double at, double from, double to, double tau, double decay, double gain, Wave wave = Wave.Sine) =>
        Tone(s, at, decay * 7, wave, Glide(from, to, tau), Perc(0.0008, decay, gain));

    /// <summary>A short band of noise: the click of a hard surface.</summary>
    private static void Tick(float[] s, Rng r, double at, double centre, double decay, double gain, double q = 1.2)
    {
        float[] n = Biquad(Noise(r, decay * 6, Perc(0.0003, decay)), Filter.BandPass, centre, q);
        Mix(s, n, at, gain);
    }

    /// <summary>Noise through a moving band: whooshes and paper swishes. The envelope is a smooth hump.</summary>
    private static float[] Swish(Rng r, double seconds, double fromHz, double toHz, double q, double peakAt = 0.35)
    {
        float[] n = Noise(r, seconds, t =>
        {
            double x = t / seconds;
            return x < peakAt ? Math.Sin(Math.PI / 2 * x / peakAt) : Math.Pow(Math.Cos(Math.PI / 2 * (x - peakAt) / (1 - peakAt)), 2);
        });
        return Biquad(n, Filter.BandPass, Sweep(fromHz, toHz, seconds), q, passes: 2);
    }

    /// <summary>A struck metal bar: FM with an inharmonic ratio, plus its fundamental.</summary>
    private static void Bell(float[] s, double at, double freq, double decay, double gain, double brightness = 1.5)
    {
        Fm(s, at, decay * 6, freq, 3.5, t => brightness * Math.Exp(-t / (decay * 0.3)), Perc(0.001, decay, gain * 0.6));
        Tone(s, at, decay * 6, Wave.Sine, Const(freq), Perc(0.001, decay * 1.3, gain * 0.5));
    }

    /// <summary>A soft mallet: FM with a whole ratio and a quick index decay (marimba-like).</summary>
    private static void Mallet(float[] s, double at, double freq, double decay, double gain) =>
        Fm(s, at, decay * 6, freq, 4, t => 1.2 * Math.Exp(-t / 0.015), Perc(0.0015, decay, gain));

    // ---- short jingles for the three music entries ----

    private static float[] Jingle(string[] notes, double step, double lastHold)
    {
        var s = Buf(step * (notes.Length - 1) + lastHold + 0.3);
        for (int i = 0; i < notes.Length; i++)
        {
            double at = i * step;
            double hold = i == notes.Length - 1 ? lastHold : step * 1.5;
            Bell(s, at, Hz(notes[i]), hold * 0.5, 0.45, 1.2);
            Mallet(s, at, Hz(notes[i]) / 2, hold * 0.6, 0.35);
        }
        Mix(s, Reverb(s, 0.6), 0, 0.35);
        return s;
    }

    private static float[] MusicBG1(Rng r) => Jingle(["C5", "E5", "G5", "C6", "G5", "C6"], 0.11, 0.5);

    private static float[] MusicBG2(Rng r) => Jingle(["D5", "G5", "B5", "A5", "D6", "G6"], 0.1, 0.5);

    private static float[] MusicBG3(Rng r) => Jingle(["A4", "D5", "F#5", "E5", "A5", "D6"], 0.12, 0.5);

    // ---- table duels ----

    // Puck on the cushion: a hard, high knock.
    private static float[] AirHKBHW(Rng r)
    {
        var s = Buf(0.18);
        Body(s, 0, 1500, 1100, 0.01, 0.018, 0.55);
        Body(s, 0, 700, 620, 0.02, 0.03, 0.4);
        Tick(s, r, 0, 2600, 0.006, 0.9);
        return s;
    }

    // Puck on a paddle: a rounder plastic thock.
    private static float[] AirHKBHB(Rng r)
    {
        var s = Buf(0.22);
        Body(s, 0, 520, 300, 0.012, 0.035, 0.8);
        Body(s, 0, 1250, 950, 0.008, 0.012, 0.25);
        Tick(s, r, 0, 1700, 0.004, 0.6);
        return s;
    }

    // Ball on a bumper or wall: a springy metallic ping.
    private static float[] PinballW(Rng r)
    {
        var s = Buf(0.35);
        Tone(s, 0, 0.3, Wave.Triangle, t => 1900 + 500 * Math.Exp(-t / 0.01) + 30 * Math.Sin(2 * Math.PI * 35 * t), Perc(0.001, 0.05, 0.35));
        Bell(s, 0, 1320, 0.06, 0.45, 1.0);
        Tick(s, r, 0, 3500, 0.003, 0.5);
        return s;
    }

    // Ball on a flipper: a solid clack with a low thump.
    private static float[] PinballP(Rng r)
    {
        var s = Buf(0.2);
        Body(s, 0, 220, 110, 0.015, 0.04, 0.8);
        Tick(s, r, 0, 1300, 0.007, 1.0, 2.0);
        Tick(s, r, 0.001, 3200, 0.003, 0.5);
        return s;
    }

    // ---- board duels ----

    // Placing an O: a round, rising boop.
    private static float[] TictactoeO(Rng r)
    {
        var s = Buf(0.22);
        Tone(s, 0, 0.2, Wave.Sine, Glide(440, 700, 0.03), Perc(0.004, 0.05, 0.8));
        Tone(s, 0, 0.2, Wave.Sine, Glide(880, 1400, 0.03), Perc(0.004, 0.03, 0.15));
        return s;
    }

    // Placing an X: two quick crossing zips.
    private static float[] TictactoeX(Rng r)
    {
        var s = Buf(0.22);
        for (int k = 0; k < 2; k++)
        {
            var z = Buf(0.07);
            Tone(z, 0, 0.07, Wave.Saw, Glide(1300 - 200 * k, 700 - 100 * k, 0.02), Perc(0.001, 0.018, 0.5));
            Mix(s, Biquad(z, Filter.LowPass, 3200, 0.9), 0.075 * k);
        }
        return s;
    }

    // A line drawn between two dots: a short marker stroke with a soft tap.
    private static float[] DotsAndBoxesLine(Rng r)
    {
        var s = Buf(0.2);
        Mix(s, Swish(r, 0.12, 1800, 3200, 2.5, 0.2), 0, 0.8);
        Mallet(s, 0, 988, 0.05, 0.35);
        return s;
    }

    // A box closed: a bright two-note ding.
    private static float[] DotsAndBoxesSquare(Rng r)
    {
        var s = Buf(0.6);
        Bell(s, 0, Hz("E6"), 0.12, 0.45);
        Bell(s, 0.08, Hz("B6"), 0.2, 0.45);
        Mallet(s, 0, Hz("E5"), 0.1, 0.25);
        Mallet(s, 0.08, Hz("B5"), 0.15, 0.25);
        return s;
    }

    // A dot changes colour: a bubbly blip.
    private static float[] ColorTap(Rng r)
    {
        var s = Buf(0.14);
        Tone(s, 0, 0.12, Wave.Sine, t => 600 * Math.Pow(2.2, Math.Min(1, t / 0.05)), Perc(0.002, 0.025, 0.8));
        Tone(s, 0, 0.12, Wave.Triangle, t => 1200 * Math.Pow(2.2, Math.Min(1, t / 0.05)), Perc(0.002, 0.012, 0.2));
        return s;
    }

    // Selecting a piece: a short wooden tock.
    private static float[] CheckersClick(Rng r)
    {
        var s = Buf(0.12);
        Body(s, 0, 900, 780, 0.01, 0.012, 0.6);
        Body(s, 0, 2100, 2000, 0.01, 0.006, 0.3);
        Tick(s, r, 0, 2400, 0.003, 0.7, 2.5);
        return s;
    }

    // A capture: the piece hops over and lands (tock ... tock), with a little rising whistle.
    private static float[] CheckersJump(Rng r)
    {
        var s = Buf(0.36);
        Body(s, 0, 800, 700, 0.01, 0.012, 0.5);
        Tick(s, r, 0, 2200, 0.003, 0.6, 2.5);
        Tone(s, 0.02, 0.14, Wave.Sine, t => 700 + 900 * Math.Sin(Math.PI * t / 0.14), Gate(0.01, 0.14, 0.06, 0.25));
        Body(s, 0.17, 950, 800, 0.01, 0.014, 0.6);
        Tick(s, r, 0.17, 2500, 0.003, 0.7, 2.5);
        return s;
    }

    // Crowned: a sparkling arpeggio upwards.
    private static float[] CheckersQueen(Rng r)
    {
        var s = Buf(0.75);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
            Bell(s, i * 0.06, Hz(notes[i]), i == notes.Length - 1 ? 0.2 : 0.09, 0.35);
        Mix(s, Reverb(s, 0.6), 0, 0.3);
        return s;
    }

    // ---- card duels ----

    // Shuffling: three quick riffled flicks.
    private static float[] HawkeyeFold(Rng r)
    {
        var s = Buf(0.36);
        for (int k = 0; k < 3; k++)
            Mix(s, Swish(r, 0.1, 2500, 4500, 1.4, 0.25), k * 0.09, 0.9 - 0.15 * k);
        return s;
    }

    // A card turned face up: a swish ending in a small snap.
    private static float[] HawkeyeOpen(Rng r)
    {
        var s = Buf(0.22);
        Mix(s, Swish(r, 0.14, 1400, 5000, 1.2, 0.6), 0, 0.9);
        Tick(s, r, 0.12, 3000, 0.004, 0.5, 1.5);
        return s;
    }

    // A card dealt: a longer, lower slide across the table.
    private static float[] HigherCard(Rng r)
    {
        var s = Buf(0.26);
        Mix(s, Swish(r, 0.22, 3500, 1600, 1.0, 0.3), 0, 1.0);
        return s;
    }

    // A dealt card revealed: a brisk flip and a tap.
    private static float[] HigherOpen(Rng r)
    {
        var s = Buf(0.2);
        Mix(s, Swish(r, 0.1, 2000, 6000, 1.5, 0.5), 0, 0.9);
        Body(s, 0.09, 600, 450, 0.01, 0.015, 0.35);
        Tick(s, r, 0.09, 2200, 0.003, 0.5);
        return s;
    }

    // Two cards match: a happy rising chime.
    private static float[] HawkeyeMatch(Rng r)
    {
        var s = Buf(0.55);
        Bell(s, 0, Hz("C6"), 0.1, 0.4);
        Bell(s, 0.09, Hz("G6"), 0.18, 0.45);
        Mallet(s, 0, Hz("C5"), 0.1, 0.3);
        Mallet(s, 0.09, Hz("G5"), 0.15, 0.3);
        return s;
    }

    // Wrong card: a low falling buzz in two steps.
    private static float[] HawkeyeWrong(Rng r)
    {
        var s = Buf(0.5);
        for (int k = 0; k < 2; k++)
        {
            var b = Buf(0.2);
            double f = k == 0 ? 196 : 147;
            Tone(b, 0, 0.2, Wave.Square, Const(f), Gate(0.005, 0.18, 0.04, 0.35));
            Tone(b, 0, 0.2, Wave.Saw, Const(f * 1.012), Gate(0.005, 0.18, 0.04, 0.3));
            Mix(s, Biquad(b, Filter.LowPass, 1400, 0.8), k * 0.2);
        }
        return s;
    }

    // ---- reflex duels ----

    // A hand moves: a quick air whoosh.
    private static float[] RedhandsMove(Rng r)
    {
        var s = Buf(0.24);
        Mix(s, Swish(r, 0.2, 500, 1800, 1.1, 0.45), 0, 1.0);
        return s;
    }

    // A slap lands.
    private static float[] RedhandsHit(Rng r)
    {
        var s = Buf(0.25);
        float[] crack = Biquad(Noise(r, 0.08, Perc(0.0005, 0.012)), Filter.HighPass, 900);
        Mix(s, Biquad(crack, Filter.LowPass, 5000), 0, 1.0);
        Body(s, 0, 260, 120, 0.01, 0.035, 0.8);
        return s;
    }

    // A strike misses: a whiff and a comic slide down.
    private static float[] RedhandsMiss(Rng r)
    {
        var s = Buf(0.5);
        Mix(s, Swish(r, 0.18, 1800, 600, 1.2, 0.3), 0, 0.7);
        Tone(s, 0.1, 0.35, Wave.Triangle, t => 520 * Math.Pow(0.5, t / 0.3) * (1 + 0.02 * Math.Sin(2 * Math.PI * 9 * t)), Gate(0.02, 0.35, 0.12, 0.45));
        return s;
    }

    // A tooth pressed: a small plastic click.
    private static float[] CrocodileClick(Rng r)
    {
        var s = Buf(0.1);
        Body(s, 0, 1400, 1200, 0.005, 0.008, 0.4);
        Body(s, 0, 420, 380, 0.01, 0.015, 0.45);
        Tick(s, r, 0, 3000, 0.002, 0.6, 2);
        return s;
    }

    // The crocodile bites: a jaw snap with a low thud and a short rattle of teeth.
    private static float[] CrocodileBite(Rng r)
    {
        var s = Buf(0.4);
        Body(s, 0, 180, 70, 0.02, 0.06, 0.7);
        // upper and lower jaw meeting a moment apart
        foreach (double at in new[] { 0.0, 0.012 })
            Mix(s, Biquad(Noise(r, 0.06, Perc(0.0003, 0.008)), Filter.HighPass, 1500), at, 1.4);
        for (int k = 0; k < 4; k++)
            Tick(s, r, 0.03 + k * 0.022, 2400 + 300 * k, 0.004, 0.7 - 0.12 * k, 3);
        return s;
    }

    // ---- arena duels ----

    // Pulling back before the launch: a rubbery stretch that rises.
    private static float[] WarThunderPull(Rng r)
    {
        var s = Buf(0.4);
        var stretch = Buf(0.35);
        Tone(stretch, 0, 0.35, Wave.Saw, t => 140 * Math.Pow(2.6, t / 0.35) * (1 + 0.04 * Math.Sin(2 * Math.PI * 22 * t)), Gate(0.03, 0.35, 0.08, 0.5));
        Mix(s, Biquad(stretch, Filter.LowPass, t => 500 + 3000 * t / 0.35, 2.0), 0, 0.9);
        Mix(s, Swish(r, 0.35, 400, 2500, 1.0, 0.7), 0, 0.5);
        return s;
    }

    // A shot: a short "pew".
    private static float[] DontLoseItShoot(Rng r)
    {
        var s = Buf(0.2);
        var z = Buf(0.18);
        Tone(z, 0, 0.18, Wave.Square, t => 1500 * Math.Exp(-t / 0.05) + 250, Perc(0.001, 0.05, 0.5));
        Mix(s, Biquad(z, Filter.LowPass, 4000, 0.8));
        Tone(s, 0, 0.18, Wave.Sine, t => 2200 * Math.Exp(-t / 0.04) + 400, Perc(0.001, 0.04, 0.3));
        return s;
    }

    // One burst of the win celebration: a soft thump, then a short crackle of sparks.
    private static float[] FireworkPop(Rng r)
    {
        var s = Buf(0.45);
        Body(s, 0, 180, 60, 0.03, 0.06, 0.8);
        Mix(s, Biquad(Noise(r, 0.06, Perc(0.0005, 0.012)), Filter.BandPass, 1800, 0.7), 0, 0.7);
        for (var i = 0; i < 9; i++)
            Tick(s, r, 0.07 + i * 0.032 + r.Noise() * 0.01, 3500 + r.Noise() * 1500, 0.006, 0.35 * (1 - i / 10.0), 2);
        return s;
    }

    // A bullet knocks into a player: a dull bump.
    private static float[] DontLoseItHit(Rng r)
    {
        var s = Buf(0.25);
        Body(s, 0, 300, 90, 0.02, 0.05, 0.9);
        Mix(s, Biquad(Noise(r, 0.08, Perc(0.001, 0.015)), Filter.BandPass, 900, 0.8), 0, 0.6);
        return s;
    }

    // The bow: a twanged string and the arrow's whoosh.
    private static float[] LifeAndDeathArrow(Rng r)
    {
        var s = Buf(0.45);
        float[] twang = Pluck(r, 180, 0.4, 0.985, 0.5);
        Mix(s, Scale(Biquad(twang, Filter.LowPass, 2500), Perc(0.001, 0.1)), 0, 0.7);
        Mix(s, Swish(r, 0.3, 3000, 900, 1.5, 0.25), 0.03, 0.6);
        return s;
    }

    // An arrow strikes: a thunk into wood with a short quiver.
    private static float[] LifeAndDeathHit(Rng r)
    {
        var s = Buf(0.35);
        Body(s, 0, 240, 130, 0.01, 0.04, 0.8);
        Tick(s, r, 0, 1800, 0.006, 0.9, 1.5);
        Tone(s, 0.01, 0.25, Wave.Triangle, t => 95 + 4 * Math.Sin(2 * Math.PI * 30 * t), Perc(0.005, 0.06, 0.3));
        return s;
    }

    // A meteorite hits: a short boom.
    private static float[] DodgeHit1(Rng r)
    {
        var s = Buf(0.6);
        float[] rumble = Noise(r, 0.55, Perc(0.002, 0.12));
        Mix(s, Biquad(rumble, Filter.LowPass, Glide(2500, 250, 0.08), 0.8), 0, 1.2);
        Body(s, 0, 150, 45, 0.04, 0.1, 0.9);
        return s;
    }

    // Another hit: crunchier and higher.
    private static float[] DodgeHit2(Rng r)
    {
        var s = Buf(0.45);
        float[] crunch = Drive(Biquad(Noise(r, 0.35, Perc(0.001, 0.07)), Filter.BandPass, Glide(3000, 600, 0.06), 0.9), 3);
        Mix(s, crunch, 0, 0.6);
        Body(s, 0, 260, 80, 0.03, 0.06, 0.7);
        return s;
    }

    // A pick-up: a quick sparkling rise.
    private static float[] DodgeItem(Rng r)
    {
        var s = Buf(0.42);
        string[] notes = ["E6", "G#6", "B6", "E7"];
        for (int i = 0; i < notes.Length; i++)
        {
            Tone(s, i * 0.045, 0.2, Wave.Square, Const(Hz(notes[i])), Perc(0.002, 0.04, 0.18));
            Bell(s, i * 0.045, Hz(notes[i]), 0.06, 0.25, 0.8);
        }
        return s;
    }

    // A player's last hit: a cartoon wail that falls away.
    private static float[] DodgeScream(Rng r)
    {
        const double length = 0.85;
        var voice = Buf(length);
        Tone(voice, 0, length, Wave.Saw,
            t => (280 + 620 * Math.Exp(-t / 0.35)) * (1 + 0.035 * Math.Sin(2 * Math.PI * 6.5 * t)),
            Gate(0.04, length, 0.3, 0.5));
        Mix(voice, Biquad(Noise(r, length, Gate(0.04, length, 0.3, 0.12)), Filter.HighPass, 1500));
        // "aah" shading into "ooh" as it falls
        float[] vowel = Formants(voice, (850, 5, 1.0), (1250, 6, 0.6), (2600, 8, 0.25));
        float[] ooh = Formants(voice, (450, 5, 1.0), (850, 6, 0.4));
        for (int i = 0; i < vowel.Length; i++)
        {
            double x = Math.Min(1, i * Dt / length);
            vowel[i] = (float)(vowel[i] * (1 - 0.7 * x) + ooh[i] * 0.7 * x);
        }
        Mix(vowel, Reverb(vowel, 0.55), 0, 0.25);
        return vowel;
    }

    // ---- goals and the end of a match ----

    // A goal: a bright chime chord spread upwards.
    private static float[] WasGoal(Rng r)
    {
        var s = Buf(0.9);
        string[] notes = ["C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
            Bell(s, i * 0.035, Hz(notes[i]), 0.22, 0.3, 1.8);
        Mallet(s, 0, Hz("C5"), 0.2, 0.35);
        Mix(s, Reverb(s, 0.7), 0, 0.35);
        return s;
    }

    // The crowd: many voices and clapping hands swelling up and away.
    private static float[] Cheers(Rng r)
    {
        const double length = 2.4;
        var crowd = Buf(length);
        Func<double, double> swell = t => t < 0.45 ? Math.Sin(Math.PI / 2 * t / 0.45) : t < 1.3 ? 1 : Math.Pow(Math.Cos(Math.PI / 2 * Math.Min(1, (t - 1.3) / (length - 1.3))), 2);

        // Shouting voices: each a buzzy tone with its own pitch, drift and vowel.
        (double f1, double f2)[] vowels = [(800, 1200), (650, 1700), (400, 2000), (500, 900), (700, 1100)];
        for (int v = 0; v < 40; v++)
        {
            double start = r.Range(0, 0.7), dur = r.Range(0.6, 1.5);
            double pitch = r.Range(170, 420), drift = r.Range(0.05, 0.4), vib = r.Range(4, 8), phase = r.Unit();
            var one = Buf(dur);
            Tone(one, 0, dur, Wave.Saw, t => pitch * (1 + drift * Math.Sin(Math.PI * t / dur)) * (1 + 0.03 * Math.Sin(2 * Math.PI * vib * t + phase)),
                Gate(0.08, dur, 0.35, 1));
            var (f1, f2) = vowels[(int)(r.Unit() * vowels.Length)];
            Mix(crowd, Formants(one, (f1, 4, 1), (f2, 5, 0.5)), start, 0.08);
        }

        // The murmur of the rest of the room, rising and falling a little.
        double p1 = r.Unit() * 6.28, p2 = r.Unit() * 6.28;
        float[] roar = Biquad(Noise(r, length, t => 1 + 0.3 * Math.Sin(2 * Math.PI * 2.3 * t + p1) + 0.2 * Math.Sin(2 * Math.PI * 3.7 * t + p2)), Filter.BandPass, 700, 0.6);
        Mix(crowd, Biquad(roar, Filter.LowPass, 2500), 0, 0.2);

        // Claps: short noise bursts at random times.
        for (double t = r.Range(0, 0.05); t < length - 0.1; t += r.Range(0.012, 0.06))
        {
            float[] clap = Biquad(Noise(r, 0.05, Perc(0.0005, 0.008)), Filter.BandPass, r.Range(1000, 2200), 1.3);
            Mix(crowd, clap, t, r.Range(0.35, 0.8));
        }

        Scale(crowd, swell);
        Mix(crowd, Reverb(crowd, 0.7), 0, 0.3);
        Drive(Normalize(crowd, 1), 2.5); // claps would otherwise set the level and leave the crowd thin
        return crowd;
    }

    // The winner: a short brass fanfare.
    private static float[] GameWin(Rng r)
    {
        var s = Buf(2.2);
        (string note, double at, double len)[] tune =
        [
            ("G4", 0.0, 0.12), ("C5", 0.14, 0.12), ("E5", 0.28, 0.12), ("G5", 0.42, 0.3),
            ("E5", 0.76, 0.12), ("G5", 0.9, 0.95),
        ];
        foreach (var (note, at, len) in tune)
            Brass(s, at, Hz(note), len, 0.4);
        // The closing chord under the last note.
        foreach (string n in new[] { "C4", "E4", "G4" })
            Brass(s, 0.9, Hz(n), 0.95, 0.2);
        Bell(s, 0.9, Hz("C7"), 0.3, 0.12);
        Mix(s, Reverb(s, 0.72), 0, 0.35);
        return s;
    }

    private static void Brass(float[] s, double at, double freq, double length, double gain)
    {
        var note = Buf(length + 0.1);
        Func<double, double> vib = t => 1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.2);
        Tone(note, 0, length + 0.1, Wave.Saw, t => freq * vib(t), Gate(0.02, length + 0.08, 0.07, gain));
        Tone(note, 0, length + 0.1, Wave.Saw, t => freq * 1.004 * vib(t), Gate(0.02, length + 0.08, 0.07, gain * 0.6));
        // The filter opens with the breath, then settles.
        Biquad(note, Filter.LowPass, t => freq * (2.5 + 4 * Math.Exp(-t / 0.08)) + 300, 0.9);
        Mix(s, note, at);
    }

    // Menu buttons: a tiny, crisp tick.
    private static float[] Click(Rng r)
    {
        var s = Buf(0.05);
        Body(s, 0, 2400, 2200, 0.005, 0.004, 0.5);
        Body(s, 0, 1150, 1050, 0.005, 0.006, 0.4);
        Tick(s, r, 0, 4000, 0.0015, 0.5, 1.5);
        return s;
    }
}
