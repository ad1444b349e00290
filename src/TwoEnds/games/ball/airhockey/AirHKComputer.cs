using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>
/// The computer at one end of air hockey: sees the puck and both mallets as drawn, and plays as a finger does,
/// landing on its mallet and dragging it; a finger that lost its mallet (a new match frees them) lands again.
/// </summary>
public sealed class AirHKComputer : KeptBrainComputer<AirHKBrain>
{
    private AirHKManager? hockey;
    /// <summary>The finger is on the screen; it landed this many frames ago (its touch arrives a frame later).</summary>
    private bool down;
    private int landed;

    private AirHKKeys? keys;

    /// <summary>The side's keys: random play presses them; the brain plays with its finger.</summary>
    protected override SideInput? Keys => (keys ??= GetComponent<AirHKKeys>())?.Of(Side);

    protected override AirHKBrain NewBrain(BrainLevel level, int seed) => new(level, seed);

    protected override void Begin(BrainLevel level, int seed)
    {
        base.Begin(level, seed);
        down = false;
    }

    protected override void Think(float dt)
    {
        if (brain == null || Mallet(Side) is not { } mallet) return;
        var target = brain.Think(View(), dt);
        var camera = scene.Camera;
        if (down && ++landed > 1 && mallet.lockedFingerID != Finger)
        {
            Lift();
            down = false;
            return;
        }
        if (!down)
        {
            Touch(PointerPhase.Began, camera.WorldToScreen(mallet.transform.Position2));
            down = true;
            landed = 0;
            return;
        }
        Touch(PointerPhase.Moved, camera.WorldToScreen(target));
    }

    private PLayerMovement? Mallet(PlayerTurn side)
    {
        hockey ??= GetComponent<AirHKManager>();
        var players = hockey?.playerController?.players;
        if (players == null) return null;
        for (var i = 0; i < players.Count; i++)
            if (players[i].turn == side) return players[i];
        return null;
    }

    /// <summary>What the screen shows: the puck where it is drawn and how it moves, both mallets, the table and its goals.</summary>
    public AirHKView View()
    {
        var own = Mallet(Side);
        var other = Mallet(Side == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer);
        var view = new AirHKView();
        if (own?.table is not { } table) return view;
        var field = table.Field;
        view.Mallet = own.transform.Position2;
        view.OtherMallet = other?.transform.Position2 ?? Vector2.Zero;
        view.HalfWidth = field.Size.X * 0.5f;
        view.HalfHeight = field.Size.Y * 0.5f;
        view.GoalWidth = table.GoalWidth;
        if (hockey?.puck is { } puck)
        {
            view.Puck = puck.transform.Position2;
            view.PuckVelocity = puck.body?.velocity ?? Vector2.Zero;
        }
        return view;
    }
}
