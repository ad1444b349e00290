using TwoEnds.Core.Data;
using TwoEnds.Core.Input;
using TwoEnds.Core.Play;
using TwoEnds.Games.Shared;
using TwoEnds.Tools;

namespace TwoEnds.ArenaLadder;

/// <summary>The end of one match: seconds of play, the winner, a draw; null when it ran past the cap.</summary>
public readonly record struct Outcome(double Seconds, PlayerTurn Winner, bool Draw);

/// <summary>
/// One headless game on one duel, fixed 1/60 s frames, matches one after another (each a rematch through
/// the duel's own start). Each side's player presses that side's keys before every frame.
/// </summary>
public sealed class Arena(int duel, int seed) : HeadlessDuel(duel, seed, "arena-ladder")
{
    private readonly SideKeys blueKeys = new(SideBindings.Blue), redKeys = new(SideBindings.Red);

    public T Controller<T>() where T : class => (T)(object)App.Duels.World(Duel)!;

    /// <summary>Plays one match from its start hold to its verdict, or to <paramref name="capSeconds"/> of play.</summary>
    public Outcome? Play(ISidePlayer blue, ISidePlayer red, double capSeconds)
    {
        blue.Restart();
        red.Restart();
        Host.Frame(i => { blueKeys.Clear(i); redKeys.Clear(i); });
        var frames = 0;
        for (var i = 0; i < 900 && DuelMatch.Held && !Match.IsDecided; i++) Frame(blue, red);
        while (!Match.IsDecided && frames < capSeconds * 60)
        {
            Frame(blue, red);
            if (!DuelMatch.Held) frames++;
        }
        Outcome? result = Match.IsDecided ? new Outcome(frames / 60.0, Match.Winner, Match.IsDraw) : null;
        App.GameController.CheckValue();
        return result;
    }

    private void Frame(ISidePlayer blue, ISidePlayer red)
    {
        var b = blue.Act(Dt);
        var r = red.Act(Dt);
        Host.Frame(i =>
        {
            blueKeys.Press(i, b);
            redKeys.Press(i, r);
        });
    }
}
