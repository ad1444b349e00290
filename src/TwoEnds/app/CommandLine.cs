using System.Globalization;

namespace TwoEnds.App;

/// <summary>The program's options.</summary>
public sealed class CommandLine
{
    public string? DataDir;
    public int? Seed;
    public string? Lang;
    public bool Fullscreen;
    public bool Dev;
    public int? Duel;
    public bool Headless;
    public string? Script;
    public bool Help;
    public int Width = 540, Height = 960;

    public const string Usage =
        """
        TwoEnds: a party game for two on one screen.

        Usage: TwoEnds [options]
          --data-dir DIR   where the saved settings and records live (default: the user's application data + TwoEnds)
          --seed N         seed for all randomness
          --lang en|vi     language of the texts (stored like the language button)
          --fullscreen     start in full screen (F11 toggles)
          --dev            development keys and log lines
          --duel ID        skip the menus and start duel ID (1 to 16) with a random dare
          --headless       no display, silent, fixed 1/60 s frames as fast as possible
          --script FILE    drive the game with the commands in FILE
          --size WxH       window size in pixels (default 540x960)
          --help           this text
        """;

    /// <summary>Parses the arguments; throws <see cref="CommandLineException"/> with a one-line message.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLine();
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (Options.Contains(a) && !given.Add(a == "-h" ? "--help" : a))
                throw new CommandLineException($"{a} is given twice (see --help)");
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir":
                    o.DataDir = Value();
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
                case "--headless": o.Headless = true; break;
                case "--script": o.Script = Value(); break;
                case "--size":
                    var z = Value();
                    var parts = z.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out o.Width)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out o.Height)
                        || o.Width is < 200 or > 8000 || o.Height is < 200 or > 8000)
                        throw new CommandLineException($"--size takes WIDTHxHEIGHT from 200 to 8000, not '{z}'");
                    break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new CommandLineException($"unknown option '{a}' (see --help)");
            }
        }
        return o;
    }

    private static readonly HashSet<string> Options = new(StringComparer.Ordinal)
    {
        "--data-dir", "--seed", "--lang", "--fullscreen", "--dev", "--duel", "--headless", "--script", "--size", "--help", "-h",
    };

    /// <summary>
    /// The data folder, made if needed. A folder named by --data-dir must be a folder that can be made and,
    /// when it holds no saved settings yet, written to; otherwise <see cref="CommandLineException"/>.
    /// (A folder that already holds saved settings but cannot be written is played on without saving.)
    /// </summary>
    public string PrepareDataDir()
    {
        var dir = ResolveDataDir();
        if (DataDir == null) return dir;
        if (!Directory.Exists(dir))
        {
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
        if (!string.IsNullOrWhiteSpace(DataDir)) return Path.GetFullPath(DataDir);
        var root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "TwoEnds");
    }
}

public sealed class CommandLineException(string message) : Exception(message);
