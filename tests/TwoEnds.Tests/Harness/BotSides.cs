using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Harness;

/// <summary>The ball duels' computer players, seated in the game (the arena duels are seated through SidePlayers directly).</summary>
public static class BotSides
{
    /// <summary>The computer player for <paramref name="side"/> of the rig's duel.</summary>
    public static ISidePlayer For(DuelRig rig, PlayerTurn side, BrainLevel level, int seed) => rig.Id switch
    {
        PongScene.Id or AirHKScene.Id or PinballScene.Id => new SeatedSide(rig, side, Seat(level)),
        _ => throw new ArgumentException($"no computer player for duel {rig.Id}"),
    };

    /// <summary>The random player of <paramref name="side"/>, with a finger in the duels played by dragging.</summary>
    public static ISidePlayer Random(DuelRig rig, PlayerTurn side, int seed) => rig.Id switch
    {
        PongScene.Id or AirHKScene.Id or PinballScene.Id => new SeatedSide(rig, side, EndPlayer.Random),
        _ => new RandomSide(rig, side, seed, drag: rig.Id == AirHKScene.Id),
    };

    public static EndPlayer Seat(BrainLevel level) => level switch
    {
        BrainLevel.Easy => EndPlayer.Easy,
        BrainLevel.Normal => EndPlayer.Normal,
        _ => EndPlayer.Hard,
    };

    public static float Dt(DuelRig rig) => rig.Game.App.Scene.Clock.DeltaTime;
}

/// <summary>
/// An end the game's own computer player plays (pong, air hockey, pinball): seated through the game's players,
/// it looks and plays inside the duel, so the driver has nothing to press for it.
/// </summary>
public sealed class SeatedSide : ISidePlayer
{
    public SeatedSide(DuelRig rig, PlayerTurn side, EndPlayer player)
    {
        Side = side;
        SidePlayers.Of(rig.Game.App.Scene).Set(side, player);
    }

    public PlayerTurn Side { get; }

    public void Act(InputState input) { }
}
