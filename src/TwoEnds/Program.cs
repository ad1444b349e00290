using TwoEnds.App;
using TwoEnds.Engine.Audio;
using TwoEnds.Engine.UI;
using TwoEnds.Platform;
using TwoEnds.Platform.Audio;

namespace TwoEnds;

public static class Program
{
    private static readonly bool Stats = Environment.GetEnvironmentVariable("TWOENDS_STATS") == "1";

    /// <summary>With TWOENDS_STATS=1, how long since the process started, at a step of the start.</summary>
    private static void Stamp(string step)
    {
        if (!Stats) return;
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine(FormattableString.Invariant($"TwoEnds: {step} at {since.TotalSeconds:0.000} s"));
    }

    public static int Main(string[] args)
    {
        Stamp("main");
        WindowsConsole.AttachToParent();
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"TwoEnds: {e.Message}");
            return CommandLine.ExitBadInput;
        }
        if (options.Help) { Console.Write(options.HelpText()); return CommandLine.ExitOk; }
        if (options.Version) { Console.WriteLine(CommandLine.VersionText()); return CommandLine.ExitOk; }
        string dataDir;
        try { dataDir = options.PrepareDataDir(); }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"TwoEnds: {e.Message}");
            return 2;
        }

        List<ScriptCommand>? script = null;
        if (options.Script != null)
        {
            try { script = ScriptParser.ParseFile(options.Script); }
            catch (ScriptException e) { Console.Error.WriteLine($"TwoEnds: {e.Message}"); return 2; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                var why = Directory.Exists(options.Script) ? $"'{options.Script}' is a folder" : e.Message;
                Console.Error.WriteLine($"TwoEnds: cannot read the script: {why}");
                return 2;
            }
        }

        // The window opens as the last run left it, unless the command line says otherwise.
        var last = options.Headless ? null : WindowMemory.Read(dataDir);
        var sized = options.SizeGiven || last == null;
        var width = sized ? options.Width : last!.Value.Width;
        var height = sized ? options.Height : last!.Value.Height;

        // The game builds on a worker while this thread opens the window (SDL keeps to the thread that started
        // it); the game is laid out for the size asked for and learns the window's real size when it joins.
        var screenOpen = 0;
        var building = Task.Run(() =>
        {
            var built = GameApp.Create(new GameOptions
            {
                DataDir = dataDir,
                Seed = options.Seed,
                Lang = options.Lang,
                Dev = options.Dev,
                Duel = options.Duel,
                Blue = options.Blue,
                Red = options.Red,
                ScreenSize = new System.Numerics.Vector2(width, height),
            });
            Stamp("game built");
            // While the window is still opening, its first frame is stepped and laid out here.
            if (!options.Headless && Volatile.Read(ref screenOpen) == 0)
            {
                built.Prepare();
                Stamp("laid out ahead");
            }
            return built;
        });

        SdlPlatform platform;
        try
        {
            platform = SdlPlatform.Create(new PlatformOptions
            {
                Headless = options.Headless,
                Fullscreen = options.Fullscreen || !options.SizeGiven && last?.Fullscreen == true,
                WindowWidth = width,
                WindowHeight = height,
                WindowX = sized ? null : last!.Value.X,
                WindowY = sized ? null : last!.Value.Y,
                IconPath = Path.Combine(AssetLocator.Find(), "icon", "TwoEnds.png"),
                WholeFrames = Environment.GetEnvironmentVariable("TWOENDS_WHOLE_FRAMES") == "1",
            });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            var hint = options.Headless ? "" : " (to play without a display, use --headless)";
            Console.Error.WriteLine($"TwoEnds: cannot open the screen: {e.Message}{hint}");
            Volatile.Write(ref screenOpen, 1);
            LetGo(building);
            return CommandLine.ExitCannotStart;
        }
        Volatile.Write(ref screenOpen, 1);
        Stamp("screen open");
        using (platform)
        {
            IAudioOutput audio = new SilentAudioOutput();
            if (!options.Headless)
            {
                var device = SdlAudioOutput.TryCreate(out var error);
                if (device != null) audio = device;
                else Console.Error.WriteLine($"TwoEnds: no sound ({error}); playing silent.");
            }
            GameApp app;
            try { app = building.GetAwaiter().GetResult(); }
            catch (Exception e) when (e is FileNotFoundException or InvalidDataException or DirectoryNotFoundException)
            {
                // One line on standard error, and a box in a window.
                Console.Error.WriteLine($"TwoEnds: cannot start: {e.Message}");
                platform.TryShowMessageBox("TwoEnds cannot start", e.Message);
                audio.Dispose();
                return 1;
            }
            using (app)
            {
                app.Attach(platform.Renderer, audio, new PlatformClipboard(platform), platform.ViewportSize);
                if (options.Headless) return RunHeadless(app, platform, script);
                return RunWindow(app, platform, script);
            }
        }
    }

    /// <summary>Waits for a game built for a screen that did not open, and closes it (its data folder lock goes
    /// with it); the screen's error is the one reported, so the build's own end does not matter.</summary>
    private static void LetGo(Task<GameApp> building)
    {
        try { building.GetAwaiter().GetResult().Dispose(); }
        catch (Exception) { }
    }

    private static int RunHeadless(GameApp app, SdlPlatform platform, List<ScriptCommand>? script)
    {
        var host = new HeadlessHost(app, platform);
        try
        {
            if (script != null) new ScriptRunner(host, Console.Out).Run(script);
            else for (var i = 0; i < 600 && !app.QuitRequested; i++) host.Frame(null);
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine($"TwoEnds: {e.Message}");
            return 2;
        }
        return 0;
    }

    private static int RunWindow(GameApp app, SdlPlatform platform, List<ScriptCommand>? script)
    {
        app.Quitting += platform.RequestQuit;
        UIInputField.TextInputWanted += on => { if (on) platform.StartTextInput(); else platform.StopTextInput(); };
        // A terminate signal closes the window the ordinary way, saving as a close does.
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; platform.RequestQuit(); });
        var loop = new FrameLoop(app, new SdlFrameWindow(platform));
        var stats = Environment.GetEnvironmentVariable("TWOENDS_STATS") == "1";
        if (stats) loop.FirstPresented = () => Stamp("first frame presented");
        if (script != null)
        {
            // The script plays in the window; when it ends without "quit", the game goes on.
            var host = new WindowHost(app, platform, loop);
            var runner = new ScriptRunner(host, Console.Out);
            try
            {
                foreach (var c in script)
                {
                    if (host.Quit || !runner.Execute(c)) return Done();
                    // A state line marks a point the measuring script reads the counts at.
                    if (stats && c.Op == ScriptOp.State) Console.Error.WriteLine($"TwoEnds: state, {Counts()}");
                }
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"TwoEnds: {e.Message}");
                return 2;
            }
            if (host.Quit) return Done();
            if (stats) Console.Error.WriteLine($"TwoEnds: script done, {Counts()}");
        }
        loop.Run();
        return Done();

        // A frame drawn only where it changed counts as the share of a screen it drew.
        string Counts() => FormattableString.Invariant(
            $"{loop.Presented} frames presented in {loop.Ticks} ticks, {loop.DrawnShare:0.00} screens drawn");

        int Done()
        {
            WindowMemory.Save(app.Prefs, platform.Placement);
            if (stats) Console.Error.WriteLine($"TwoEnds: {Counts()}");
            return 0;
        }
    }
}
