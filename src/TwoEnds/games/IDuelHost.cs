using TwoEnds.Core;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Physics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Ui;

namespace TwoEnds.Games;

/// <summary>The game's services as the duels' builders see them; the app answers it.</summary>
public interface IDuelHost : IScreenHost
{
    Scene Scene { get; }
    PhysicsSystem Physics { get; }
    UI UI { get; }
    GameController GameController { get; }
}
