using TwoEnds.Ads;
using TwoEnds.Core.Data;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Core;

/// <summary>The game's services as the screens' builders see them; the app answers it.</summary>
public interface IScreenHost
{
    AssetStore Assets { get; }
    GameManager GameManager { get; }
    ManagerAds Ads { get; }
    /// <summary>Whether the game runs with --dev, read when asked.</summary>
    bool Dev { get; }

    /// <summary>The players chose to quit: the window closes the ordinary way.</summary>
    void RequestQuit();
}
