using System.Text.Json;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;

namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>Hawkeye's screen: the two scores, a pause button and a turn marker at each end.</summary>
public sealed class UIHawkeye : IGamePlay
{
    public ScoreManager? scoreManager;
    public GameObject? blueYT, redYT;
    public HawkeyeController? controller;

    protected override void Start()
    {
        base.Start();
        var c = controller;
        if (scoreManager != null && c != null) scoreManager.maxScore = c.maxScore;
    }

    /// <summary>true: Red's turn marker; false: Blue's.</summary>
    public void ShowYT(bool check)
    {
        blueYT?.SetActive(!check);
        redYT?.SetActive(check);
    }

    public override void Restart() => scoreManager?.ReloadScore();

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteNumber("blueScore", scoreManager?.BlueScore ?? 0);
        w.WriteNumber("redScore", scoreManager?.RedScore ?? 0);
    }
}
