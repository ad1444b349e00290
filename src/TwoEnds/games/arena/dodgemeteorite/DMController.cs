using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Core.State;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>
/// Runs dodge meteorite: waves of meteorites from the middle line toward both players, now and then an
/// item, a speed-up every 10 s of play, the hits, and the end when a player has no life left.
/// </summary>
public sealed class DMController : GamePlay, IStateSource
{
    public const float SpeedUpEvery = 10f;
    public const int ItemChance = 10;
    public const string BulletTag = "Bullet", HealthTag = "HP", ShieldTag = "Shield", ClearTag = "Clear";

    /// <summary>Raised at every speed-up; each player runs faster.</summary>
    public event Action? InscreaseSpeed;

    public UIDM? uIDM;
    public DMPlayer? bluePlayer, redPlayer;
    public readonly List<Vector3> listBlueMeteorite = new(), listRedMeteorite = new();
    public readonly List<Template> meteorites = new(), items = new();
    public Transform? metHolder;
    public float countDownMet, countDownSpeed = DMWaves.OpeningSeconds;
    public int countInscreament;
    /// <summary>Launched objects still flying (pooled; the list is reused).</summary>
    private readonly List<MeteoriteMove> flying = new(64);
    private Poolers? pool;
    private int waves;

    public float HalfWidth => scene.Camera.ViewSize.X * 0.5f;
    public float OffScreenY => scene.Camera.ViewSize.Y * 0.5f + 1f;

    public override void Restart()
    {
        ClearFlying();
        countDownSpeed = DMWaves.OpeningSeconds;
        countInscreament = 0;
        countDownMet = DMWaves.FirstWave;
        waves = 0;
        bluePlayer?.Restart();
        redPlayer?.Restart();
        Fit();
        Prewarm();
        uIDM?.Restart();
    }

    /// <summary>Players' bounds follow the visible width of the world.</summary>
    public void Fit()
    {
        bluePlayer?.SetBounds(HalfWidth);
        redPlayer?.SetBounds(HalfWidth);
    }

    protected override void Update()
    {
        var dt = scene.Clock.DeltaTime;
        if (match.Live)
        {
            countDownSpeed -= dt;
            if (countDownSpeed <= 0) SpeedUp();
        }
        if (!match.Live) return;
        // The wave timer runs only in play: a pause does not leave a wave due on resume.
        if (countDownMet >= 0) countDownMet -= dt;
        else
        {
            GenerateListSpawnMet();
            SpawnMets();
            countDownMet = DMWaves.Interval(countInscreament);
        }
        Collide();
    }

    private void SpeedUp()
    {
        countDownSpeed = SpeedUpEvery;
        countInscreament++;
        bluePlayer?.bubble?.SetActive(true);
        redPlayer?.bubble?.SetActive(true);
        InscreaseSpeed?.Invoke();
    }

    public void GenerateListSpawnMet() =>
        DMWaves.GenerateListSpawnMet(GameRandom.Shared, SpawnHalfWidth, listBlueMeteorite, listRedMeteorite, DMWaves.PerSide(countInscreament));

    /// <summary>
    /// Launch points cover the players' whole run, so no spot by the edge is out of reach of every meteorite,
    /// and keep the widest flyer wholly on screen.
    /// </summary>
    private float SpawnHalfWidth => HalfWidth - MathF.Max(DMScene.PlayerHalfWidth, DMScene.ItemRadius + 0.1f);

    /// <summary>
    /// Speed-ups whose fullest field is built before play: the eighth comes 110 s into a match, longer than
    /// matches last; past it a wave a frame would need some 700 flyers, which are built in play if ever needed.
    /// </summary>
    public const int PrebuiltSpeedUps = 8;

    /// <summary>
    /// Builds the flyers the field can hold up to <see cref="PrebuiltSpeedUps"/> before play, so play builds none:
    /// each wave has up to three meteorites toward each player and up to two items (maybe both of one kind).
    /// </summary>
    private void Prewarm()
    {
        pool ??= Poolers.Ins;
        if (pool == null || metHolder == null) return;
        var waves = DMWaves.MostWavesInFlight(OffScreenY, PrebuiltSpeedUps);
        var most = waves * (2 * DMWaves.MaxPerSide + 2);
        if (flying.Capacity < most) flying.Capacity = most;
        if (meteorites.Count > 0) pool.Prewarm(meteorites[0], waves * 2 * DMWaves.MaxPerSide, metHolder);
        foreach (var t in items) pool.Prewarm(t, waves * 2, metHolder);
    }

    /// <summary>One wave: maybe an item toward Red, Blue's meteorites, maybe an item toward Blue, Red's meteorites.</summary>
    public void SpawnMets()
    {
        waves++;
        var a = GameRandom.Range(0, ItemChance);
        if (a == 5) Launch(RandomItem(), new Vector3(DMWaves.X(GameRandom.Shared, SpawnHalfWidth), 0, 0), 0);
        if (meteorites.Count > 0)
            foreach (var p in listBlueMeteorite) Launch(meteorites[0], p, 180);
        var b = GameRandom.Range(0, ItemChance);
        if (b == a) Launch(RandomItem(), new Vector3(DMWaves.X(GameRandom.Shared, SpawnHalfWidth), 0, 0), 180);
        if (meteorites.Count > 0)
            foreach (var p in listRedMeteorite) Launch(meteorites[0], p, 0);
    }

