using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Shared;

/// <summary>
/// A duel's screen layer as most duels start it: a node over the whole screen named after the duel's UI
/// component, the component on it, a score board counting to the match's end, and the two ends with their
/// pause buttons (<c>UIX.pauseBlue</c>, <c>UIX.pauseRed</c>) at <paramref name="pauseAnchor"/> + <paramref name="pauseAt"/>.
/// </summary>
public static class DuelScreen
{
    public static (UIRect root, T ui, ScoreManager board, DuelEnds ends) Build<T>(DuelContext ctx, int maxScore, Vector2 pauseAnchor,
        Vector2 pauseAt, float pauseSide = DuelEnds.PauseSide) where T : IGamePlay, new()
    {
        var name = typeof(T).Name;
        var root = Fill(name, ctx.UiLayer);
        var ui = root.gameObject.AddComponent<T>();
        var board = root.gameObject.AddComponent<ScoreManager>();
        board.maxScore = maxScore;
        var ends = DuelEnds.Build(ui, root.transform, name, ctx.Assets.Sprite("sprites/ui/pause.png"), pauseAnchor, pauseAt, pauseSide);
        return (root, ui, board, ends);
    }
}
