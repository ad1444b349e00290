using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Games.Arena.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>One walker of life and death: it walks only in the five seconds before a volley.</summary>
public sealed class LADPlayer : ArenaWalker
{
    /// <summary>The picture, mirrored to face the walking direction.</summary>
    public Transform? sprite;
    public Vector3 startPos;
    public LADController? controller;

    protected override void Update()
    {
        if (controller == null || !controller.CanWalk) return;
        var dt = scene.Clock.DeltaTime;
        MoveLeft(dt);
        MoveRight(dt);
    }

    protected override void Face(bool left)
    {
        if (sprite == null) return;
        var s = sprite.LocalScale;
        sprite.LocalScale = s with { X = left ? -MathF.Abs(s.X) : MathF.Abs(s.X) };
    }

    /// <summary>Back to the start with three lives and nothing held.</summary>
    public void Restart()
    {
        transform.LocalPosition = startPos;
        ClearMoves();
        info = new PlayerInfo();
    }
}
