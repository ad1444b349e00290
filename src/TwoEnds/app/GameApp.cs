using System.Numerics;
using TwoEnds.Ads;
using TwoEnds.Core;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Core.Prefs;
using TwoEnds.Engine;
using TwoEnds.Engine.Audio;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games;
using TwoEnds.Ui;

namespace TwoEnds.App;

/// <summary>One running game: the scene with every manager, screen and duel, built in start-up order.</summary>
public sealed class GameApp : IDisposable, IDuelHost
{
    private GameApp(GameOptions options, Scene scene, AssetStore assets, PreferenceStore prefs)
    {
        Options = options;
        Scene = scene;
        Assets = assets;
        Prefs = prefs;
        Mixer = new AudioMixer();
        Output = options.Audio ?? new SilentAudioOutput();
        Painter = new Painter(options.Renderer);
        Physics = new PhysicsSystem(scene);
    }

    public GameOptions Options { get; }
    public Scene Scene { get; }
    public AssetStore Assets { get; }
    public PreferenceStore Prefs { get; }
    public AudioMixer Mixer { get; }
    public IAudioOutput Output { get; private set; }
    public Painter Painter { get; }
    public PhysicsSystem Physics { get; }
    public Canvas Canvas { get; private set; } = null!;
    public GameManager GameManager { get; private set; } = null!;
    public GameController GameController { get; private set; } = null!;
    public AudioManager AudioManager { get; private set; } = null!;
    public UI UI { get; private set; } = null!;
    public ManagerAds Ads { get; private set; } = null!;
    public bool Dev => Options.Dev;

    /// <summary>Builds the game and runs its first wake-up (settings are loaded by then).</summary>
    public static GameApp Create(GameOptions options)
    {
        var scene = new Scene();
        if (options.Seed is int seed) GameRandom.Reseed(seed);
        scene.Camera.ScreenSize = options.ScreenSize;
        var assets = new AssetStore(options.AssetsDir ?? AssetLocator.Find())
        {
            Renderer = options.Renderer, SharePictures = options.SharePictures,
        };
        // The catalogue is read on a worker while the settings load and the managers are built.
        var pictures = !options.SkipPictures;
        var catalogue = Task.Run(() => (CatalogueLoader.LoadCatalogue(assets, pictures), CatalogueLoader.LoadChallenges(assets),
            CatalogueLoader.LoadCards(assets, pictures)));
        var prefs = new PreferenceStore(options.DataDir);
        EncryptHelper.Key = AppSettings.Load(assets).EncryptKey;
        EncryptHelper.Store = prefs;
        var app = new GameApp(options, scene, assets, prefs);
        app.Build(catalogue);
        return app;
    }

    private void Build(Task<(MenuItemData, ChallengeData, CardData)> catalogue)
    {
        Theme.Regular = Assets.Font(Theme.RegularFont);
        Theme.Bold = Assets.Font(Theme.BoldFont);
        UIText.DefaultFont = Theme.Regular;
        UIInputField.Clipboard = Options.Clipboard;

        // Managers first: the sound manager must exist before the settings load.
        var managers = new GameObject("Managers");
        AudioManager = managers.AddComponent<AudioManager>();
        AudioManager.mixer = Mixer;
        AudioLibrary.Load(AudioManager, Assets);
        AudioManager.musicAudio = Mixer.CreateVoice();
        AudioManager.musicAudio.Volume = AudioManager.MenuMusic;

        GameManager = managers.AddComponent<GameManager>();
        GameManager.store = Prefs;
        (GameManager.menuItemData, GameManager.challengeData, GameManager.cardData) = catalogue.GetAwaiter().GetResult();

        GameController = managers.AddComponent<GameController>();
        Ads = managers.AddComponent<ManagerAds>();
        var pool = managers.AddComponent<Poolers>();
        pool.isShared = true;

        var holder = new GameObject("GamePlay");
        GameController.fireWork = Fireworks.Build(Assets);

        Canvas = ScreenBuilder.Build(this);
        UI = Canvas.GetComponent<UI>()!;
        UI.TakeOver();

        // Each duel is built when it is first started; every picture is still checked now.
        var registry = GameController.Duels;
        registry.WorldLayer = holder;
        registry.ScreenLayer = UI.gamePlay!.gameObject;
        var duels = new DuelContext(this, holder.transform, UI.gamePlay.transform);
        registry.builder = duels.Build;
        registry.canBuild = duels.CanBuild;
        Games.Duels.AddAll(duels);
        pool.clock = duels.Clock;
        DuelScenes = duels;
        Assets.CheckFolder("sprites");
        holder.SetActive(false);
        UI.gamePlay.gameObject.SetActive(false);

        // Everything asked for has been checked by now: a broken file stops the start here.
        Assets.CheckAll();
        AudioLibrary.Check(AudioManager);
        Scene.WakePending();
        VolumeLevels.Load(Prefs, AudioManager);
        SaveTroubleNotice.Attach(this);
        if (Options.Lang != null)
        {
            GameManager.IsUsLang = Options.Lang == "en";
            // Labels woken above were filled in the saved language.
            Scene.Visit(go => go.GetComponent<LocalizedText>()?.Refresh());
        }
        if (Options.Blue != null || Options.Red != null)
            Scene.SetService(new Opponent.RunPlayers { Blue = Options.Blue, Red = Options.Red });
        if (Options.Duel is int duel) DirectStart.Begin(this, duel);
        // The first screen's pictures decode side by side on workers while the first frame is prepared.
        Scene.Visit(go =>
        {
            if (!go.ActiveInHierarchy) return;
            if (go.GetComponent<UIImage>()?.sprite is { } picture) picture.DecodeAhead();
            if (go.GetComponent<SpriteRenderer>()?.sprite is { } world) world.DecodeAhead();
        });
    }

