using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// A fighter's direction arrow: it swings about the line toward the other track (Red aims down the screen),
/// Blue's and Red's out of step, and stops while play is held; lit while hooks are boosted.
/// </summary>
public sealed class DirRotate : Component
{
    public PlayerTurn playerTurn;
    public Color active = Color.Hex("#F2C94C"), inActive = Color.White;
    public ShapeRenderer? dirSprite;
    /// <summary>Seconds into the swing (a test may set it to aim).</summary>
    public float time;

    protected override void Update()
    {
        time += scene.Clock.DeltaTime;
        var red = playerTurn == PlayerTurn.RedPlayer;
        transform.LocalRotation = (red ? 180f : 0f) + DirSwing.Angle(red, time);
    }

    public void ActiveSprite() { if (dirSprite != null) dirSprite.color = active; }
    public void InActiveSprite() { if (dirSprite != null) dirSprite.color = inActive; }
}
