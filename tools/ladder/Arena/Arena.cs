using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tools;

namespace TwoEnds.ArenaLadder;

/// <summary>The end of one match: seconds of play, the winner, a draw; null when it ran past the cap.</summary>
public readonly record struct Outcome(double Seconds, PlayerTurn Winner, bool Draw);

/// <summary>
/// One headless game on one duel, fixed 1/60 s frames, matches one after another (each a rematch through
/// the duel's own start). The game's own computer players play both ends; nothing is pressed from outside.
/// </summary>
public sealed class Arena(int duel, int seed) : HeadlessDuel(duel, seed, "arena-ladder")
{
    /// <summary>Plays one match from its start hold to its verdict, or to <paramref name="capSeconds"/> of play.</summary>
    public Outcome? Play(EndPlayer blue, EndPlayer red, double capSeconds)
    {
        var players = SidePlayers.Of(App.Scene);
        players.Set(PlayerTurn.BluePlayer, blue);
        players.Set(PlayerTurn.RedPlayer, red);
        var frames = 0;
        for (var i = 0; i < 900 && DuelMatch.Held && !Match.IsDecided; i++) Host.Frame(null);
        while (!Match.IsDecided && frames < capSeconds * 60)
        {
            Host.Frame(null);
            if (!DuelMatch.Held) frames++;
        }
        Outcome? result = Match.IsDecided ? new Outcome(frames / 60.0, Match.Winner, Match.IsDraw) : null;
        App.GameController.CheckValue();
        return result;
    }
}
