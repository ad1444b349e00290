using TwoEnds.Core.Data;
using TwoEnds.Core.Prefs;
using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>
/// The home screen's choice of opponent, saved beside the other settings: a friend at Red's end (both ends
/// people) or the computer at one of its levels. A store without the keys, or with a value not known here,
/// plays against a friend at Normal.
/// </summary>
public static class Opponent
{
    public const string OpponentKey = "Opponent", LevelKey = "Computer Level";
    public const string Friend = "Friend", Computer = "Computer";

    /// <summary>The levels a person can choose, easiest first.</summary>
    public static readonly EndPlayer[] Levels = [EndPlayer.Easy, EndPlayer.Normal, EndPlayer.Hard];

    public static bool IsComputer(PreferenceStore? store) =>
        store != null && store.TryGetString(OpponentKey, out var v) && v == Computer;

    public static EndPlayer Level(PreferenceStore? store) =>
        store != null && store.TryGetString(LevelKey, out var v) && Parse(v) is { } level ? level : EndPlayer.Normal;

    /// <summary>Stores the choice: a friend, or the computer (at its saved level).</summary>
    public static void Choose(PreferenceStore store, bool computer) => store.SetString(OpponentKey, computer ? Computer : Friend);

    /// <summary>Stores the computer's level; choosing a level is choosing the computer.</summary>
    public static void ChooseLevel(PreferenceStore store, EndPlayer level)
    {
        if (Array.IndexOf(Levels, level) < 0) return;
        using (store.Defer())
        {
            store.SetString(LevelKey, Name(level));
            store.SetString(OpponentKey, Computer);
        }
    }

    public static string Name(EndPlayer level) => level switch
    {
        EndPlayer.Easy => "Easy",
        EndPlayer.Normal => "Normal",
        EndPlayer.Hard => "Hard",
        _ => "",
    };

    public static EndPlayer? Parse(string name) => name switch
    {
        "Easy" => EndPlayer.Easy,
        "Normal" => EndPlayer.Normal,
        "Hard" => EndPlayer.Hard,
        _ => null,
    };

    /// <summary>The ends the command line gave to the computer for every match of the run.</summary>
    public sealed class RunPlayers
    {
        public EndPlayer? Blue, Red;
    }

    /// <summary>Seats the players of a match a person starts: the choice of opponent, unless the command line fixed an end.</summary>
    public static void SeatForMatch(Scene scene, PreferenceStore? store)
    {
        var run = scene.Service<RunPlayers>();
        var players = SidePlayers.Of(scene);
        players.Set(PlayerTurn.BluePlayer, run?.Blue ?? EndPlayer.Person);
        players.Set(PlayerTurn.RedPlayer, run?.Red ?? (IsComputer(store) ? Level(store) : EndPlayer.Person));
    }

    /// <summary>The computer at both ends (watch mode).</summary>
    public static void SeatComputers(Scene scene, EndPlayer blue, EndPlayer red)
    {
        var players = SidePlayers.Of(scene);
        players.Set(PlayerTurn.BluePlayer, blue);
        players.Set(PlayerTurn.RedPlayer, red);
    }

    /// <summary>Back home: people at both ends, so both sides' keys work the menus.</summary>
    public static void Unseat(Scene scene) => SeatComputers(scene, EndPlayer.Person, EndPlayer.Person);

    /// <summary>The one end a person plays against the computer, or null (two people, or nobody).</summary>
    public static PlayerTurn? PersonAgainstComputer(SidePlayers players)
    {
        var blue = players.IsComputer(PlayerTurn.BluePlayer);
        var red = players.IsComputer(PlayerTurn.RedPlayer);
        if (blue == red) return null;
        return blue ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
    }
}
