/*
 * Sends keys and pad buttons to the home screen and reads back the current duel, the list position
 * and the open popups. Most tests fill the unbuilt duels with probes first, so that any card can
 * open the wheel. Duel numbers start at 1 and list positions at 0, which is why duel 3 goes with
 * position 2.
 */
using System.Numerics;
using TwoEnds.Engine.Input;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Menus;

public class HomeKeysTests
{
    [Theory]
    [InlineData(Key.Right, Key.Left)]
    [InlineData(Key.D, Key.A)]
    public void KeysBrowseTheDuels(Key next, Key prev)
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        g.Key(next);
        g.Key(next);
        g.Seconds(0.5);
        // Both presses count although the second comes before the first scroll has ended: 1 + 2 =
        // 3.
        Assert.Equal((3, 2f), (g.Current(), g.ListPosition()));
        g.Key(prev);
        g.Seconds(0.5);
        Assert.Equal((2, 1f), (g.Current(), g.ListPosition()));
        Assert.Empty(g.Popups());
    }

    [Theory]
    [InlineData(Key.Return)]
    [InlineData(Key.Space)]
    public void EnterOrSpaceOpensTheWheelOnceAndKeysThenLeaveTheListAlone(Key key)
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        g.Key(Key.Right);
        g.Seconds(0.5);
        g.Key(key);
        g.Seconds(0.7);
        // The wheel is open by now. Neither a second press nor the arrow may reach the list
        // underneath, so duel 2 stays current.
        g.Key(key);
        g.Key(Key.Right);
        g.Seconds(0.5);
        Assert.Equal(new[] { "RollPopup" }, g.Popups());
        Assert.Equal(2, g.Current());
    }

    [Fact]
    public void EitherPadBrowsesAndItsSouthButtonPlays()
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        // From duel 1, two steps right and one left end on 2, with the pads mixed to show that
        // they move the same list.
        Pad(g, 1, PadButton.DPadRight);
        Pad(g, 0, PadButton.DPadRight);
        Pad(g, 0, PadButton.DPadLeft);
        g.Seconds(0.5);
        Assert.Equal(2, g.Current());
        Pad(g, 1, PadButton.South);
        g.Seconds(0.7);
        Assert.Equal(new[] { "RollPopup" }, g.Popups());
    }

    [Fact]
    public void KeysDoNothingWhileTheChallengeEditorCoversTheHomeScreen()
    {
        using var g = new TestGame().EveryDuelPlayable();
        g.Frames(2);
        g.Home().challenges!.OnShow();
        g.Key(Key.Right);
        g.Key(Key.Return);
        g.Seconds(0.7);
        Assert.Equal(1, g.Current());
        Assert.Empty(g.Popups());
    }

    /// <summary>
    /// Presses on one frame and releases on the next, so that calling it again with the same button
    /// is a new press. The sticks stay centred and add no movement.
    /// </summary>
    private static void Pad(TestGame g, int index, PadButton button)
    {
        g.Frame(i => i.SetPad(index, true, Vector2.Zero, Vector2.Zero, button));
        g.Frame(i => i.SetPad(index, true, Vector2.Zero, Vector2.Zero, PadButton.None));
    }
}
