using TwoEnds.Core.Play;
using TwoEnds.Core.Score;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>Pinball's screen: the pause buttons, the flipper and push-hand buttons and the two scores.</summary>
public sealed class UIPinball2D : IGamePlay
{
    public ScoreManager? scoreManager;
    public Pinball2DController? controller;

    protected override void Start()
    {
        base.Start();
        var c = controller;
        if (scoreManager != null && c != null) scoreManager.maxScore = c.maxScore;
    }

    public override void Restart() => scoreManager?.ReloadScore();
}
