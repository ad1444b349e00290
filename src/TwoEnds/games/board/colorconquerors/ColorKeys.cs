using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.ColorConquerors;

/// <summary>
/// Keys and pads: each side has a cursor of its own that jumps to the nearest dot in the pressed screen
/// direction and flips the dot under it, so both players can race at once.
/// </summary>
public sealed class ColorKeys : Component
{
    public ColorController? controller;
    public Transform? blueCursor, redCursor;
    public int cursorBlue, cursorRed;

    private readonly SideInput blue = new(PlayerTurn.BluePlayer);
    private readonly SideInput red = new(PlayerTurn.RedPlayer);

    /// <summary>A side's keys (a computer player feeds them).</summary>
    public SideInput Of(PlayerTurn side) => side == PlayerTurn.BluePlayer ? blue : red;

    public int CursorOf(PlayerTurn side) => side == PlayerTurn.BluePlayer ? cursorBlue : cursorRed;

    /// <summary>Blue starts on the dot nearest the bottom, Red on the one nearest the top.</summary>
    public void Restart(ColorMap map)
    {
        cursorBlue = cursorRed = 0;
        for (var i = 0; i < map.dots.Count; i++)
        {
            var y = map.dots[i].transform.LocalPosition.Y;
            if (y < map.dots[cursorBlue].transform.LocalPosition.Y) cursorBlue = i;
            if (y > map.dots[cursorRed].transform.LocalPosition.Y) cursorRed = i;
        }
    }

    /// <summary>Keys are read and the cursor shown through a hold; they move it only while play runs.</summary>
    protected override bool RunsWhileStopped => true;

    protected override void Update()
    {
        var input = scene.Input;
        blue.Read(input);
        red.Read(input);
        var c = controller;
        var map = c?.previousMap;
        if (c == null || map == null || map.dots.Count == 0) return;
        if (!ClockStopped)
        {
            cursorBlue = Drive(c, map, blue, cursorBlue);
            cursorRed = Drive(c, map, red, cursorRed);
            // A key that covers the map wins in its own frame, before a tap in the next could undo it.
            c.CheckEnd();
        }
        Place(blueCursor, map, cursorBlue);
        Place(redCursor, map, cursorRed);
    }

    private static int Drive(ColorController c, ColorMap map, SideInput keys, int at)
    {
        if (keys.StepX != 0 || keys.StepY != 0) at = Jump(map, at, new Vector2(keys.StepX, keys.StepY));
        if (keys.Action) c.ChangeDot(map.dots[at]);
        return at;
    }

    /// <summary>The nearest dot that lies within 60° of <paramref name="direction"/> from dot <paramref name="from"/>, or the same dot.</summary>
    public static int Jump(ColorMap map, int from, Vector2 direction)
    {
        var dir = Vector2.Normalize(direction);
        var origin = map.dots[from].transform.LocalPosition;
        var best = from;
        var bestScore = float.MaxValue;
        for (var i = 0; i < map.dots.Count; i++)
        {
            if (i == from) continue;
            var d = new Vector2(map.dots[i].transform.LocalPosition.X - origin.X, map.dots[i].transform.LocalPosition.Y - origin.Y);
            var len = d.Length();
            var along = Vector2.Dot(d, dir);
            if (len < 1e-4f || along < len * 0.5f) continue;
            // Nearer first, and straighter ahead when two are as near.
            var score = len * (2f - along / len);
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    private static void Place(Transform? cursor, ColorMap map, int at)
    {
        if (cursor == null) return;
        cursor.Position = map.dots[at].transform.Position;
        var s = map.transform.LossyScale.X;
        cursor.LocalScale = new Vector3(s, s, 1);
    }
}
