using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>The computer at one end of pinball: sees the ball as drawn and the push hand's light, plays its flippers with the side's keys.</summary>
public sealed class PinballComputer : KeptBrainComputer<PinballBrain>
{
    private Pinball2DController? pinball;
    private PinballKeys? keys;

    protected override SideInput? Keys => (keys ??= GetComponent<PinballKeys>())?.Of(Side);

    protected override PinballBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    protected override void Think(float dt)
    {
        if (brain == null || Keys is not { } input) return;
        input.Feed(brain.Think(View(), dt));
    }

    /// <summary>What the screen shows: the ball where it is drawn and how it moves, and whether the push hand is lit.</summary>
    public PinballSight View()
    {
        pinball ??= GetComponent<Pinball2DController>();
        var view = new PinballSight { Top = Side == PlayerTurn.RedPlayer, Armed = pinball?.isPushing == true };
        if (pinball?.ball is { } ball)
        {
            view.Ball = ball.transform.Position2;
            view.BallVelocity = ball.Velocity;
        }
        return view;
    }
}
