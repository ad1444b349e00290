using System.Numerics;
using TwoEnds.Engine.Input;
using static TwoEnds.Games.Board.Checkers.CheckersRules;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>The development keys (--dev): D, F and G write to the log, R takes Red's back men off.</summary>
public sealed partial class ChessboardController
{
    private void DevKeys()
    {
        var input = scene.Input;
        var log = controller!.log;
        if (input.GetKeyDown(Key.D)) foreach (var c in listTarget) log(Cell(c));
        if (input.GetKeyDown(Key.F)) foreach (var c in listIndexKill) log(Cell(c));
        if (input.GetKeyDown(Key.G)) log($"{totalBlue} {totalRed}");
        if (input.GetKeyDown(Key.R)) RemoveRedMen();
    }

    private static string Cell(Vector2 c) => $"({c.X:F1}, {c.Y:F1})";

    /// <summary>Takes every Red man off Red's two home rows.</summary>
    private void RemoveRedMen()
    {
        for (var i = 0; i <= 1; i++)
            for (var j = 0; j < Size; j++)
            {
                if (Grid[i, j] != RedMan) continue;
                Grid[i, j] = Empty;
                var p = pieces[i, j];
                pieces[i, j] = null;
                if (p != null) Remove(p);
                totalRed--;
            }
        // A selection keeps only destinations that are still true.
        if (!controller!.isPlaying) return;
        HideTargets();
        listTarget.Clear();
        listIndexKill.Clear();
        if (IsOwn(controller.GetValue(currentIndex)))
        {
            CheckTarget(currentIndex);
            ShowTargets();
            return;
        }
        controller.isPlaying = false;
        currentChessMan = null;
        HideSelection();
    }
}