    private Template? RandomItem() => items.Count == 0 ? null : items[GameRandom.Range(0, items.Count)];

    public MeteoriteMove? Launch(Template? template, Vector3 local, float rotation)
    {
        pool ??= Poolers.Ins;
        if (template == null || pool == null || metHolder == null) return null;
        var m = (MeteoriteMove)pool.GetObject(template, metHolder);
        m.transform.LocalPosition = local;
        m.transform.LocalRotation = rotation;
        m.controller = this;
        flying.Add(m);
        return m;
    }

    /// <summary>Every hit of this frame first, then one verdict, so hits in the same frame can only make a draw.</summary>
    private void Collide()
    {
        var hit = false;
        for (var i = flying.Count - 1; i >= 0; i--)
        {
            var m = flying[i];
            if (!m.gameObject.ActiveInHierarchy) { flying.RemoveAt(i); continue; }
            var who = Touching(m, bluePlayer) ? bluePlayer : Touching(m, redPlayer) ? redPlayer : null;
            if (who == null) continue;
            hit |= m.tag == BulletTag;
            Touch(who, m);
            m.OnDespawn();
            flying.RemoveAt(i);
        }
        if (hit) CheckWin();
    }

    private static bool Touching(MeteoriteMove m, DMPlayer? p)
    {
        if (p == null) return false;
        var d = m.transform.Position2 - p.transform.Position2;
        return MathF.Abs(d.X) < p.halfWidth + m.radius && MathF.Abs(d.Y) < DMScene.PlayerHalfHeight + m.radius;
    }

    private void Touch(DMPlayer p, MeteoriteMove m)
    {
        var audio = AudioManager.Ins;
        switch (m.tag)
        {
            case BulletTag:
                audio?.PlaySound(SoundType.DodgeHit1);
                p.StartShake();
                if (p.ActiveShield) p.ActiveShield = false;
                else
                {
                    p.info.DecreaseHealth();
                    uIDM?.OnDeath(p.player, p.info.health);
                }
                audio?.PlaySound(SoundType.DodgeScream);
                break;
            case HealthTag:
                audio?.PlaySound(SoundType.DodgeItem);
                var before = p.info.health;
                p.info.InscreaseHealth();
                uIDM?.OnRevive(p.player, before, p.info.health);
                p.ShowHeal();
                break;
            case ShieldTag:
                audio?.PlaySound(SoundType.DodgeItem);
                p.ActiveShield = true;
                break;
            case ClearTag:
                audio?.PlaySound(SoundType.DodgeItem);
                p.scanner?.Sweep();
                break;
        }
    }

    /// <summary>The scanner clears the meteorites inside a band of height.</summary>
    public void ClearMeteoritesBetween(float low, float high)
    {
        for (var i = flying.Count - 1; i >= 0; i--)
        {
            var m = flying[i];
            if (m.tag != BulletTag || !m.gameObject.ActiveInHierarchy) continue;
            var y = m.transform.Position.Y;
            if (y < low || y > high) continue;
            m.OnDespawn();
            flying.RemoveAt(i);
        }
    }

    /// <summary>Both out is a draw; one out loses; decided once.</summary>
    public void CheckWin()
    {
        if (bluePlayer == null || redPlayer == null) return;
        switch (ArenaVerdict.Of(bluePlayer.info, redPlayer.info))
        {
            case ArenaResult.Draw: match.DecideDraw(reason: EndReason.BothOut); break;
            case ArenaResult.RedWins: match.Decide(PlayerTurn.RedPlayer); break;
            case ArenaResult.BlueWins: match.Decide(PlayerTurn.BluePlayer); break;
        }
    }

    /// <summary>Every meteorite and item back to the pool (restart and quit).</summary>
    public void ClearFlying()
    {
        foreach (var m in flying) m.OnDespawn();
        flying.Clear();
        if (metHolder == null) return;
        for (var i = 0; i < metHolder.ChildCount; i++) metHolder.GetChild(i).gameObject.SetActive(false);
    }

    public int FlyingCount => flying.Count;

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteNumber("countDownMet", countDownMet);
        w.WriteNumber("countDownSpeed", countDownSpeed);
        w.WriteNumber("countInscreament", countInscreament);
        w.WriteNumber("waves", waves);
        w.WriteNumber("flying", flying.Count);
        Player(w, "bluePlayer", bluePlayer);
        Player(w, "redPlayer", redPlayer);
    }

    private static void Player(Utf8JsonWriter w, string name, DMPlayer? p)
    {
        if (p == null) return;
        w.WriteStartObject(name);
        w.WriteNumber("health", p.info.health);
        w.WriteStartArray("position");
        w.WriteNumberValue(p.transform.Position.X);
        w.WriteNumberValue(p.transform.Position.Y);
        w.WriteEndArray();
        w.WriteNumber("speed", p.speed);
        w.WriteBoolean("isShielded", p.isShielded);
        w.WriteNumber("timeActiveShield", p.timeActiveShield);
        w.WriteBoolean("bubble", p.bubble?.ActiveSelf ?? false);
        w.WriteString("animation", p.skeleton?.CurrentName);
        w.WriteBoolean("previousDir", p.previousDir);
        w.WriteBoolean("moveLeft", p.moveLeft || p.keyLeft);
        w.WriteBoolean("moveRight", p.moveRight || p.keyRight);
        w.WriteEndObject();
    }
}
