using TwoEnds.Core.Play;

namespace TwoEnds.Games.Arena.DontLoseIt;

/// <summary>Don't lose it's screen: the pause and fire buttons at each end; it keeps no score.</summary>
public sealed class UIDontLoseIt : IGamePlay
{
    public override void Restart() { }
}
