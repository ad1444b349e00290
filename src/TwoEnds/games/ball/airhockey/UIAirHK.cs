using TwoEnds.Core.Play;
using TwoEnds.Core.Score;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>Air hockey's screen: a pause button at each end and the two scores, each readable from its own end.</summary>
public sealed class UIAirHK : IGamePlay
{
    public ScoreManager? scoreManager;
    public AirHKManager? controller;

    protected override void Start()
    {
        base.Start();
        var c = controller;
        if (scoreManager != null && c != null) scoreManager.maxScore = c.maxScore;
    }

    public override void Restart() => scoreManager?.ReloadScore();
}
