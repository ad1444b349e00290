using TwoEnds.Core.Data;

namespace TwoEnds.Games.Arena.Shared;

/// <summary>The outcome of a lane duel once a hit has landed.</summary>
public enum ArenaResult { Playing, Draw, BlueWins, RedWins }

/// <summary>Who is out decides the match: both out is a draw, one out loses.</summary>
public static class ArenaVerdict
{
    public static ArenaResult Of(PlayerInfo blue, PlayerInfo red) => (blue.IsOut, red.IsOut) switch
    {
        (true, true) => ArenaResult.Draw,
        (true, false) => ArenaResult.RedWins,
        (false, true) => ArenaResult.BlueWins,
        _ => ArenaResult.Playing,
    };

    public static PlayerTurn Winner(ArenaResult r) => r == ArenaResult.RedWins ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
}
