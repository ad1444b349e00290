using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>The computer at one end of pong: sees the puck and both paddles as drawn, slides its paddle with the side's keys.</summary>
public sealed class PongComputer : ComputerPlayer
{
    private PongBrain? brain;
    private BrainLevel brainLevel;
    private PongController? pong;
    private PongKeys? keys;

    protected override SideInput? Keys => (keys ??= GetComponent<PongKeys>())?.Of(Side);

    /// <summary>A new match: the brain of the last match at the same level starts over from the new seed (nothing built).</summary>
    protected override void Begin(BrainLevel level, int seed)
    {
        if (brain != null && brainLevel == level) brain.Restart(seed);
        else brain = new PongBrain(level, seed);
        brainLevel = level;
    }

    protected override void Think(float dt)
    {
        if (brain == null || Keys is not { } input) return;
        input.Feed(brain.Think(View(), dt));
    }

    /// <summary>What the screen shows: the puck where it is drawn and how it moves, both paddles, the table's width.</summary>
    public PongView View()
    {
        pong ??= GetComponent<PongController>();
        var view = new PongView { HalfWidth = scene.Camera.ViewSize.X * 0.5f };
        if (pong == null) return view;
        if (pong.puck is { } puck)
        {
            view.Puck = puck.transform.Position2;
            view.PuckVelocity = puck.body?.velocity ?? Vector2.Zero;
        }
        foreach (var p in pong.paddles)
        {
            if (p.side == Side) view.Paddle = p.transform.Position2;
            else view.OtherPaddle = p.transform.Position2;
        }
        return view;
    }
}
