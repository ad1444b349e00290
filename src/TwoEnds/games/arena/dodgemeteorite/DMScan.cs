using System.Numerics;
using TwoEnds.Engine;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>
/// A player's scanner: a bar across the field that sweeps from the player's end to the middle in one
/// second, clearing every meteorite it passes, then goes back to its place and hides. It has nothing to fit to the
/// window, so it is a plain component: shown and hidden in play, it signs up for nothing (nothing allocated).
/// </summary>
public sealed class DMScan : Component
{
    public const float SweepSeconds = 1f;
    public const float HalfThickness = 0.35f;

    public DMController? controller;
    public Vector3 restPos;
    private float time;
    private float lastY;

    public bool Sweeping => gameObject.ActiveSelf;

    /// <summary>From its resting place (a second sweep starts over from there) to the middle.</summary>
    public void Sweep()
    {
        if (!gameObject.ActiveSelf) restPos = transform.Position;
        transform.Position = restPos;
        lastY = restPos.Y;
        time = 0;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        time += scene.Clock.DeltaTime;
        var f = Math.Clamp(time / SweepSeconds, 0f, 1f);
        var y = restPos.Y * (1 - f);
        transform.Position = new Vector3(0, y, 0);
        controller?.ClearMeteoritesBetween(MathF.Min(lastY, y) - HalfThickness, MathF.Max(lastY, y) + HalfThickness);
        lastY = y;
        if (f >= 1f) Stop();
    }

    public void Stop()
    {
        if (gameObject.ActiveSelf) transform.Position = restPos;
        gameObject.SetActive(false);
    }
}
