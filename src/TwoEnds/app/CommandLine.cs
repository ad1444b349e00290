/*
 * Turns the program's arguments into one object of options and settles where saved data lives.
 * Parse first splits each --name=value into two entries, then walks the list once, filling public
 * fields and throwing CommandLineException at the first bad entry. It only records what was asked:
 * --help and --version set flags, and no folder is touched. HelpText shows the folder from
 * ResolveDataDir without making it, while PrepareDataDir starts from the same path and, for a
 * folder named by the option, also creates and tests it.
 */
using System.Globalization;
using TwoEnds.Core.Play;

namespace TwoEnds.App;

/// <summary>The program's options.</summary>
public sealed class CommandLine
{
    public string? DataDir;
    /// <summary>
    /// Null means not given, so that 0 and negative numbers remain usable seeds.
    /// </summary>
    public int? Seed;
    public string? Lang;
    public bool Fullscreen;
    public bool Dev;
    /// <summary>
    /// Null or, once Parse has accepted it, a number from 1 to 16.
    /// </summary>
    public int? Duel;
    /// <summary>The computer at Blue's or Red's end for every match of the run (null: as the home screen chooses).</summary>
    public EndPlayer? Blue, Red;
    public bool Headless;
    public string? Script;
    public bool Help;
    public bool Version;
    /// <summary>
    /// These starting values stand when --size is absent, which is why SizeGiven is needed to tell
    /// a chosen 540x960 from the default.
    /// </summary>
    public int Width = 540, Height = 960;
    /// <summary>Whether --size was given (a size given wins over the one remembered from the last run).</summary>
    public bool SizeGiven;

    /// <summary>Exit codes: played and closed, could not start (no screen, a bad asset), a bad option or script line.</summary>
    public const int ExitOk = 0, ExitCannotStart = 1, ExitBadInput = 2;

    /// <summary>
    /// The limits and defaults here are plain text, not taken from the constants: a change to the
    /// duel range, the default size or the smallest size must be made here too.
    /// </summary>
    public const string Usage =
        """
        TwoEnds: a party game for two on one screen.

        Usage: TwoEnds [options]      (each option also as --name=value)
          --data-dir DIR   where the saved settings and records live
          --seed N         seed for all randomness
          --lang en|vi     language of the texts (stored like the language button)
          --fullscreen     start in full screen (F11 toggles)
          --dev            development keys and log lines
          --duel ID        skip the menus and start duel ID (1 to 16) with a random dare
          --blue LEVEL     the computer plays Blue (the bottom end) in every match: easy, normal, hard or random
          --red LEVEL      the computer plays Red (the top end) in every match: easy, normal, hard or random
          --headless       no display, silent, fixed 1/60 s frames as fast as possible
          --script FILE    drive the game with the commands in FILE
          --size WxH       window size in pixels (default 540x960, at least 270x480)
          --version        the game's version
          --help           this text

        Keys: Blue (bottom) W A S D and Space, Red (top) the arrows and Enter, or a pad each; the mouse or any
        finger plays for either side. Esc pauses a duel or closes a popup (on the home screen it asks to quit),
        F11 full screen.

        Exit codes: 0 played and closed, 1 could not start (no screen, a missing or broken asset),
        2 a bad option or script line.
        """;

    /// <summary>The help text with the data folder this run would use.</summary>
    public string HelpText() => Usage + Environment.NewLine + $"Data folder: {ResolveDataDir()}" + Environment.NewLine;