    /// <summary>
    /// Steps the first frame (no time passes), lays it out and draws it once on a renderer that draws nothing, while
    /// the window is still opening: by the time the window shows its first frame, the code that frame runs is
    /// compiled, the glyphs it shows are baked and its pictures decoded. Before <see cref="Attach"/>; the frame made
    /// here is dropped.
    /// </summary>
    public void Prepare()
    {
        Step(0);
        var standIn = new StandInRenderer(Scene.Camera.ScreenSize);
        Theme.Regular?.Attach(standIn);
        Theme.Bold?.Attach(standIn);
        var painter = new Painter(standIn);
        painter.BeginRecord(Theme.Background);
        Scene.Draw(painter);
        painter.EndRecord();
        painter.DrawRecord(whole: true);
        // The pictures decoding ahead on workers are waited for here rather than in the window's first frame.
        Scene.Visit(go =>
        {
            if (!go.ActiveInHierarchy) return;
            if (go.GetComponent<UIImage>()?.sprite is { IsDecoded: false } picture) _ = picture.Pixels;
            if (go.GetComponent<SpriteRenderer>()?.sprite is { IsDecoded: false } world) _ = world.Pixels;
        });
    }

    /// <summary>
    /// Puts a game built before its window opened (on another thread, with no screen) on the platform's renderer,
    /// sound and clipboard, at the window's real size; the calling thread runs the game from now on.
    /// </summary>
    public void Attach(IRenderer renderer, IAudioOutput audio, IClipboard clipboard, Vector2 screen)
    {
        Scene.MakeCurrent();
        Assets.AttachRenderer(renderer);
        Painter.Renderer = renderer;
        Output.Dispose();
        Output = audio;
        UIInputField.Clipboard = clipboard;
        Resize(screen);
    }

    /// <summary>Screen size in pixels of the game area (after a window resize).</summary>
    public void Resize(Vector2 screen)
    {
        if (screen.X < 1 || screen.Y < 1 || screen == Scene.Camera.ScreenSize) return;
        Scene.Camera.ScreenSize = screen;
        GameController.GetRatio();
    }

    /// <summary>Set once the players chose to quit (the home screen's quit popup).</summary>
    public bool QuitRequested { get; private set; }
    /// <summary>Raised when the players choose to quit: the window closes the ordinary way.</summary>
    public event Action? Quitting;

    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>How the duels of this build are built (each when first started).</summary>
    public DuelContext? DuelScenes { get; private set; }

    /// <summary>The duels of this game, by id.</summary>
    public DuelRegistry Duels => GameController.Duels;

    private bool stoodStill;

    /// <summary>One frame of the game. Minimised, the game stands still after one more frame (in which a
    /// live duel pauses); no time passes for it, so nothing has moved when the window comes back.</summary>
    public void Step(float dt)
    {
        if (Scene.Input.WindowMinimized)
        {
            if (stoodStill) return;
            stoodStill = true;
        }
        else stoodStill = false;
        Scene.Step(dt);
        Output.Pump(Mixer, dt);
    }

    /// <summary>Whether the game stands still (minimised).</summary>
    public bool StandsStill => stoodStill && Scene.Input.WindowMinimized;

    /// <summary>Draws the frame on the renderer.</summary>
    public void Draw()
    {
        RecordFrame();
        DrawRecorded();
    }

    /// <summary>Lays out this frame's drawing without drawing it; true when it differs from the last frame laid out.</summary>
    public bool RecordFrame()
    {
        Painter.BeginRecord(Theme.Background);
        Scene.Draw(Painter);
        return Painter.EndRecord();
    }

    /// <summary>Draws the frame laid out last on the renderer.</summary>
    public void DrawRecorded(bool whole = false) => Painter.DrawRecord(whole);

    /// <summary>Whether something runs on its own: a tween, a timed sequence or a moving body.</summary>
    public bool IsAnimating
    {
        get
        {
            if (Scene.Tweens.Count > 0 || Scene.Sequences.Count > 0) return true;
            var bodies = Physics.World.Bodies;
            for (var i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (b.Enabled && !b.IsDestroyed && b.Kind != BodyKind.Static && (b.Velocity != Vector2.Zero || b.AngularVelocity != 0))
                    return true;
            }
            return false;
        }
    }

    /// <summary>Whether any sound or music is playing (the sound device then needs feeding).</summary>
    public bool IsSounding
    {
        get
        {
            var voices = Mixer.Voices;
            for (var i = 0; i < voices.Count; i++)
                if (voices[i].IsPlaying) return true;
            return false;
        }
    }

    public void Dispose()
    {
        Output.Dispose();
        Prefs.Dispose();
    }
}
