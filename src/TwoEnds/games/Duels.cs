/*
 * Fills the context's table of builders, pairing a duel id with the static method that makes its
 * scene; DuelContext.Build later takes an entry out and runs it.
 */
using TwoEnds.Core.Play;

namespace TwoEnds.Games;

/// <summary>Every duel's scene, by id; each is built when it is first started.</summary>
public static class Duels
{
    /// <summary>
    /// Only stores delegates, so no scene code runs here. An id left out makes CanBuild and Build
    /// return false; an id added twice keeps the later builder.
    /// </summary>
    public static void AddAll(DuelContext ctx)
    {
        // Each builder must register its duel under the id paired with it here, or
        // DuelContext.Build throws InvalidOperationException after running it.
        ctx.Add(DuelId.AirHockey, Ball.AirHockey.AirHKScene.Build);
        ctx.Add(DuelId.Pinball, Ball.Pinball.PinballScene.Build);
        ctx.Add(DuelId.Pong, Ball.Pong.PongScene.Build);
        ctx.Add(DuelId.UltimateTicTacToe, Board.UltimateTicTacToe.UTMTicTacToeScene.Build);
        ctx.Add(DuelId.RedHands, Reflex.RedHands.RedHandsScene.Build);
        ctx.Add(DuelId.DontLoseIt, Arena.DontLoseIt.DLIScene.Build);
        ctx.Add(DuelId.Hawkeye, Cards.Hawkeye.HawkeyeScene.Build);
        ctx.Add(DuelId.DotsAndBoxes, Board.DotsAndBoxes.DABScene.Build);
        ctx.Add(DuelId.ColorConquerors, Board.ColorConquerors.ColorScene.Build);
        ctx.Add(DuelId.WarThunder, Arena.WarThunder.WarThunderScene.Build);
        ctx.Add(DuelId.HigherOrLower, Cards.HigherLower.HigherLowerScene.Build);
        ctx.Add(DuelId.Checkers, Board.Checkers.CheckersScene.Build);
        ctx.Add(DuelId.CrocodileCrack, Reflex.CrocodileCrack.CroCrackScene.Build);
        ctx.Add(DuelId.LifeAndDeath, Arena.LifeAndDeath.LADScene.Build);
        ctx.Add(DuelId.DodgeMeteorite, Arena.DodgeMeteorite.DMScene.Build);
        ctx.Add(DuelId.FourInARow, Board.FourInARow.FourInARowScene.Build);
    }
}
