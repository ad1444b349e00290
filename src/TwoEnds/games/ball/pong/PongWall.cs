using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pong;

/// <summary>
/// Puts the four edges of the table just outside the screen, their inner faces on the screen's edges,
/// whatever the window's shape; again whenever the window changes size.
/// </summary>
public sealed class PongWall : DuelPart
{
    public GameObject? top, right, bot, left;
    public PongController? controller;

    protected override void OnRefit() => ScreenEdges.Place(top, right, bot, left, wholeScreen: true);
}
