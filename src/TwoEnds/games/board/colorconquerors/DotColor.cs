using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.Tweening;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>One dot of a map: red or blue, flipped by every tap that lands on it.</summary>
public sealed class DotColor : Component
{
    public const float Radius = 0.5f;
    public const float PulseScale = 1.2f;

    public Color blueDot, redDot;
    public ShapeRenderer? sprite;
    /// <summary>True: the dot is red; false: blue.</summary>
    public bool checkVal;
    public TweenSequence? s;
    public ColorController? controller;
    public int index;
    private long pulseFrame = -1;

    /// <summary>The start colouring, each time the map is shown: a coin toss, with blue held to half the dots and one.</summary>
    protected override void OnEnable()
    {
        var c = controller;
        if (c == null) return;
        var red = GameRandom.Range(0, 2) == 1 || c.dotBlueList > c.length / 2;
        Paint(red);
        if (red) c.dotRedList++; else c.dotBlueList++;
    }

    // A pulse is never killed: it ends at full size by itself 0.11 s later (tweens run on while the dot
    // is hidden), and a sequence killed in the frame it began would go back to the tween pool twice.
    protected override void OnDisable() => s = null;

    public bool Contains(Vector2 world) => Vector2.Distance(world, transform.Position2) <= Radius * 1.15f * transform.LossyScale.X;

    public void ChangeDot()
    {
        var c = controller;
        Paint(!checkVal);
        if (checkVal) c?.InscreaseRed(); else c?.InsCreaseBlue();
        // A second flip in the same frame (two fingers on one dot) keeps the pulse that frame began.
        var frame = scene.Clock.Frame;
        if (frame == pulseFrame) return;
        pulseFrame = frame;
        var tw = scene.Tweens;
        tw.Kill(transform);
        transform.LocalScale = Vector3.One;
        s = tw.Sequence()
            .Append(tw.Scale(transform, PulseScale, 0.1f).SetEase(Ease.Linear))
            .Append(tw.Scale(transform, 1f, 0.01f).SetEase(Ease.Linear))
            .SetTarget(transform);
    }

    private void Paint(bool red)
    {
        checkVal = red;
        if (sprite != null) sprite.color = red ? redDot : blueDot;
    }
}
