using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>A move button of a fighter: held, it slides that way; released, the fighter stands.</summary>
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
        pointerDown = true;
        blitCrank?.Press(isLeftBtn);
    }

    public void Up()
    {
        if (!pointerDown) return;
        pointerDown = false;
        blitCrank?.Release(isLeftBtn);
    }

    protected override void Update()
    {
        if (pointerDown && blitCrank?.currentState == BlitState.Attack) blitCrank.isMoveLeft = isLeftBtn;
    }
}
