using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels.Seated;

/// <summary>Who plays each end of a rig's game, as the home screen or the command line would set it.</summary>
public static class CardsReflexSeats
{
    public static DuelRig Seat(this DuelRig rig, EndPlayer blue, EndPlayer red)
    {
        var players = SidePlayers.Of(rig.Game.App.Scene);
        players.Set(PlayerTurn.BluePlayer, blue);
        players.Set(PlayerTurn.RedPlayer, red);
        return rig;
    }

    /// <summary>Frames from now until <paramref name="done"/>, in seconds.</summary>
    public static double SecondsUntil(this DuelRig rig, Func<bool> done, double limit, string what) =>
        rig.StepUntil(done, (int)(limit * 60), what) / 60.0;
}
