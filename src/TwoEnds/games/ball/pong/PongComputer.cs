using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>The computer at one end of pong: sees the puck and both paddles as drawn, slides its paddle with the side's keys.</summary>
public sealed class PongComputer : KeptBrainComputer<PongBrain>
{
    private PongController? pong;
    private PongKeys? keys;

    protected override SideInput? Keys => (keys ??= GetComponent<PongKeys>())?.Of(Side);

    protected override PongBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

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
