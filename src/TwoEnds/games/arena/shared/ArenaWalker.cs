using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.Shared;

/// <summary>
/// A player who runs left and right along his end of the arena while a move button or key is held.
/// Red's player is turned half a turn to face Red (unless the players sit side by side), so its own left
/// is then world +x and its bound tests are swapped. A bound is tested before the step, so a player may
/// end up to one step beyond it.
/// </summary>
public abstract class ArenaWalker : DuelPart
{
    public PlayerInfo info = new();
    public PlayerTurn player;
    public float speed;
    /// <summary>Held move buttons and held move keys, in the player's own left and right.</summary>
    public bool moveLeft, moveRight, keyLeft, keyRight;
    public bool previousDir;
    public float min, max;
    public float halfWidth;

    public bool IsRed => player == PlayerTurn.RedPlayer;

    /// <summary>+1 while the player's own right is world +x, −1 while it is turned to face Red.</summary>
    public float RightSign => MathF.Cos(transform.Rotation * MathF.PI / 180f) >= 0 ? 1f : -1f;
    public bool AnyHeld => moveLeft || moveRight || keyLeft || keyRight;

    /// <summary>Bounds of the player's centre from the visible half width of the world.</summary>
    public void SetBounds(float worldHalfWidth)
    {
        min = -worldHalfWidth + halfWidth;
        max = worldHalfWidth - halfWidth;
    }

    /// <summary>A button (or key) toward the player's own left or right went down or up.</summary>
    public void SetHeld(bool isLeft, bool held, bool key = false)
    {
        if (key) { if (isLeft) keyLeft = held; else keyRight = held; }
        else if (isLeft) moveLeft = held; else moveRight = held;
        OnHeldChanged(held);
    }

    protected virtual void OnHeldChanged(bool pressed) { }

    /// <summary>Turns the figure to face its own left (true) or right.</summary>
    protected abstract void Face(bool left);

    public void MoveLeft(float dt)
    {
        var x = transform.Position.X;
        if (!(moveLeft || keyLeft) || !CanGo(-RightSign, x)) return;
        if (!previousDir) { previousDir = true; Face(true); }
        Step(-1, dt);
    }

    public void MoveRight(float dt)
    {
        var x = transform.Position.X;
        if (!(moveRight || keyRight) || !CanGo(RightSign, x)) return;
        if (previousDir) { previousDir = false; Face(false); }
        Step(1, dt);
    }

    /// <summary>A step toward world +x (or −x) is allowed while the player is short of that bound.</summary>
    private bool CanGo(float worldDirection, float x) => worldDirection < 0 ? x > min : x < max;

    /// <summary>Moves along the player's own right axis.</summary>
    private void Step(float sign, float dt)
    {
        var p = transform.Position;
        transform.Position = p with { X = p.X + sign * RightSign * speed * dt };
    }

    /// <summary>Nothing held and facing right again (restart and quit: a lost release must not walk the next match).</summary>
    public void ClearMoves()
    {
        moveLeft = moveRight = keyLeft = keyRight = false;
        previousDir = false;
        Face(false);
    }
}
