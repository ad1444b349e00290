using TwoEnds.Core.Data;
using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Who plays an end: a person at the keys, the computer at one of its levels, or random presses (for testing).</summary>
public enum EndPlayer { Person, Easy, Normal, Hard, Random }

/// <summary>
/// The players at the two ends of one game. A person plays both ends by default; the home screen's opponent
/// choice puts the computer at Red's end, and the command line can put it at either. An end played by the
/// computer ignores its keys and pad.
/// </summary>
public sealed class SidePlayers
{
    private EndPlayer blue, red;

    /// <summary>The computer's fingers start at this id (one per end); a mouse or a touch screen never gives one so high.</summary>
    public const int ComputerFingers = 900;

    /// <summary>The current game's players (a person at each end when no game has set them).</summary>
    public static SidePlayers Of(Scene? scene)
    {
        if (scene == null) return Nobody;
        if (scene.Service<SidePlayers>() is { } s) return s;
        s = new SidePlayers();
        scene.SetService(s);
        return s;
    }

    /// <summary>Outside any game both ends are people; this one is never changed.</summary>
    private static readonly SidePlayers Nobody = new();

    public static SidePlayers Current => Of(Scene.Current);

    public EndPlayer this[PlayerTurn side] => side == PlayerTurn.BluePlayer ? blue : red;

    /// <summary>Raised when an end changes hands (the seating turns Red's end to suit).</summary>
    public event Action? Changed;

    public void Set(PlayerTurn side, EndPlayer player)
    {
        if (ReferenceEquals(this, Nobody) || this[side] == player) return;
        if (side == PlayerTurn.BluePlayer) blue = player; else red = player;
        Changed?.Invoke();
    }

    public bool IsComputer(PlayerTurn side) => this[side] != EndPlayer.Person;

    /// <summary>A person against the computer, or the computer against itself: what is played is not a two-player match.</summary>
    public bool AnyComputer => blue != EndPlayer.Person || red != EndPlayer.Person;
}
