/*
 * Checks the crocodile duel's rules through a DuelRig: who loses on the bite, how the turn passes,
 * which presses are refused, how the key cursors move, and what a restart or rematch resets. Most
 * tests begin with Start, which steps past the opening hold, then ask Biting for the tooth to hit
 * or avoid, since its place is drawn at random. Presses go in by control name, and results are
 * read from the controller, the duel's state and the win record.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Reflex.CrocodileCrack;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.CrocodileCrack;

public class CroCrackTests
{
    /// <summary>
    /// Steps past the hold, during which presses are refused, so a test can press at once. The
    /// caller owns the rig and must dispose it.
    /// </summary>
    private static (DuelRig rig, CroCrackController c) Start(int seed = 1)
    {
        var rig = new DuelRig(DuelId.CrocodileCrack, seed);
        rig.PassHold();
        return (rig, rig.Controller<CroCrackController>());
    }

    /// <summary>
    /// Read this again after a restart, because the biting tooth is drawn anew and an old index may
    /// point at a safe one.
    /// </summary>
    private static int Biting(CroCrackController c) => c.teeths.FindIndex(t => t.isBite);

    /// <summary>
    /// Blue opens. With 0 safe presses Blue hits the biting tooth and Red wins; with 1, Blue's safe
    /// tooth passes the turn and Red is the one bitten.
    /// </summary>
    [Theory]
    [InlineData(0, "RedPlayer")]
    [InlineData(1, "BluePlayer")]
    public void The_one_who_presses_the_biting_tooth_loses_once(int safePressesFirst, string winner)
    {
        var (rig, c) = Start();
        using var _ = rig;
        var bite = Biting(c);
        for (var k = 0; k < safePressesFirst; k++) rig.Press($"Teeth[{(bite + 1 + k) % c.teeths.Count}]");
        rig.Press($"Teeth[{bite}]");
        Assert.Equal(winner, rig.Control.playerWin.ToString());
        Assert.True(rig.Duel.GetProperty("bitten").GetBoolean());
        Assert.False(rig.Ui<UICrocodileCrack>().blueYT!.ActiveSelf || rig.Ui<UICrocodileCrack>().redYT!.ActiveSelf);
        Assert.Equal(bite, rig.Duel.GetProperty("currentTeeth").GetInt32());
        // The record is a (red, blue) pair, so (1, 0) is one win for Red.
        Assert.Equal(winner == "RedPlayer" ? (1, 0) : (0, 1), rig.Record());
        // Later presses change nothing: the jaws are shut and the match is decided.
        rig.TapWorld(c.teeths[(bite + 3) % c.teeths.Count].transform.Position2);
        // The tap above goes in as pointer input; this call goes straight to the controller, so
        // the refusal is checked there as well.
        c.Press(c.teeths[(bite + 3) % c.teeths.Count]);
        rig.Seconds(6);
        Assert.Equal(winner == "RedPlayer" ? (1, 0) : (0, 1), rig.Record());
        Assert.Contains("EndPopup", rig.Popups());
    }

    [Fact]
    public void Safe_teeth_pass_the_turn_a_pressed_one_is_refused_and_the_last_tooth_always_bites()
    {
        var (rig, c) = Start(seed: 7);
        using var _ = rig;
        var bite = Biting(c);
        var safe = Enumerable.Range(0, c.teeths.Count).Where(i => i != bite).ToList();
        rig.Press($"Teeth[{safe[0]}]");
        Assert.Equal(PlayerTurn.RedPlayer, c.currentTurn);
        rig.Press($"Teeth[{safe[0]}]");
        Assert.Equal(PlayerTurn.RedPlayer, c.currentTurn);
        // The first safe tooth is already down, hence the skip. When the loop ends only the biting
        // tooth is up, and the match is still undecided.
        foreach (var i in safe.Skip(1)) rig.Press($"Teeth[{i}]");
        Assert.False(rig.Match.IsDecided);
        Assert.Single(c.teeths, t => !t.isPressed);
        Assert.True(c.teeths.Single(t => !t.isPressed).isBite);
    }

    [Fact]
    public void Presses_are_refused_in_the_hold_and_the_bite_is_drawn_over_every_tooth()
    {
        using var rig = new DuelRig(DuelId.CrocodileCrack);
        var c = rig.Controller<CroCrackController>();
        // Ten frames leave the rig inside the hold, which is why the press below must change
        // neither the tooth nor the turn.
        rig.Frames(10);
        rig.Press("Teeth[0]");
        Assert.False(c.teeths[0].isPressed);
        Assert.Equal(PlayerTurn.BluePlayer, c.currentTurn);

        var seen = new HashSet<int>();
        // Restarts until the bite has fallen on each index once; 300 tries bound the loop if some
        // tooth is not drawn, and the count after it then fails.
        for (var i = 0; i < 300 && seen.Count < c.teeths.Count; i++)
        {
            c.Restart();
            Assert.Single(c.teeths, t => t.isBite);
            seen.Add(Biting(c));
        }
        Assert.Equal(c.teeths.Count, seen.Count);
    }

    [Fact]
    public void Keys_step_over_the_teeth_still_up_in_screen_directions_for_the_side_to_move()
    {
        var (rig, c) = Start(seed: 3);
        using var _ = rig;
        var keys = c.keys!;
        var n = CroCrackScene.TeethPerJaw;
        // Indices 0 to n - 1 are the upper jaw and n to 2n - 1 the lower, so Blue starts mid-row
        // below and Red mid-row above. If n were 6, Blue would go from 9 to 8 with A, then to 2
        // with W.
        Assert.Equal(n + n / 2, keys.cursorBlue);
        rig.Key(Key.A);
        Assert.Equal(n + n / 2 - 1, keys.cursorBlue);
        rig.Key(Key.W);
        Assert.Equal(n / 2 - 1, keys.cursorBlue);
        // Red's keys wait for Red's turn.
        rig.Key(Key.Right);
        Assert.Equal(n / 2, keys.cursorRed);
        // A bite would end the match here, so Blue moves off that tooth first and the press passes
        // the turn to Red.
        if (c.teeths[keys.cursorBlue].isBite) rig.Key(Key.D);
        var pressed = keys.cursorBlue;
        rig.Key(Key.Space);
        Assert.True(c.teeths[pressed].isPressed);
        Assert.Equal(PlayerTurn.RedPlayer, c.currentTurn);
        rig.Key(Key.Right);
        Assert.Equal(n / 2 + 1, keys.cursorRed);
        // A pressed tooth is stepped over.
        rig.Key(Key.Down);
        rig.Key(Key.Up);
        Assert.False(c.teeths[keys.cursorRed].isPressed);
    }

    [Fact]
    public void A_restart_during_the_bite_gives_a_clean_new_match()
    {
        var (rig, c) = Start();
        using var _ = rig;
        rig.Press($"Teeth[{Biting(c)}]");
        rig.Seconds(0.2);
        // The head has left its rest position, so the restart below really cuts into the bite's
        // movement.
        Assert.NotEqual(System.Numerics.Vector3.Zero, c.head!.LocalPosition);
        rig.Control.CheckValue();
        rig.PassHold();
        Assert.False(rig.Match.IsDecided);
        Assert.Equal(System.Numerics.Vector3.Zero, c.head.LocalPosition);
        Assert.Single(c.teeths, t => t.isBite);
        Assert.False(rig.Control.fireWork!.ActiveSelf);
        Assert.All(c.teeths, t => Assert.False(t.isPressed));
        Assert.True(c.CrocodileNormal!.ActiveSelf);
        Assert.Equal(PlayerTurn.BluePlayer, c.currentTurn);
        // Long enough for an ending to run out, so anything left over from the interrupted bite
        // would show up as a popup or a second win.
        rig.Seconds(6);
        Assert.Empty(rig.Popups());
        Assert.Equal((1, 0), rig.Record());
    }

    [Fact]
    public void The_pause_buttons_wait_out_the_bite_and_the_rematch_and_a_restart_mid_turn_give_clean_matches()
    {
        var (rig, c) = Start(seed: 4);
        using var _ = rig;
        var bite = Biting(c);
        // A safe tooth, so the restart comes with one tooth down and Red to move; both must be
        // undone.
        rig.Press($"Teeth[{(bite + 1) % c.teeths.Count}]");
        // A restart from the pause popup in the middle of a match.
        rig.Press("UICrocodileCrack.pauseRed");
        rig.Seconds(1);
        rig.Press("PausePopup.restartBtn");
        rig.Seconds(1);
        rig.PassHold();
        Assert.All(c.teeths, t => Assert.False(t.isPressed));
        Assert.Equal(PlayerTurn.BluePlayer, c.currentTurn);

        // The bite: neither end's pause nor Esc opens anything over it; the rematch starts a clean match.
        bite = Biting(c);
        rig.Press($"Teeth[{bite}]");
        rig.Press("UICrocodileCrack.pauseBlue");
        rig.Key(Key.Escape);
        rig.Seconds(1);
        Assert.DoesNotContain("PausePopup", rig.Popups());
        rig.StepUntil(() => rig.Popups().Contains("EndPopup"), 60 * 8, "the end popup");
        rig.Seconds(1);
        rig.Press("EndPopup.rematch");
        rig.Seconds(1);
        rig.PassHold();
        Assert.False(rig.Match.IsDecided);
        Assert.Empty(rig.Popups());
        Assert.All(c.teeths, t => Assert.False(t.isPressed));
        Assert.Single(c.teeths, t => t.isBite);
        Assert.True(c.CrocodileNormal!.ActiveSelf && !c.CrocodileBite!.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, c.head!.LocalPosition);
        // Only the bite counts: the match restarted from the pause popup added no win.
        Assert.Equal((1, 0), rig.Record());
        // And it plays: a safe tooth passes the turn.
        rig.Press($"Teeth[{(Biting(c) + 1) % c.teeths.Count}]");
        Assert.Equal(PlayerTurn.RedPlayer, c.currentTurn);
    }
}
