/*
 * Checks the BlueTurn and RedTurn markers of the turn-based duels: one is lit during play, none
 * after a decision, and one again in the next match. Lit counts the active markers under a duel's
 * screen, while Named finds a marker whether lit or not, so that the last test can measure where
 * both sit. Matches are decided by real moves in checkers and Hawkeye and by calling Decide in the
 * other duels.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Tests.Duels.Checkers;
using TwoEnds.Tests.Duels.Hawkeye;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.BoardDuels;

/// <summary>Once a match is decided it is nobody's turn: no "YOUR TURN" is lit at either end until the next match.</summary>
public class TurnMarkerEndTests
{
    /// <summary>The turn markers lit on the screen under a duel's UI.</summary>
    private static int Lit(Transform t)
    {
        // ActiveInHierarchy also covers the parents, so a marker under a hidden panel counts as
        // unlit.
        var n = t.gameObject.name is "BlueTurn" or "RedTurn" && t.gameObject.ActiveInHierarchy ? 1 : 0;
        foreach (var c in t.Children) n += Lit(c);
        return n;
    }

    private static int Lit(TestGame game, int id) => Lit(game.App.Duels.Screen(id)!.transform);

    [Fact]
    public void Checkers_decided_by_a_blocked_side_lights_no_turn_marker()
    {
        using var t = new CheckersTable();
        // Red's pieces stand on the last row in their direction of travel, so Blue's move from
        // (4,4) to (3,3) leaves Red without a move and decides the match.
        t.Arrange(PlayerTurn.BluePlayer,
            "........", "........", "........", "........", "....b...", "........", "........", "rr......");
        Assert.Equal(1, Lit(t.Game, DuelId.Checkers));
        t.Tap(4, 4);
        t.Tap(3, 3);
        Assert.True(t.Paused);
        // One frame is all the marker gets to go out; the later check shows that it also stays
        // out.
        t.Game.Frames(1);
        Assert.Equal(0, Lit(t.Game, DuelId.Checkers));
        // Nor does the loser's key cursor stay on the board.
        Assert.False(t.Controller.keys!.cursor!.gameObject.ActiveSelf);
        t.Settle();
        t.Game.Seconds(6);
        Assert.Equal(0, Lit(t.Game, DuelId.Checkers));
        t.Game.Press("EndPopup.rematch");
        t.Game.Seconds(1);
        Assert.Equal(1, Lit(t.Game, DuelId.Checkers));
        Assert.True(t.Controller.keys!.cursor!.gameObject.ActiveSelf);
    }

    [Fact]
    public void Hawkeye_decided_by_the_fifth_point_lights_no_turn_marker()
    {
        using var t = new HawkeyeTableRig(7);
        t.Rig.PassHold();
        while (!t.Rig.Match.IsDecided)
        {
            t.UntilPick();
            // Looked at before every pick, so each round up to the decision must show exactly one
            // marker.
            Assert.Equal(1, Lit(t.Rig.Game, DuelId.Hawkeye));
            t.Pick(t.IndexOf(TypePlayer.BluePlayer));
        }
        Assert.Equal(0, Lit(t.Rig.Game, DuelId.Hawkeye));
        t.Rig.Seconds(3);
        Assert.Equal(0, Lit(t.Rig.Game, DuelId.Hawkeye));
    }

    [Theory]
    [InlineData(DuelId.UltimateTicTacToe)]
    [InlineData(DuelId.DotsAndBoxes)]
    [InlineData(DuelId.FourInARow)]
    [InlineData(DuelId.HigherOrLower)]
    [InlineData(DuelId.CrocodileCrack)]
    public void Every_duel_with_turn_markers_puts_them_out_at_the_decision_and_back_for_a_restart(int id)
    {
        using var rig = new DuelRig(id);
        rig.PassHold();
        rig.Seconds(2);
        Assert.Equal(1, Lit(rig.Game, id));
        // Ends the match directly, so the same steps fit every duel whatever its rules.
        rig.Match.Decide(PlayerTurn.RedPlayer);
        rig.Frames(1);
        Assert.Equal(0, Lit(rig.Game, id));
        rig.Seconds(7);
        rig.Press("EndPopup.rematch");
        rig.Seconds(1.5);
        rig.PassHold();
        rig.Seconds(2);
        Assert.Equal(1, Lit(rig.Game, id));
    }

    /// <summary>
    /// Searches the whole subtree and ignores whether objects are active, since at most one of the
    /// two markers is lit at a time.
    /// </summary>
    private static IEnumerable<Transform> Named(Transform t, string name) =>
        (t.gameObject.name == name ? new[] { t } : Array.Empty<Transform>()).Concat(t.Children.SelectMany(c => Named(c, name)));

    [Theory]
    [InlineData(DuelId.UltimateTicTacToe)]
    [InlineData(DuelId.DotsAndBoxes)]
    [InlineData(DuelId.FourInARow)]
    [InlineData(DuelId.Checkers)]
    [InlineData(DuelId.Hawkeye)]
    [InlineData(DuelId.HigherOrLower)]
    [InlineData(DuelId.CrocodileCrack)]
    public void Each_turn_marker_keeps_to_its_own_edge_in_either_seating(int id)
    {
        using var rig = new DuelRig(id);
        rig.Frames(2);
        var ui = rig.Game.App.Duels.Screen(id)!;
        var height = rig.Game.App.UI.canvas!.CanvasSize.Y;
        // The third pass checks the way back from side by side, and leaves the static seating flag
        // at false.
        foreach (var sideBySide in new[] { false, true, false })
        {
            TwoEnds.Ui.Seating.SideBySide = sideBySide;
            // The new seating needs a frame to be laid out before positions are read.
            rig.Frames(1);
            // Single throws unless the screen holds exactly one object of that name.
            var blue = Named(ui.transform, "BlueTurn").Single().gameObject.GetComponent<Engine.UI.UIRect>()!.CanvasCenter;
            var red = Named(ui.transform, "RedTurn").Single().gameObject.GetComponent<Engine.UI.UIRect>()!.CanvasCenter;
            // Each about as far from its own screen edge as the other, in its own half.
            Assert.True(red.Y < height * 0.5f, $"Red's marker at {red.Y} of {height} (side by side: {sideBySide})");
            // Blue's distance from its edge is height - blue.Y, and Red's Y must match it within
            // 5% of the height: with a height of 1000 and Blue at 900, Red must lie between 50 and
            // 150.
            Assert.InRange(red.Y, height - blue.Y - height * 0.05f, height - blue.Y + height * 0.05f);
        }
    }
}
