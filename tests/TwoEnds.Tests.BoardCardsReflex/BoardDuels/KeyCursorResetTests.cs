/*
 * Checks that the key cursors of three board duels return to their first positions in a new match,
 * whether it comes from a restart, a rematch or quitting to the home screen and starting again.
 * The cursors are read from the duel's state by property name, moved with Blue's keys, and
 * compared with the first reading once the new match is past its hold.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;
using TwoEnds.Tests.Menus;

namespace TwoEnds.Tests.Duels.BoardDuels;

/// <summary>Every new match starts the key cursors where the first match had them.</summary>
public class KeyCursorResetTests
{
    /// <summary>
    /// Three duels times three ways give nine cases; the two property names travel in one string,
    /// split at the space by the test.
    /// </summary>
    public static TheoryData<int, string, string> Cases()
    {
        var data = new TheoryData<int, string, string>();
        foreach (var (id, blue, red) in new[]
        {
            (DuelId.UltimateTicTacToe, "cursorBlue", "cursorRed"),
            (DuelId.DotsAndBoxes, "cursorBlue", "cursorRed"),
            (DuelId.FourInARow, "bandBlue", "bandRed"),
        })
            foreach (var way in new[] { "restart", "rematch", "quit" })
                data.Add(id, $"{blue} {red}", way);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_restart_a_rematch_and_a_new_start_put_the_cursors_back(int id, string fields, string way)
    {
        var (blue, red) = (fields.Split(' ')[0], fields.Split(' ')[1]);
        using var rig = new DuelRig(id);
        rig.PassHold();
        (int, int) Cursors() => (rig.Duel.GetProperty(blue).GetInt32(), rig.Duel.GetProperty(red).GetInt32());
        var start = Cursors();
        // Blue steers; the first match is Blue's to open.
        rig.Key(Key.W);
        rig.Key(Key.D);
        // Without this, keys that moved nothing would let the final comparison pass for no reason.
        Assert.NotEqual(start, Cursors());

        switch (way)
        {
            case "restart":
                rig.Press(PauseOf(rig));
                rig.Seconds(0.5);
                rig.Press("PausePopup.restartBtn");
                break;
            case "rematch":
                rig.Match.Decide(PlayerTurn.RedPlayer);
                // Gives the end popup time to appear before its button is pressed.
                rig.Seconds(7);
                rig.Press("EndPopup.rematch");
                break;
            default:
                rig.Press(PauseOf(rig));
                rig.Seconds(0.5);
                rig.Press("PausePopup.quitBtn");
                rig.Seconds(1);
                Assert.Equal("home", rig.Game.Screen());
                RandomInput.Restart(rig);
                break;
        }
        rig.Seconds(1.5);
        rig.PassHold();
        // Shows that the cursors are read in a new match and not in the decided one.
        Assert.False(rig.Match.IsDecided);
        Assert.Equal(start, Cursors());
    }

    /// <summary>
    /// The last arm serves four in a row, so a duel added to Cases needs an arm of its own here.
    /// </summary>
    private static string PauseOf(DuelRig rig) => rig.Id switch
    {
        DuelId.UltimateTicTacToe => "UTMTicTacToeController.pauseBlue",
        DuelId.DotsAndBoxes => "DABController.pauseBlue",
        _ => "UIFIAR.pauseBlue",
    };
}
