using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using static TwoEnds.Games.Board.Checkers.CheckersRules;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>The board: its squares and pieces, the move rules on them and the end of the match.</summary>
public sealed partial class ChessboardController : DuelPart
{
    public const float PieceScale = 3.5f;
    public const float SlideSeconds = 0.5f;
    public const int StartPieces = 12;

    public Camera2D? main;
    public Template? chessBoxPre, chessManB, chessManR;
    /// <summary>Width in world units of the square template's picture.</summary>
    public float boxSpriteWidth = 1f;
    public ChessboardBox[,] boxes = new ChessboardBox[0, 0];
    public Vector2 currentIndex, targetIndex;
    public readonly List<Vector2> listTarget = new(4);
    public readonly List<Vector2> listIndexKill = new(4);
    public ChessMan? currentChessMan;
    public bool isEating;
    public Vector2 leftUp, leftDown, rightUp, rightDown;
    public Vector3 sizeScale = Vector3.One;
    public readonly List<Vector2> listPosSpawnChessManBlue = new(StartPieces), listIndexChessManBlue = new(StartPieces);
    public readonly List<Vector2> listPosSpawnChessManRed = new(StartPieces), listIndexChessManRed = new(StartPieces);
    public readonly List<GameObject> listChessMan = new(2 * StartPieces);
    public int totalBlue, totalRed;
    public readonly List<Vector2> listExistBlue = new(StartPieces), listExistRed = new(StartPieces);
    public Color colorBlack;

    public CheckersController? controller;
    /// <summary>Drawn behind the squares, sized in squares.</summary>
    public Transform? frame;
    /// <summary>The ring that pulses around the selected piece, sized in squares.</summary>
    public Transform? selection;

    private readonly ChessMan?[,] pieces = new ChessMan?[Size, Size];
    // The end check searches here, so that a selection made during a slide keeps its destinations.
    private readonly List<Vector2> searchTargets = new(4), searchKills = new(4);
    private float side = 1f, half = 4f, layoutAspect;
    private bool isOver;

    public float SquareSide => side;
    public bool IsOver => isOver;
    /// <summary>No piece is sliding: the pieces stand where the grid says.</summary>
    public bool AtRest => currentChessMan == null || !scene.Tweens.IsTweening(currentChessMan);
    private int[,] Grid => controller!.chessArray;
    private PlayerTurn Turn => controller!.currentTurn;

    protected override void Awake()
    {
        main = scene.Camera;
        leftUp = CheckersRules.leftUp;
        leftDown = CheckersRules.leftDown;
        rightUp = CheckersRules.rightUp;
        rightDown = CheckersRules.rightDown;
        boxes = new ChessboardBox[Size, Size];
        CreateChessBoard();
    }

    protected override void Start() => main = scene.Camera;

    /// <summary>A window of another shape gets the board laid out across its width again.</summary>
    protected override void OnRefit()
    {
        if ((main ?? scene.Camera).Aspect != layoutAspect) Relayout();
    }

    public void CheckTarget(int i, int j) => isEating = Search(Grid, i, j, listTarget, listIndexKill);

    public void CheckTarget(Vector2 index) => CheckTarget((int)index.X, (int)index.Y);

    public void ConvertValue()
    {
        controller!.SetValue(targetIndex, controller.GetValue(currentIndex));
        controller.SetValue(currentIndex, Empty);
    }

    /// <summary>True while the side to move has a move (at any count of pieces: a side with none cannot wait for ever).</summary>
    public bool CheckWinEspecial()
    {
        listExistBlue.Clear();
        listExistRed.Clear();
        for (var i = 0; i < Size; i++)
            for (var j = 0; j < Size; j++)
            {
                var code = Grid[i, j];
                if (IsBlue(code)) listExistBlue.Add(new Vector2(i, j));
                else if (IsRed(code)) listExistRed.Add(new Vector2(i, j));
            }
        var mine = Turn == PlayerTurn.BluePlayer ? listExistBlue : listExistRed;
        foreach (var cell in mine)
        {
            searchTargets.Clear();
            searchKills.Clear();
            Search(Grid, (int)cell.X, (int)cell.Y, searchTargets, searchKills);
            if (searchTargets.Count > 0) return true;
        }
        return false;
    }

    /// <summary>
    /// Ends the match when a rule decides it: no pieces, or no move for the side to move (more pieces wins,
    /// equal counts go to Red). Decided and recorded at the deciding move; the celebration starts once the
    /// last slide has ended.
    /// </summary>
    public void CheckWin()
    {
        if (isOver) return;
        PlayerTurn winner;
        EndReason? reason = null;
        if (totalBlue == 0) winner = PlayerTurn.RedPlayer;
        else if (totalRed == 0) winner = PlayerTurn.BluePlayer;
        else if (!CheckWinEspecial())
        {
            winner = totalRed >= totalBlue ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
            reason = EndReason.NoMove(Turn, winner, totalRed == totalBlue);
        }
        else return;
        isOver = true;
        if (controller != null) controller.match.Decide(winner, delay: SlideSeconds, reason: reason);
        else if (GameController.Ins != null) GameController.Ins.playerWin = winner;
    }
}
