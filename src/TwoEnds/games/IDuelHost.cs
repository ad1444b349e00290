using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Ui;

namespace TwoEnds.Games;

/// <summary>The game's services as the duels' builders see them; the app answers it.</summary>
public interface IDuelHost
{
    Scene Scene { get; }
    AssetStore Assets { get; }
    PhysicsSystem Physics { get; }
    UI UI { get; }
    GameManager GameManager { get; }
    GameController GameController { get; }
    /// <summary>Whether the game runs with --dev, read when asked.</summary>
    bool Dev { get; }
}
