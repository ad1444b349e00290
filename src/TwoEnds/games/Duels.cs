namespace TwoEnds.Games;

/// <summary>Every duel's scene, built once at start.</summary>
public static class Duels
{
    public static void BuildAll(DuelContext ctx)
    {
        Ball.Pong.PongScene.Build(ctx);
        Ball.Pinball.PinballScene.Build(ctx);
        Board.Checkers.CheckersScene.Build(ctx);
        Board.ColorConquerors.ColorScene.Build(ctx);
        Reflex.CrocodileCrack.CroCrackScene.Build(ctx);
        Reflex.RedHands.RedHandsScene.Build(ctx);
        Board.DotsAndBoxes.DABScene.Build(ctx);
        Board.UltimateTicTacToe.UTMTicTacToeScene.Build(ctx);
        Board.FourInARow.FourInARowScene.Build(ctx);
        Ball.AirHockey.AirHKScene.Build(ctx);
        Arena.DontLoseIt.DLIScene.Build(ctx);
        Cards.HigherLower.HigherLowerScene.Build(ctx);
        Cards.Hawkeye.HawkeyeScene.Build(ctx);
        Arena.LifeAndDeath.LADScene.Build(ctx);
        Arena.DodgeMeteorite.DMScene.Build(ctx);
        Arena.WarThunder.WarThunderScene.Build(ctx);
    }
}
