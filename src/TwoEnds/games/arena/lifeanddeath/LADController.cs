using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Core.State;
using TwoEnds.Core;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>
/// Runs life and death: the launchers drive in, a volley every 7.2 s of play down one to seven lanes,
/// damage counted at the volley, the walking window before it, and the end when a player has no life left.
/// </summary>
public sealed class LADController : GamePlay, IStateSource
{
    public const float VolleyEvery = 7f;
    public const float FireAt = -0.2f;
    public const float WalkWindow = 5f;
    public const float DriveIn = 2f, DriveInPerLane = 0.2f, TurnSeconds = 0.2f, DriveFrom = 20f;
    public const float EndDelay = 2f;

    public LADPlayer? bluePlayer, redPlayer;
    public Template? arrowBluePre, arrowRedPre;
    public UILifeAndDeath? uILifeAndDeath;
    public ParticleBurst? blueFire, redFire;
    public readonly List<Vector3> listSpawnBlueArrow = new(), listSpawnRedArrow = new();
    public readonly List<Transform> listArrowCarBlue = new(), listArrowCarRed = new();
    public float countDownTimeMove = -1;
    public bool shooted;
    public float distance, worldScreenWidth;
    public int count;
    public int indexBlue = -1, indexRed = -1;
    /// <summary>Seconds since the launchers started driving in.</summary>
    public float driveTime;
    private readonly List<int> lanes = new(LADLanes.MaxFiring);
    /// <summary>Lanes for the next volley instead of a random draw (a test fixes them here).</summary>
    public List<int>? nextLanes;
    private Poolers? pool;

    /// <summary>Players walk only in the five seconds before a volley, while play is live.</summary>
    public bool CanWalk => match.Live && countDownTimeMove > 0 && countDownTimeMove <= WalkWindow;

    public override void Restart()
    {
        countDownTimeMove = -1;
        shooted = false;
        indexBlue = indexRed = -1;
        lanes.Clear();
        nextLanes = null;
        Fit();
        bluePlayer?.Restart();
        redPlayer?.Restart();
        count = 0;
        driveTime = 0;
        PlaceLaunchers();
        // A volley's arrows built before play (each lands long before the next volley), so play builds none.
        pool ??= Poolers.Ins;
        if (pool == null) return;
        if (arrowBluePre != null) pool.Prewarm(arrowBluePre, LADLanes.MaxFiring);
        if (arrowRedPre != null) pool.Prewarm(arrowRedPre, LADLanes.MaxFiring);
    }

    /// <summary>Lanes, launchers and bounds follow the visible width of the world.</summary>
    public void Fit()
    {
        var w = scene.Camera.ViewSize.X;
        worldScreenWidth = w;
        distance = LADLanes.Distance(w);
        listSpawnBlueArrow.Clear();
        listSpawnRedArrow.Clear();
        for (var i = 0; i < LADLanes.Count; i++)
        {
            var x = LADLanes.LaneX(i, w);
            listSpawnBlueArrow.Add(new Vector3(x, LADScene.BlueRowY, 0));
            listSpawnRedArrow.Add(new Vector3(x, LADScene.RedRowY, 0));
        }
        var launcherScale = distance / LADScene.LauncherWidth;
        foreach (var car in listArrowCarBlue) car.LocalScale = new Vector3(launcherScale, launcherScale, 1);
        foreach (var car in listArrowCarRed) car.LocalScale = new Vector3(launcherScale, launcherScale, 1);
        bluePlayer?.SetBounds(w * 0.5f);
        redPlayer?.SetBounds(w * 0.5f);
        if (count == LADLanes.Count) PlaceLaunchers();
    }

    protected override void Update()
    {
        var dt = scene.Clock.DeltaTime;
        if (count < LADLanes.Count) DriveLaunchers(dt);
        if (countDownTimeMove >= FireAt && !ClockStopped) countDownTimeMove -= dt;
        if (shooted && countDownTimeMove <= FireAt && match.Live) SpawnArrow();
    }

    /// <summary>Each launcher drives in from the right, the leftmost lane first, then turns to face its player.</summary>
    private void DriveLaunchers(float dt)
    {
        driveTime += dt; // the launchers arrive during the hold before play
        PlaceLaunchers();
        if (count < LADLanes.Count) return;
        shooted = true;
        countDownTimeMove = VolleyEvery;
    }

    private void PlaceLaunchers()
    {
        var done = 0;
        for (var i = 0; i < LADLanes.Count && i < listArrowCarBlue.Count; i++)
        {
            var travel = DriveIn + DriveInPerLane * i;
            var f = Math.Clamp(driveTime / travel, 0f, 1f);
            var turn = Math.Clamp((driveTime - travel) / TurnSeconds, 0f, 1f);
            if (turn >= 1f) done++;
            Place(listArrowCarBlue[i], listSpawnBlueArrow[i], f, -90f + 90f * turn);
            Place(listArrowCarRed[i], listSpawnRedArrow[i], f, -90f + 270f * turn);
        }
        count = done;
    }

