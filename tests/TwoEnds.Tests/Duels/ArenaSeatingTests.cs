/*
 * Checks Red's controls in two arena duels when the players sit side by side. Each test starts a
 * duel, switches the seating, gets past the opening hold, then presses Red's left button at its
 * place on the screen and expects Red to move towards negative x. The seating is switched before
 * the button is looked up, because the press lands wherever the button is at that moment.
 */
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Duels;

/// <summary>With both players side by side, Red's buttons stand upright: each still moves its player the way it points.</summary>
public class ArenaSeatingTests
{
    private static Vector2 Center(DuelRig rig, string name) => TwoEnds.Engine.UI.UIControls.Find(rig.Game.App.Scene, name)!.ScreenCenter;

    [Fact]
    public void LifeAndDeathRedWalksTheWayItsButtonsAndKeysPoint()
    {
        using var rig = new DuelRig(DuelId.LifeAndDeath);
        Seating.SideBySide = true;
        var c = rig.Controller<LADController>();
        rig.PassHold();
        rig.StepUntil(() => c.CanWalk, 60 * 8, "the walking window");
        var left = Center(rig, "UILifeAndDeath.redLeft");
        Assert.True(left.X < 270); // upright: Red's left button sits at screen left
        rig.Game.Frame(i => i.PointerDown(1, left));
        rig.Seconds(0.2);
        rig.Game.Frame(i => i.PointerUp(1, left));
        var x = c.redPlayer!.transform.Position.X;
        Assert.True(x < -1f);
        rig.Game.Frame(i => i.KeyDown(Key.Right));
        rig.Seconds(0.2);
        rig.Game.Frame(i => i.KeyUp(Key.Right));
        // Measured from where the left walk ended: from x = -1.5, Red must pass -0.5.
        Assert.True(c.redPlayer.transform.Position.X > x + 1f);
    }

    [Fact]
    public void WarThunderRedSlidesTheWayItsButtonsPointAndStillAimsAtBlue()
    {
        using var rig = new DuelRig(DuelId.WarThunder);
        Seating.SideBySide = true;
        var c = rig.Controller<WarThunderController>();
        rig.PassHold();
        var red = c.redBlit!;
        red.Reset();
        // Set after Reset, so it replaces whatever state Reset leaves.
        red.currentState = BlitState.Idle;
        var left = Center(rig, "UIWarThunder.redLeft");
        Assert.True(left.X < 270);
        rig.Game.Frame(i => i.PointerDown(1, left));
        rig.Frames(20);
        rig.Game.Frame(i => i.PointerUp(1, left));
        Assert.True(red.transform.Position.X < -1f);
        // Straight down is 180 degrees, so the arrow may swing from 134 to 226.
        Assert.InRange(red.dirRotate!.transform.Rotation, 180 - 46, 180 + 46); // the arrow points down at Blue
    }
}
