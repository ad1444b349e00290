using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;

namespace TwoEnds.Ui;

/// <summary>Seats the players of a match (who plays each end) and turns Red's end to suit them.</summary>
public static class MatchSeats
{
    /// <summary>A match a person starts: the home screen's choice of opponent, or the ends the command line fixed.</summary>
    public static void ForMatch()
    {
        if (Scene.Current is not { } scene) return;
        Opponent.SeatForMatch(scene, GameManager.Ins?.store);
        Seating.Refresh();
    }

    /// <summary>The computer at both ends (watch mode).</summary>
    public static void Computers(EndPlayer blue, EndPlayer red)
    {
        if (Scene.Current is not { } scene) return;
        Opponent.SeatComputers(scene, blue, red);
        Seating.Refresh();
    }

    /// <summary>Home: people at both ends.</summary>
    public static void Home()
    {
        if (Scene.Current is not { } scene) return;
        if (!SidePlayers.Of(scene).AnyComputer) return;
        Opponent.Unseat(scene);
        Seating.Refresh();
    }
}
