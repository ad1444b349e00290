using TwoEnds.Core.Input;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Shared;

namespace TwoEnds.ArenaLadder;

/// <summary>
/// Presses one side's keys for a <see cref="SideFrame"/>: the stick's x held as the left or right key, a step
/// up as a tap of the up key, the action as a tap of the action key (a tap goes up on the next frame).
/// </summary>
public sealed class SideKeys(SideBindings keys)
{
    private int held;
    private bool upDown, actionDown;

    public void Press(InputState input, in SideFrame f)
    {
        if (upDown) { input.KeyUp(keys.Up); upDown = false; }
        if (actionDown) { input.KeyUp(keys.Action); actionDown = false; }
        var way = f.Axis.X < -0.5f ? -1 : f.Axis.X > 0.5f ? 1 : 0;
        if (way != held)
        {
            if (held != 0) input.KeyUp(held < 0 ? keys.Left : keys.Right);
            if (way != 0) input.KeyDown(way < 0 ? keys.Left : keys.Right);
            held = way;
        }
        if (f.StepY > 0) { input.KeyDown(keys.Up); upDown = true; }
        if (f.Action) { input.KeyDown(keys.Action); actionDown = true; }
    }

    /// <summary>Everything up (a new match).</summary>
    public void Clear(InputState input)
    {
        if (held != 0) input.KeyUp(held < 0 ? keys.Left : keys.Right);
        if (upDown) input.KeyUp(keys.Up);
        if (actionDown) input.KeyUp(keys.Action);
        held = 0;
        upDown = actionDown = false;
    }
}
