using TwoEnds.App;
using TwoEnds.Engine.Input;

namespace TwoEnds.Bench;

/// <summary>A scene to measure: set it up, then drive one frame at a time.</summary>
public interface IBenchScenario
{
    string Name { get; }
    int Frames { get; }
    /// <summary>Called once the game is built (e.g. start a duel).</summary>
    void Setup(GameApp app);
    /// <summary>Called before each frame's step to inject input.</summary>
    void Drive(GameApp app, int frame, InputState input);
}

/// <summary>A scene that says which frames are live play (a match neither held nor decided), measured apart.</summary>
public interface ILivePlay
{
    bool Live(GameApp app);
}
