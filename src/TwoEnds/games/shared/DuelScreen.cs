using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Shared;

/// <summary>
/// A duel's screen layer as the duels start it: a node over the whole screen named after the duel's UI component,
/// the component on it, a score board counting to the match's end (for the duels that keep score), what the duel
/// lays beneath the ends (<c>beneath</c>: a board played on the screen), and the two ends with their pause buttons
/// (<c>UIX.pauseBlue</c>, <c>UIX.pauseRed</c>) at <c>pauseAnchor</c> + <c>pauseAt</c>.
/// </summary>
public static class DuelScreen
{
    /// <summary>The screen with a score board counting to <paramref name="maxScore"/>.</summary>
    public static (UIRect root, T ui, ScoreManager board, DuelEnds ends) Build<T>(DuelContext ctx, int maxScore, Vector2 pauseAnchor,
        Vector2 pauseAt, float pauseSide = DuelEnds.PauseSide, Action<UIRect, T>? beneath = null) where T : IGamePlay, new()
    {
        var (root, ui) = Root<T>(ctx);
        var board = root.gameObject.AddComponent<ScoreManager>();
        board.maxScore = maxScore;
        beneath?.Invoke(root, ui);
        return (root, ui, board, Ends(ctx, root, ui, pauseAnchor, pauseAt, pauseSide));
    }

    /// <summary>The screen without a score board (a duel that counts pieces, lives or turns).</summary>
    public static (UIRect root, T ui, DuelEnds ends) Build<T>(DuelContext ctx, Vector2 pauseAnchor, Vector2 pauseAt,
        float pauseSide = DuelEnds.PauseSide, Action<UIRect, T>? beneath = null) where T : IGamePlay, new()
    {
        var (root, ui) = Root<T>(ctx);
        beneath?.Invoke(root, ui);
        return (root, ui, Ends(ctx, root, ui, pauseAnchor, pauseAt, pauseSide));
    }

    /// <summary>The screen and its two ends without pause buttons, for a duel that puts them in rows of its own (<see cref="DuelEnds.AddPauseButtons"/>).</summary>
    public static (UIRect root, T ui, DuelEnds ends) Build<T>(DuelContext ctx) where T : IGamePlay, new()
    {
        var (root, ui) = Root<T>(ctx);
        return (root, ui, DuelEnds.Build(ui, root.transform, typeof(T).Name, null, DuelEnds.OwnEdge, Vector2.Zero));
    }

    /// <summary>The pause button's picture.</summary>
    public static Engine.Rendering.Sprite? PauseIcon(DuelContext ctx) => ctx.Assets.Sprite("sprites/ui/pause.png");

    private static (UIRect root, T ui) Root<T>(DuelContext ctx) where T : IGamePlay, new()
    {
        var root = Fill(typeof(T).Name, ctx.UiLayer);
        return (root, root.gameObject.AddComponent<T>());
    }

    private static DuelEnds Ends(DuelContext ctx, UIRect root, IGamePlay ui, Vector2 pauseAnchor, Vector2 pauseAt, float pauseSide) =>
        DuelEnds.Build(ui, root.transform, ui.GetType().Name, PauseIcon(ctx), pauseAnchor, pauseAt, pauseSide);
}
