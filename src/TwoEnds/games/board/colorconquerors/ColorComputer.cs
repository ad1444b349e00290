using System.Diagnostics;
using System.Numerics;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>
/// The computer at one end of color conquerors, on the side's keys as a person plays them: it picks a dot of
/// the other colour by what the map shows, steers its cursor there one key press at a time, and flips it after
/// the pause its level takes (the brain's pause and finger travel).
/// </summary>
public sealed class ColorComputer : ComputerPlayer
{
    /// <summary>Seconds between two key presses while steering, per level (Easy, Normal, Hard).</summary>
    public static readonly float[] StepSeconds = { 0.16f, 0.12f, 0.09f };
    /// <summary>Frames to wait after a flip before looking again, so the next look sees it.</summary>
    private const int SettleFrames = 2;

    public ColorController? controller;
    private ColorConquerorsBrain? brain;
    private ColorMap? map;
    /// <summary>Room for the largest map's dots, so no map needs new arrays.</summary>
    private static readonly int MostDots = ColorMaps.All.Max(m => m.dots.Length);
    private Vector2[] places = new Vector2[MostDots];
    private bool[] red = new bool[MostDots];
    private int target = -1, settle, dotCount;
    private float since, delay, nextStep, step;

    public ColorConquerorsBrain? Brain => brain;
    /// <summary>The dot it is steering to (−1: none yet) and the flips it made this match.</summary>
    public int Target => target;
    public int Flips { get; private set; }

    protected override SideInput? Keys => controller?.keys?.Of(Side);

    protected override void Begin(BrainLevel level, int seed)
    {
        // The brain and its search buffers are kept from match to match: a new match only sets them afresh.
        if (brain == null) brain = new ColorConquerorsBrain(level, seed);
        else brain.Renew(level, seed);
        step = StepSeconds[(int)level];
        map = null;
        target = -1;
        Flips = 0;
    }

    /// <summary>The longest frame of looking and steering so far, in milliseconds (for the ladder's cost column).</summary>
    public double LongestFrameMs { get; private set; }

    /// <summary>Frames of thinking that took over 4 ms.</summary>
    public int SlowFrames { get; private set; }

    public void ResetCost()
    {
        LongestFrameMs = 0;
        SlowFrames = 0;
    }

    protected override void Think(float dt)
    {
        var t0 = Stopwatch.GetTimestamp();
        Steer(dt);
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (ms > LongestFrameMs) LongestFrameMs = ms;
        if (ms > 4) SlowFrames++;
    }

    private void Steer(float dt)
    {
        var c = controller;
        if (c == null || brain == null || c.keys == null || c.previousMap is not { } shown || !c.match.Live || UIPopup.Ins?.Topmost != null) return;
        if (shown != map) See(shown);
        Look(shown);
        if (settle > 0) { settle--; return; }
        since += dt;
        var keys = c.keys;
        var at = keys.CursorOf(Side);
        if (target < 0 || red[target] == (Side == Core.Data.PlayerTurn.RedPlayer))
        {
            // Nothing aimed at yet, or the aimed dot already shows this side's colour: pick again.
            target = brain.Next(places.AsSpan(0, dotCount), red.AsSpan(0, dotCount), Side);
            if (target < 0) return;
            since = 0;
            nextStep = 0;
            delay = brain.Delay();
        }
        if (at != target)
        {
            if (since < nextStep) return;
            nextStep = since + step * brain.Urgency;
            var press = Steer(shown, at, target);
            if (press == Vector2.Zero) { target = -1; return; }
            keys.Of(Side).Feed(new SideFrame { StepX = (int)press.X, StepY = (int)press.Y });
            return;
        }
        if (since < delay) return;
        keys.Of(Side).Feed(new SideFrame { Action = true });
        Flips++;
        target = -1;
        settle = SettleFrames;
    }

    /// <summary>A new map: where its dots stand; the brain's finger rests at this end.</summary>
    private void See(ColorMap shown)
    {
        map = shown;
        var n = shown.dots.Count;
        if (places.Length < n) { places = new Vector2[n]; red = new bool[n]; }
        dotCount = n;
        for (var i = 0; i < n; i++)
        {
            var p = shown.dots[i].transform.LocalPosition;
            places[i] = new Vector2(p.X, p.Y);
        }
        brain!.Restart(Side, ColorMaps.Extent);
        target = -1;
    }

    /// <summary>The colours as the dots show them.</summary>
    private void Look(ColorMap shown)
    {
        for (var i = 0; i < dotCount; i++) red[i] = shown.dots[i].checkVal;
    }

    /// <summary>The key press (screen directions) whose jump comes nearest the target; zero when none comes nearer.</summary>
    private Vector2 Steer(ColorMap shown, int from, int to)
    {
        var best = Vector2.Zero;
        var bestD = Vector2.DistanceSquared(places[from], places[to]);
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            {
                if (dx == 0 && dy == 0) continue;
                var next = ColorKeys.Jump(shown, from, new Vector2(dx, dy));
                var d = Vector2.DistanceSquared(places[next], places[to]);
                if (d < bestD - 1e-4f) { bestD = d; best = new Vector2(dx, dy); }
            }
        return best;
    }
}
