using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>A move button of a fighter: while it is held the fighter slides that way.</summary>
public sealed class UIBtnMove : Component
{
    public BlitCrank? blitCrank;
    public bool isLeftBtn;
    public bool pointerDown;

    protected override void Awake()
    {
        var b = GetComponent<UIButton>();
        if (b == null) return;
        b.onPointerDown += Down;
        b.onPointerUp += Up;
    }

    public void Down()
    {
        // At an end the computer plays, a person's finger moves nothing.
        if (blitCrank == null || SidePlayers.Of(scene).IsComputer(blitCrank.player)) return;
        pointerDown = true;
        blitCrank?.Press(isLeftBtn);
    }

    public void Up()
    {
        if (!pointerDown) return;
        pointerDown = false;
        blitCrank?.Release(isLeftBtn);
    }

    /// <summary>Nothing held (restart and quit): a finger lifted later changes nothing.</summary>
    public void Clear() => pointerDown = false;
}
