using TwoEnds.Core.Audio;
using TwoEnds.Core.Score;

namespace TwoEnds.Games.Shared;

/// <summary>
/// The two goals of a ball duel (pong, air hockey, pinball): Red defends the goal at the top end, Blue the one at
/// the bottom end, and a ball that goes into a goal scores for the other side.
/// </summary>
public static class GoalMouth
{
    /// <summary>The tags of the goals' bodies.</summary>
    public const string RedGoalTag = "RedGoal", BlueGoalTag = "BlueGoal";

    /// <summary>Whether a body tagged <paramref name="tag"/> is a goal, and whom a ball in it scores for.</summary>
    public static bool IsGoal(string tag, out ScoreManager.Score scorer)
    {
        scorer = tag == RedGoalTag ? ScoreManager.Score.PlayerBlueScore : ScoreManager.Score.PlayerRedScore;
        return tag is RedGoalTag or BlueGoalTag;
    }

    /// <summary>The side that defends a goal: the one that loses the point.</summary>
    public static bool IsRedGoal(string tag) => tag == RedGoalTag;

    /// <summary>The goal's cheer and the scorer's point (a point that reaches the target decides the match).</summary>
    public static void Score(ScoreManager? board, ScoreManager.Score scorer)
    {
        AudioManager.Ins?.PlaySound(SoundType.WasGoal);
        board?.Increment(scorer);
    }
}
