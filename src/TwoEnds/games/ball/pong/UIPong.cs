using TwoEnds.Core.Play;
using TwoEnds.Core.Score;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>Pong's screen: a pause button at each end and the two scores, each readable from its own end.</summary>
public sealed class UIPong : IGamePlay
{
    public ScoreManager? scoreManager;
    public PongController? controller;

    protected override void Start()
    {
        base.Start();
        var c = controller;
        if (scoreManager != null && c != null) scoreManager.maxScore = c.maxScore;
    }

    public override void Restart() => scoreManager?.ReloadScore();
}
