using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using static TwoEnds.Games.Board.Checkers.CheckersRules;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>The board: its squares and pieces, the move rules on them and the end of the match.</summary>
public sealed partial class ChessboardController : Component
{
    public const float PieceScale = 3.5f;
    public const float SlideSeconds = 0.5f;
    public const int StartPieces = 12;
    /// <summary>At this many pieces or fewer, a side to move without any move ends the match.</summary>
    public const int FewPieces = 4;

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
    private bool isOver, checkPending;

    public float SquareSide => side;
    public bool IsOver => isOver;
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

    protected override void OnEnable()
    {
        if (GameController.Ins != null) GameController.Ins.ScreenChanged += FitScreen;
        FitScreen();
    }

    protected override void OnDisable()
    {
        if (GameController.Ins != null) GameController.Ins.ScreenChanged -= FitScreen;
    }

    /// <summary>A window of another shape gets the board laid out across its width again.</summary>
    private void FitScreen()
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

    /// <summary>True while play goes on by the no-move rule.</summary>
    public bool CheckWinEspecial()
    {
        listExistBlue.Clear();
        listExistRed.Clear();
        if (totalBlue > FewPieces && totalRed > FewPieces) return true;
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

    /// <summary>Ends the match when a rule decides it: no move left (equal counts go to Red), or no pieces.</summary>
    public void CheckWin()
    {
        if (isOver) return;
        PlayerTurn winner;
        if (!CheckWinEspecial()) winner = totalRed >= totalBlue ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
        else if (totalBlue == 0) winner = PlayerTurn.RedPlayer;
        else if (totalRed == 0) winner = PlayerTurn.BluePlayer;
        else return;
        isOver = true;
        if (GameController.Ins != null) GameController.Ins.playerWin = winner;
        StartSequence(CoCheckWin());
    }

    /// <summary>The end of a checkers match: the common ending, with no score on the win popup.</summary>
    public IEnumerator<Wait> CoCheckWin()
    {
        MatchEnding.RecordWin();
        GameController.Ins?.gamePlay?.CheckPause();
        var steps = MatchEnding.Celebrate(this, 0, 0);
        while (steps.MoveNext()) yield return steps.Current;
    }
}
