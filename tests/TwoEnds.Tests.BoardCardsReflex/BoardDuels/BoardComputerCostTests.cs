using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Board.ColorConquerors;
using TwoEnds.Games.Shared;
using TwoEnds.Tests.Harness;
using static TwoEnds.Tests.Duels.BoardDuels.BoardComputerSeat;

namespace TwoEnds.Tests.Duels.BoardDuels;

// Each match counts its own thread's bytes in a process of its own, all side by side.
[CountsBytes]
public class BoardComputerCostTests(OwnProcesses<BoardComputerCostTests> run) : IClassFixture<OwnProcesses<BoardComputerCostTests>>
{
    /// <summary>Long enough for a whole match of every board duel but checkers, which gets several dozen moves.</summary>
    private const int MatchFrames = 60 * 150;

    [Theory]
    [InlineData(DuelId.Checkers)]
    [InlineData(DuelId.UltimateTicTacToe)]
    [InlineData(DuelId.DotsAndBoxes)]
    [InlineData(DuelId.FourInARow)]
    [InlineData(DuelId.ColorConquerors)]
    public void Two_hard_computer_players_allocate_nothing_in_live_play_after_the_first_match(int id)
    {
        if (run.Elsewhere([id])) return;
        using var rig = Start(id);
        // The first match makes the brains and their buffers and runs every path once. Color conquerors plays
        // a second: its dots' pulses fill the tween pool to its high-water mark over more flips.
        SeatBoth(rig);
        for (var m = id == DuelId.ColorConquerors ? 2 : 1; m > 0; m--)
        {
            Play(rig);
            StartAgain(rig);
        }

        var (bytes, frames) = Play(rig);

        Assert.True(frames > 600, $"only {frames} live frames");
        Assert.True(Moves(rig) >= 10, $"only {Moves(rig)} moves");
        Assert.Equal(0, bytes);
    }

    private static void SeatBoth(DuelRig rig)
    {
        Seat(rig, PlayerTurn.BluePlayer, EndPlayer.Hard);
        Seat(rig, PlayerTurn.RedPlayer, EndPlayer.Hard);
    }

    private static bool Over(DuelRig rig) => rig.Match.IsDecided || Exit(rig) != null;

    private static UIButton? Exit(DuelRig rig) =>
        UIControls.Find(rig.Game.App.Scene, "EndPopup.exit") is UIButton { IsActiveAndEnabled: true } b ? b : null;

    /// <summary>Plays until the match is over (or <see cref="MatchFrames"/>); the bytes allocated in frames of live play, and how many.</summary>
    private static (long bytes, int frames) Play(DuelRig rig)
    {
        long bytes = 0;
        var frames = 0;
        for (var f = 0; f < MatchFrames && !Over(rig); f++)
        {
            var live = rig.Match.Live;
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Frames(1);
            if (!live || !rig.Match.Live) continue;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        }
        return (bytes, frames);
    }

    /// <summary>Ends the match (decided for Red if still going), leaves by the end popup and starts the duel again.</summary>
    private static void StartAgain(DuelRig rig)
    {
        if (!rig.Match.IsDecided && Exit(rig) == null) rig.Match.Decide(PlayerTurn.RedPlayer);
        rig.StepUntil(() => Exit(rig) != null, 60 * 10, "the end popup");
        rig.Seconds(1.5);
        rig.Press("EndPopup.exit");
        rig.Seconds(1);
        RandomInput.Restart(rig);
        SeatBoth(rig);
        rig.StepUntil(() => rig.Match.Live, 60 * 10, "live play");
    }

    private static int Moves(DuelRig rig) =>
        rig.Id == DuelId.ColorConquerors
            ? Computer<ColorComputer>(rig, PlayerTurn.BluePlayer).Flips + Computer<ColorComputer>(rig, PlayerTurn.RedPlayer).Flips
            : Computer<BoardComputer>(rig, PlayerTurn.BluePlayer).MovesTapped + Computer<BoardComputer>(rig, PlayerTurn.RedPlayer).MovesTapped;
}
