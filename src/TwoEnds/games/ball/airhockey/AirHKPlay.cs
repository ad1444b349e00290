using TwoEnds.Core.Play;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>Whether play is held (paused, in the start hold or ending): nothing moves or counts then.</summary>
internal static class AirHKPlay
{
    public static bool Held => GameController.Ins?.isPaused == true;
}