    private static void Place(Transform car, Vector3 lane, float f, float rotation)
    {
        car.LocalPosition = new Vector3(lane.X + DriveFrom * (1 - f), lane.Y, 0);
        car.LocalRotation = rotation;
    }

    /// <summary>One volley: the lanes, the damage at once, the verdict, then the arrows that show it.</summary>
    public void SpawnArrow()
    {
        if (bluePlayer == null || redPlayer == null) return;
        LADLanes.RandomList(GameRandom.Shared, lanes);
        if (nextLanes != null)
        {
            lanes.Clear();
            lanes.AddRange(nextLanes);
            nextLanes = null;
        }
        indexBlue = LADLanes.LaneOf(bluePlayer.transform.Position.X, worldScreenWidth);
        indexRed = LADLanes.LaneOf(redPlayer.transform.Position.X, worldScreenWidth);
        if (lanes.Contains(indexBlue)) bluePlayer.info.DecreaseHealth();
        if (lanes.Contains(indexRed)) redPlayer.info.DecreaseHealth();
        CheckWin();
        AudioManager.Ins?.PlaySound(SoundType.LifeAndDeathArrow);
        foreach (var lane in lanes)
        {
            Fire(arrowBluePre, PlayerTurn.BluePlayer, listSpawnBlueArrow[lane], lane == indexBlue, bluePlayer, 180f);
            Fire(arrowRedPre, PlayerTurn.RedPlayer, listSpawnRedArrow[lane], lane == indexRed, redPlayer, 0f);
        }
        shooted = true;
        countDownTimeMove = VolleyEvery;
    }

    private void Fire(Template? template, PlayerTurn side, Vector3 from, bool hit, LADPlayer target, float rotation)
    {
        pool ??= Poolers.Ins;
        if (template == null || pool == null) return;
        var arrow = (Arrow)pool.GetObject(template, from, rotation);
        arrow.controller = this;
        arrow.Launch(side, hit, from.Y, target.transform.Position.Y);
    }

    /// <summary>Both out is a draw; one out loses. The celebration waits for the last arrow to land.</summary>
    public void CheckWin()
    {
        if (bluePlayer == null || redPlayer == null) return;
        switch (ArenaVerdict.Of(bluePlayer.info, redPlayer.info))
        {
            case ArenaResult.Draw: match.DecideDraw(delay: EndDelay, reason: EndReason.BothOut); break;
            case ArenaResult.RedWins: match.Decide(PlayerTurn.RedPlayer, delay: EndDelay); break;
            case ArenaResult.BlueWins: match.Decide(PlayerTurn.BluePlayer, delay: EndDelay); break;
        }
    }

    /// <summary>A hitting arrow reached its player: the hit sound, the light and the flash.</summary>
    public void ArrowArrived(Arrow arrow)
    {
        var player = arrow.side == PlayerTurn.BluePlayer ? bluePlayer : redPlayer;
        if (player != null) uILifeAndDeath?.OnDeath(arrow.side, player.info.health);
        var fire = arrow.side == PlayerTurn.BluePlayer ? blueFire : redFire;
        if (fire == null) return;
        fire.transform.Position = arrow.transform.Position;
        fire.Play();
    }

    /// <summary>Sends every arrow back to the pool (restart and quit).</summary>
    public void ClearArrows()
    {
        pool ??= Poolers.Ins;
        if (pool == null) return;
        if (arrowBluePre != null) pool.ClearObject(arrowBluePre);
        if (arrowRedPre != null) pool.ClearObject(arrowRedPre);
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteNumber("countDownTimeMove", countDownTimeMove);
        w.WriteBoolean("shooted", shooted);
        w.WriteNumber("count", count);
        w.WriteNumber("worldScreenWidth", worldScreenWidth);
        w.WriteNumber("indexBlue", indexBlue);
        w.WriteNumber("indexRed", indexRed);
        Player(w, "bluePlayer", bluePlayer);
        Player(w, "redPlayer", redPlayer);
        w.WriteStartArray("lanes");
        foreach (var l in lanes) w.WriteNumberValue(l);
        w.WriteEndArray();
        w.WriteNumber("arrowsInFlight", ArrowsInFlight());
    }

    private void Player(Utf8JsonWriter w, string name, LADPlayer? p)
    {
        if (p == null) return;
        w.WriteStartObject(name);
        w.WriteNumber("health", p.info.health);
        w.WriteStartArray("position");
        w.WriteNumberValue(p.transform.Position.X);
        w.WriteNumberValue(p.transform.Position.Y);
        w.WriteEndArray();
        w.WriteNumber("lane", LADLanes.LaneOf(p.transform.Position.X, worldScreenWidth));
        w.WriteBoolean("moveLeft", p.moveLeft || p.keyLeft);
        w.WriteBoolean("moveRight", p.moveRight || p.keyRight);
        w.WriteEndObject();
    }

    public int ArrowsInFlight()
    {
        pool ??= Poolers.Ins;
        var n = 0;
        if (pool == null) return 0;
        foreach (var t in new[] { arrowBluePre, arrowRedPre })
            if (t != null && pool.pool.TryGetValue(t, out var list))
                foreach (var a in list) if (a.gameObject.ActiveInHierarchy) n++;
        return n;
    }
}