    /// <summary>The game's version, as built (without the source revision).</summary>
    public static string VersionText()
    {
        // A build without the attribute gives "0", so the text is then "TwoEnds 0".
        var v = typeof(CommandLine).Assembly
            .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
            .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion ?? "0";
        // Build data follows a plus sign: "1.2.0+abc" becomes "TwoEnds 1.2.0". A plus in first
        // place is not cut, as nothing would be left.
        var plus = v.IndexOf('+');
        return "TwoEnds " + (plus > 0 ? v[..plus] : v);
    }

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> with a one-line message.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        // Names already seen, so that a repeated option is refused instead of the later one
        // silently winning.
        var given = new HashSet<string>(StringComparer.Ordinal);
        // --name=value is --name value; a value given so is taken as it stands, even when it starts with "--".
        var inline = new HashSet<int>();
        var list = new List<string>(args.Count);
        foreach (var arg in args)
        {
            var eq = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOf('=') : -1;
            // A name needs at least one letter after the dashes, so the equals sign must be past
            // index 2. Unknown names are left whole and reach the switch as they were typed, for
            // the "unknown option" message.
            if (eq > 2 && Options.Contains(arg[..eq]))
            {
                list.Add(arg[..eq]);
                // Records the index the value is about to take: for a lone "--seed=5" the list
                // becomes "--seed", "5" and the set holds 1.
                inline.Add(list.Count);
                // Only the first equals sign splits, so "--data-dir=a=b" gives "a=b". "--script="
                // gives an empty value, not a missing one.
                list.Add(arg[(eq + 1)..]);
            }
            else list.Add(arg);
        }
        args = list;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Catches "--dev=1". Without this the 1 would be read as the next option and reported
            // as unknown.
            if (inline.Contains(i + 1) && !TakesValue.Contains(a)) throw new CommandLineException($"{a} takes no value");
            // -h and --help count as the same option, so giving both is a repeat.
            if (Options.Contains(a) && !given.Add(a == "-h" ? "--help" : a))
                throw new CommandLineException($"{a} is given twice (see --help)");
            string Value()
            {
                // "--script --dev" is reported as a missing value, but "--script=--dev" is
                // accepted. A single dash is no bar, so "--seed -5" works.
                if (i + 1 >= args.Count || !inline.Contains(i + 1) && args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{a} needs a value");
                // Moves the loop's own index onto the value, so the loop goes on after it. Call
                // this once per option: a second call would swallow the next argument.
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value();
                    // Reached by "--data-dir=" or a blank argument; ResolveDataDir would otherwise
                    // treat it as not given and use the default folder.
                    if (string.IsNullOrWhiteSpace(o.DataDir)) throw new CommandLineException("--data-dir needs a folder, not an empty name");
                    break;
                case "--seed":
                    var s = Value();
                    if (!int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        throw new CommandLineException($"--seed takes an integer, not '{s}'");
                    o.Seed = seed;
                    break;
                case "--lang":
                    var l = Value().ToLowerInvariant();
                    if (l is not ("en" or "vi")) throw new CommandLineException($"--lang takes en or vi, not '{l}'");
                    o.Lang = l;
                    break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--dev": o.Dev = true; break;
                case "--duel":
                    var d = Value();
                    if (!int.TryParse(d, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 1 || id > 16)
                        throw new CommandLineException($"--duel takes an id from 1 to 16, not '{d}'");
                    o.Duel = id;
                    break;
                case "--blue": o.Blue = Level(a, Value()); break;
                case "--red": o.Red = Level(a, Value()); break;
                case "--headless": o.Headless = true; break;
                case "--script": o.Script = Value(); break;
                case "--size":
                    var z = Value();
                    var parts = z.Split('x', 'X');
                    // NumberStyles.None allows digits only, so signs and spaces fail. The numbers
                    // are parsed straight into the fields, which is harmless on failure because
                    // the throw discards the object.
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out o.Width)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out o.Height)
                        || o.Width is < MinWidth or > 8000 || o.Height is < MinHeight or > 8000)
                        throw new CommandLineException($"--size takes WIDTHxHEIGHT from {MinWidth}x{MinHeight} to 8000x8000, not '{z}'");
                    o.SizeGiven = true;
                    break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.Version = true; break;
                default: throw new CommandLineException($"unknown option '{a}' (see --help)");
            }
        }
        return o;
    }

    /// <summary>
    /// A new option needs an entry here as well as a case in Parse: without it, the --name=value
    /// form is unknown and repeats go unnoticed.
    /// </summary>
    private static readonly HashSet<string> Options = new(StringComparer.Ordinal)
    {
        "--data-dir", "--seed", "--lang", "--fullscreen", "--dev", "--duel", "--headless", "--script", "--size", "--help", "-h",
        "--version", "--blue", "--red",
    };

    /// <summary>
    /// Options that call Value in Parse; one missing here would refuse its --name=value form.
    /// </summary>
    private static readonly HashSet<string> TakesValue = new(StringComparer.Ordinal)
    {
        "--data-dir", "--seed", "--lang", "--duel", "--script", "--size", "--blue", "--red",
    };

    /// <summary>
    /// Letter case is ignored in matching, but the error quotes the value as typed.
    /// </summary>
    private static EndPlayer Level(string option, string value) => value.ToLowerInvariant() switch
    {
        "easy" => EndPlayer.Easy,
        "normal" => EndPlayer.Normal,
        "hard" => EndPlayer.Hard,
        "random" => EndPlayer.Random,
        _ => throw new CommandLineException($"{option} takes easy, normal, hard or random, not '{value}'"),
    };

    /// <summary>The smallest window the layouts are made for.</summary>
    public const int MinWidth = TwoEnds.Platform.WindowPlacement.MinWidth, MinHeight = TwoEnds.Platform.WindowPlacement.MinHeight;

    /// <summary>
    /// The data folder, made if needed. A folder named by --data-dir must be a folder that can be made and,
    /// when it holds no saved settings yet, written to; otherwise <see cref="CommandLineException"/>.
    /// (A folder that already holds saved settings but cannot be written is played on without saving.)
    /// </summary>
    public string PrepareDataDir()
    {
        var dir = ResolveDataDir();
        // The default folder is returned as it is, neither made nor tested here.
        if (DataDir == null) return dir;
        if (!Directory.Exists(dir))
        {
            // Checked before creating, so that the message names the real cause.
            if (File.Exists(dir)) throw new CommandLineException($"--data-dir '{DataDir}' is a file, not a folder");
            try { Directory.CreateDirectory(dir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new CommandLineException($"--data-dir '{DataDir}' cannot be made: {e.Message}");
            }
        }
        if (File.Exists(Path.Combine(dir, TwoEnds.Core.Prefs.PreferenceStore.FileName))) return dir;
        try
        {
            // Tries a write by creating a file under a temporary name built with this process's
            // id, not the settings file's own name. DeleteOnClose removes it as soon as the stream
            // is disposed.
            var probe = TwoEnds.Core.Prefs.AtomicFile.TempPath(Path.Combine(dir, TwoEnds.Core.Prefs.PreferenceStore.FileName), Environment.ProcessId);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"--data-dir '{DataDir}' cannot be written: {e.Message}");
        }
        return dir;
    }

    /// <summary>The data folder: the option, else the user's application data folder plus TwoEnds.</summary>
    public string ResolveDataDir()
    {
        // A relative folder is taken from the current directory.
        if (!string.IsNullOrWhiteSpace(DataDir)) return Path.GetFullPath(DataDir);
        // DoNotVerify returns the path even when the folder does not exist yet; an empty result
        // falls back to .config in the user's profile.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "TwoEnds");
    }
}

public sealed class CommandLineException(string message) : Exception(message);
