using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Input;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Harness;

/// <summary>One side's player in a driven game: looks at the duel and adds its presses to the frame's input.</summary>
public interface ISidePlayer
{
    PlayerTurn Side { get; }
    /// <summary>Called once a frame, before the frame runs, with the input the frame will read.</summary>
    void Act(InputState input);
}

/// <summary>
/// Plays a duel of a <see cref="DuelRig"/> with a computer (or random) player on either side, or both: each
/// frame every player looks at what is on screen and presses keys or drags a finger through the real input.
/// </summary>
public sealed class BotDriver
{
    public BotDriver(DuelRig rig, ISidePlayer? blue, ISidePlayer? red)
    {
        Rig = rig;
        Blue = blue;
        Red = red;
    }

    public DuelRig Rig { get; }
    public ISidePlayer? Blue { get; }
    public ISidePlayer? Red { get; }

    public void Frame() => Rig.Game.Frame(i =>
    {
        Blue?.Act(i);
        Red?.Act(i);
    });

    public void Frames(int n)
    {
        for (var k = 0; k < n; k++) Frame();
    }
}

/// <summary>The keys of one side's bindings, pressed and let go only when they change, as fingers on a keyboard do.</summary>
public sealed class SideKeys
{
    private readonly HashSet<Key> down = new();

    public SideKeys(PlayerTurn side) { Bindings = SideBindings.Of(side); }

    public SideBindings Bindings { get; }

    public void Hold(InputState input, Key key, bool held)
    {
        if (held == down.Contains(key)) return;
        if (held) { down.Add(key); input.KeyDown(key); }
        else { down.Remove(key); input.KeyUp(key); }
    }

    /// <summary>A side frame as held keys: the axes past half way hold their arrows, an action taps the action key.</summary>
    public void Press(InputState input, in SideFrame f)
    {
        var b = Bindings;
        Hold(input, b.Left, f.Axis.X <= -0.5f || f.StepX < 0);
        Hold(input, b.Right, f.Axis.X >= 0.5f || f.StepX > 0);
        Hold(input, b.Up, f.Axis.Y >= 0.5f || f.StepY > 0);
        Hold(input, b.Down, f.Axis.Y <= -0.5f || f.StepY < 0);
        // A tap: down in this frame, up in the next (unless held on).
        Hold(input, b.Action, f.Action && !down.Contains(b.Action) || f.ActionHeld);
    }

    public void ReleaseAll(InputState input)
    {
        foreach (var k in down) input.KeyUp(k);
        down.Clear();
    }
}

/// <summary>
/// Today's random input, for one side only: now and then one of the side's keys goes down or up, as the
/// random soak presses them, and, in a duel played by dragging, a finger lands, moves and lifts at random
/// points of the side's own half.
/// </summary>
public sealed class RandomSide : ISidePlayer
{
    private readonly DuelRig rig;
    private readonly Random r;
    private readonly SideKeys keys;
    private readonly Key[] set;
    private readonly bool drag;
    private readonly int finger;

    public RandomSide(DuelRig rig, PlayerTurn side, int seed, bool drag = false)
    {
        this.rig = rig;
        Side = side;
        r = new Random(seed);
        keys = new SideKeys(side);
        var b = keys.Bindings;
        set = new[] { b.Up, b.Down, b.Left, b.Right, b.Action };
        this.drag = drag;
        finger = side == PlayerTurn.BluePlayer ? 30 : 31;
    }

    public PlayerTurn Side { get; }

    /// <summary>Lets go of every key this side holds (a finger it holds down stays).</summary>
    public void ReleaseAll(InputState input) => keys.ReleaseAll(input);

    public void Act(InputState input)
    {
        if (r.Next(4) == 0)
        {
            var key = set[r.Next(set.Length)];
            keys.Hold(input, key, !input.GetKey(key));
        }
        if (!drag) return;
        var size = rig.Game.App.Scene.Camera.ScreenSize;
        // The side's own half of the screen: Blue the lower (screen y down), Red the upper.
        var y = r.NextSingle() * size.Y * 0.5f + (Side == PlayerTurn.BluePlayer ? size.Y * 0.5f : 0);
        var at = new Vector2(r.NextSingle() * size.X, y);
        switch (r.Next(5))
        {
            case 0: input.PointerDown(finger, at); break;
            case 1: input.PointerUp(finger, at); break;
            case 2: input.PointerMove(finger, at); break;
        }
    }
}
