using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Audio;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Ui;

/// <summary>
/// The celebration at the end of a match: bursts in the winner's colours all over the winner's half of the
/// screen (the whole screen for a draw), each with a short pop. Everything it needs is made when it is
/// built, so a celebration allocates nothing once it runs.
/// </summary>
public sealed class Fireworks : Component
{
    public const int Bursts = 16;
    public const float Interval = 0.26f;

    public ParticleBurst? burst;
    public AudioClip? pop;
    public float popVolume = 0.4f;
    // Strong shades only: pale ones vanish into the light tables.
    public Color[] bluePalette = { Theme.Blue, Theme.BlueDark, Color.Hex("#1E90FF"), Color.Hex("#3D5AFE"), Color.Hex("#0FA3D9") };
    public Color[] redPalette = { Theme.Red, Theme.RedDark, Color.Hex("#FF3B3B"), Color.Hex("#D7263D"), Color.Hex("#E8505B") };
    public Color[] drawPalette = { Theme.Blue, Theme.Red, Theme.Purple, Theme.BlueDark, Theme.RedDark };

    private AudioVoice? voice;
    private Random random = new(1);
    private int left;
    private float untilNext;
    /// <summary>The area the bursts fill, in world units: the winner's half of the view.</summary>
    private Vector2 areaMin, areaMax;

    /// <summary>Whose half the celebration fills now: +1 Red's, -1 Blue's, 0 the whole screen.</summary>
    public int Half { get; private set; }
    public int BurstsDone => Bursts - left;

    protected override void OnEnable()
    {
        if (burst == null) return;
        var gc = GameController.Ins;
        Half = gc?.isDickens == true ? 0 : gc?.playerWin == PlayerTurn.RedPlayer ? 1 : -1;
        burst.palette = Half > 0 ? redPalette : Half < 0 ? bluePalette : drawPalette;
        random = new Random(GameRandom.Range(0, int.MaxValue));
        burst.random = random;
        if (voice == null && AudioManager.Ins?.mixer is { } mixer) voice = mixer.CreateVoice();
        FitArea();
        left = Bursts;
        untilNext = 0;
        Next();
    }

    protected override void OnDisable()
    {
        burst?.Stop();
        voice?.Stop();
        left = 0;
    }

    /// <summary>The winner's half of what the camera sees, kept clear of its very edges.</summary>
    private void FitArea()
    {
        var cam = scene.Camera;
        var view = cam.ViewSize * 0.5f * 0.85f;
        var c = cam.Position;
        var bottom = Half > 0 ? c.Y + view.Y * 0.15f : c.Y - view.Y;
        var top = Half < 0 ? c.Y - view.Y * 0.15f : c.Y + view.Y;
        areaMin = new Vector2(c.X - view.X, bottom);
        areaMax = new Vector2(c.X + view.X, top);
    }

    protected override void Update()
    {
        if (left <= 0) return;
        untilNext -= scene.Clock.DeltaTime;
        if (untilNext <= 1e-5f) Next();
    }

    private void Next()
    {
        if (burst == null || left <= 0) return;
        left--;
        untilNext = Interval;
        var at = new Vector2(Lerp(areaMin.X, areaMax.X), Lerp(areaMin.Y, areaMax.Y));
        burst.transform.Position = new Vector3(at, 0);
        burst.Play();
        if (voice != null && pop != null && AudioManager.Ins is { isMuteSound: false } sound)
        {
            voice.Volume = popVolume * sound.soundLevel;
            voice.PlayOneShot(pop, 0.7f + 0.3f * (float)random.NextDouble());
        }
    }

    private float Lerp(float a, float b) => a + (b - a) * (float)random.NextDouble();

    public static GameObject Build(AssetStore assets)
    {
        var go = new GameObject("FireWork");
        var b = go.AddComponent<ParticleBurst>();
        b.sortingLayer = 100;
        b.maxParticles = 1200;
        b.particlesPerBurst = 90;
        b.bursts = 1;
        b.burstArea = Vector2.Zero;
        b.speedMin = 2f;
        b.speedMax = 7f;
        b.lifetimeMin = 0.8f;
        b.lifetimeMax = 1.5f;
        b.gravity = new Vector2(0, -2f);
        b.startSize = 0.65f;
        b.endSize = 0.15f;
        b.sprite = assets.Sprite("sprites/ui/firework_spark.png");
        var f = go.AddComponent<Fireworks>();
        f.burst = b;
        f.pop = AudioClip.LoadWav(assets.PathOf("audio/FireworkPop.wav"));
        // Its level in the effects' volume table, as the sound manager plays the others.
        var volumes = System.Text.Json.JsonSerializer.Deserialize(assets.ReadText("audio/volumes.json"),
            TwoEnds.Core.Data.JsonFormsContext.Default.DictionaryStringSingle);
        if (volumes != null && volumes.TryGetValue("FireworkPop", out var v)) f.popVolume = Math.Clamp(v, 0f, 1f) * 0.7f;
        go.SetActive(false);
        return go;
    }
}
