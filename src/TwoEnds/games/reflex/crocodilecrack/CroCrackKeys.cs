using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Reflex.CrocodileCrack;

/// <summary>
/// Keys and pads: the side to move steps a highlight over the teeth still up (left and right along a jaw, up
/// and down between the jaws, in screen directions) and presses the tooth under it.
/// </summary>
public sealed class CroCrackKeys : Component
{
    public CroCrackController? controller;
    /// <summary>The highlight's parts, tinted in the mover's colour.</summary>
    public Transform? highlight;
    public ShapeRenderer[] highlightParts = Array.Empty<ShapeRenderer>();
    /// <summary>Index in the controller's teeth of each side's highlight.</summary>
    public int cursorBlue, cursorRed;

    private readonly SideInput blue = new(PlayerTurn.BluePlayer);
    private readonly SideInput red = new(PlayerTurn.RedPlayer);

    public void Restart()
    {
        cursorBlue = CroCrackScene.TeethPerJaw + CroCrackScene.TeethPerJaw / 2;
        cursorRed = CroCrackScene.TeethPerJaw / 2;
    }

    /// <summary>Keys are read and the cursor shown through a hold; they move it only while play runs.</summary>
    protected override bool RunsWhileStopped => true;

    protected override void Update()
    {
        var input = scene.Input;
        blue.Read(input);
        red.Read(input);
        var c = controller;
        if (c == null || c.teeths.Count == 0) return;
        var mover = c.currentTurn == PlayerTurn.BluePlayer ? blue : red;
        ref var cursor = ref c.currentTurn == PlayerTurn.BluePlayer ? ref cursorBlue : ref cursorRed;
        if (!ClockStopped)
        {
            cursor = Step(c, cursor, mover.StepX, mover.StepY);
            if (mover.Action) c.Press(c.teeths[cursor]);
        }
        Paint(c, cursor);
    }

    /// <summary>The next tooth still up from <paramref name="from"/>, a step along its jaw or over to the other jaw.</summary>
    private static int Step(CroCrackController c, int from, int dx, int dy)
    {
        var n = CroCrackScene.TeethPerJaw;
        int row = from / n, col = from % n;
        if (dy != 0) row = dy > 0 ? 0 : 1;
        if (dx != 0)
        {
            for (var k = col + dx; k >= 0 && k < n; k += dx)
                if (!c.teeths[row * n + k].isPressed) return row * n + k;
            return row * n + col;
        }
        if (!c.teeths[row * n + col].isPressed) return row * n + col;
        // Nearest tooth still up on that jaw; stay where it was if the jaw has none.
        for (var d = 1; d < n; d++)
        {
            if (col - d >= 0 && !c.teeths[row * n + col - d].isPressed) return row * n + col - d;
            if (col + d < n && !c.teeths[row * n + col + d].isPressed) return row * n + col + d;
        }
        return from;
    }

    private void Paint(CroCrackController c, int cursor)
    {
        if (highlight == null) return;
        var t = c.teeths[cursor].transform;
        highlight.Position = t.Position;
        highlight.LocalRotation = t.LocalRotation;
        var tint = DuelEnds.ColorOf(c.currentTurn);
        for (var i = 0; i < highlightParts.Length; i++) highlightParts[i].color = tint.WithAlpha(highlightParts[i].color.A);
    }
}
