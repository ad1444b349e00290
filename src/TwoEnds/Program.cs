using TwoEnds.App;
using TwoEnds.Engine.Audio;
using TwoEnds.Engine.UI;
using TwoEnds.Platform;
using TwoEnds.Platform.Audio;

namespace TwoEnds;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine options;
        try { options = CommandLine.Parse(args); }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"TwoEnds: {e.Message}");
            return 2;
        }
        if (options.Help) { Console.WriteLine(CommandLine.Usage); return 0; }

        List<ScriptCommand>? script = null;
        if (options.Script != null)
        {
            try { script = ScriptParser.Parse(File.ReadAllText(options.Script)); }
            catch (ScriptException e) { Console.Error.WriteLine($"TwoEnds: {e.Message}"); return 2; }
            catch (IOException e) { Console.Error.WriteLine($"TwoEnds: cannot read the script: {e.Message}"); return 2; }
        }

        SdlPlatform platform;
        try { platform = SdlPlatform.Create(new PlatformOptions
            {
                Headless = options.Headless, Fullscreen = options.Fullscreen, WindowWidth = options.Width, WindowHeight = options.Height,
            }); }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"TwoEnds: cannot open the screen: {e.Message}");
            return 1;
        }
        using (platform)
        {
            IAudioOutput audio = new SilentAudioOutput();
            if (!options.Headless)
            {
                var device = SdlAudioOutput.TryCreate(out var error);
                if (device != null) audio = device;
                else Console.WriteLine($"TwoEnds: no sound ({error}); playing silent.");
            }
            GameApp app;
            try
            {
                app = GameApp.Create(new GameOptions
                {
                    DataDir = options.ResolveDataDir(),
                    Seed = options.Seed,
                    Lang = options.Lang,
                    Dev = options.Dev,
                    Duel = options.Duel,
                    Renderer = platform.Renderer,
                    Audio = audio,
                    Clipboard = new PlatformClipboard(platform),
                    ScreenSize = platform.ViewportSize,
                });
            }
            catch (Exception e) when (e is FileNotFoundException or InvalidDataException or DirectoryNotFoundException)
            {
                Console.Error.WriteLine($"TwoEnds: cannot start: {e.Message}");
                platform.ShowMessage("TwoEnds cannot start", e.Message);
                return 1;
            }
            using (app)
            {
                if (options.Headless) return RunHeadless(app, platform, script);
                return RunWindow(app, platform, script);
            }
        }
    }

    private static int RunHeadless(GameApp app, SdlPlatform platform, List<ScriptCommand>? script)
    {
        var host = new HeadlessHost(app, platform);
        try
        {
            if (script != null) new ScriptRunner(host, Console.Out).Run(script);
            else for (var i = 0; i < 600; i++) host.Frame(null);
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
        UIInputField.TextInputWanted += on => { if (on) platform.StartTextInput(); else platform.StopTextInput(); };
        if (script != null) return RunHeadless(app, platform, script);
        var last = platform.Seconds;
        var input = app.Scene.Input;
        while (platform.PumpEvents(input))
        {
            var now = platform.Seconds;
            var dt = (float)(now - last);
            last = now;
            app.Resize(platform.ViewportSize);
            // The wheel scrolls what is under the mouse, whether a button is held or not.
            if (platform.WheelDelta.Y != 0) app.Canvas.Wheel(platform.WheelPosition, platform.WheelDelta.Y);
            app.Step(dt);
            platform.BeginFrame();
            app.Draw();
            platform.EndFrame();
        }
        return 0;
    }
}
