using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.FourInARow;

/// <summary>One piece: slides in from the right edge to its cell with three dwindling rebounds, and can flicker.</summary>
public sealed class DotFIAR : DuelPart
{
    /// <summary>The slide's steps: (offset from the cell along x, seconds to reach it), all linear.</summary>
    private static readonly (float to, float time)[] Steps =
        { (0f, 0.3f), (1f, 0.1f), (0f, 0.1f), (0.5f, 0.02f), (0f, 0.02f), (0.3f, 0.02f), (0f, 0.02f) };

    public ShapeRenderer? sprite;
    /// <summary>The rim drawn over the piece.</summary>
    public ShapeRenderer? rim;
    public Color color;
    public UIFIAR? ui;
    /// <summary>The slide: where it began, where it ends, how far it has run (−1 when still).</summary>
    private float fromX, posX, slideTime = -1, unit = 1;
    private float flickerTime = -1;

    public bool Sliding => slideTime >= 0;

    /// <summary>Starts the slide from the current x to <paramref name="x"/>; rebounds scale with the cell size.</summary>
    public void MoveToPos(float x, float cell)
    {
        fromX = transform.LocalPosition.X;
        posX = x;
        unit = cell;
        slideTime = 0;
    }

    public void SetColor(Color c)
    {
        color = c;
        if (sprite != null) sprite.color = c;
    }

    /// <summary>After 1 s, six white flashes of 0.1 s with 0.1 s between.</summary>
    public void Flicker() => flickerTime = 0;

    public void Restart()
    {
        slideTime = -1;
        flickerTime = -1;
        if (sprite != null) sprite.color = color;
    }

    /// <summary>The last piece comes to rest and the win flickers during the ending.</summary>
    protected override bool RunsWhileStopped => true;

    protected override void Update()
    {
        var dt = scene.Clock.DeltaTime;
        // The slide stops while play is paused, not for the ending (the last piece comes to rest);
        // the flicker belongs to the ending and runs on.
        if (slideTime >= 0 && (!ClockStopped || ui?.ended == true)) Slide(dt);
        if (flickerTime >= 0) FlickerStep(dt);
    }

    private void Slide(float dt)
    {
        slideTime += dt;
        var t = slideTime;
        var x = fromX;
        var done = true;
        for (var k = 0; k < Steps.Length; k++)
        {
            var (to, time) = Steps[k];
            var target = posX + to * unit;
            if (t < time)
            {
                x += (target - x) * (t / time);
                done = false;
                break;
            }
            t -= time;
            x = target;
        }
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        if (done) slideTime = -1;
    }

    private void FlickerStep(float dt)
    {
        flickerTime += dt;
        var t = flickerTime - 1f;
        var white = t >= 0 && t < 1.2f && (int)(t / 0.1f) % 2 == 0;
        if (sprite != null) sprite.color = white ? Color.White : color;
        if (t >= 1.2f) flickerTime = -1;
    }
}
