using TwoEnds.App;
using TwoEnds.Engine;

namespace TwoEnds.Ui.Challenges;

/// <summary>Builds the challenge editor panel on the home screen (hidden at start).</summary>
public static class ChallengesBuilder
{
    public static Challenges Build(GameApp app, Transform home)
    {
        var r = UiKit.Fill("Challenges", home);
        var c = r.gameObject.AddComponent<Challenges>();
        r.gameObject.SetActive(false);
        return c;
    }
}
