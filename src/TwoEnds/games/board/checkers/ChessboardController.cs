using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Tweening;
using TwoEnds.Games.Board.Shared;
using TwoEnds.Ui;
using static TwoEnds.Games.Board.Checkers.CheckersRules;

namespace TwoEnds.Games.Board.Checkers;

/// <summary>The board: its squares and pieces, taps, moves, captures, crowning and the end of the match.</summary>
public sealed class ChessboardController : Component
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

    // ---- the board

    /// <summary>Visible width w, square side s = w/8, half width h = w/2, from the camera and screen.</summary>
    private void Measure()
    {
        var cam = main ?? scene.Camera;
        var w = 2f * cam.OrthographicSize * cam.ScreenSize.X / cam.ScreenSize.Y;
        side = w * 0.125f;
        half = w * 0.5f;
        layoutAspect = cam.Aspect;
        sizeScale = Vector3.One * side / boxSpriteWidth;
    }

    public Vector3 SquareCenter(int i, int j) => new(side * (j + 0.5f) - half, half - side * (i + 0.5f), 0);

    public void CreateChessBoard()
    {
        Measure();
        for (var i = 0; i < Size; i++)
            for (var j = 0; j < Size; j++)
            {
                var go = scene.Instantiate(chessBoxPre!, transform);
                go.transform.Position = SquareCenter(i, j);
                go.transform.LocalRotation = 0;
                go.transform.LocalScale = sizeScale;
                var box = go.GetComponent<ChessboardBox>()!;
                boxes[i, j] = box;
                if ((i + j) % 2 != 0) continue;
                if (box.sprite != null) box.sprite.color = colorBlack;
                if (i <= 2)
                {
                    listPosSpawnChessManRed.Add(go.transform.Position2);
                    listIndexChessManRed.Add(new Vector2(i, j));
                }
                else if (i >= 5)
                {
                    listPosSpawnChessManBlue.Add(go.transform.Position2);
                    listIndexChessManBlue.Add(new Vector2(i, j));
                }
            }
        FitDecor();
    }

    private void Relayout()
    {
        Measure();
        for (var i = 0; i < Size; i++)
            for (var j = 0; j < Size; j++)
            {
                var t = boxes[i, j].transform;
                t.Position = SquareCenter(i, j);
                t.LocalScale = sizeScale;
            }
        RefillSpawns(listIndexChessManBlue, listPosSpawnChessManBlue);
        RefillSpawns(listIndexChessManRed, listPosSpawnChessManRed);
        for (var i = 0; i < Size; i++)
            for (var j = 0; j < Size; j++)
            {
                var p = pieces[i, j];
                if (p == null) continue;
                scene.Tweens.Kill(p.gameObject, complete: true);
                p.transform.Position = SquareCenter(i, j);
                p.transform.LocalScale = sizeScale * PieceScale;
            }
        FitDecor();
    }

    private void RefillSpawns(List<Vector2> cells, List<Vector2> positions)
    {
        for (var k = 0; k < cells.Count; k++) positions[k] = SquareCenter((int)cells[k].X, (int)cells[k].Y).XY();
    }

    private void FitDecor()
    {
        if (frame != null) frame.LocalScale = new Vector3(side, side, 1);
        if (selection != null && !scene.Tweens.IsTweening(selection)) selection.LocalScale = new Vector3(side, side, 1);
    }

    public void InitChessMan()
    {
        Place(chessManB!, listPosSpawnChessManBlue, listIndexChessManBlue, BlueMan);
        Place(chessManR!, listPosSpawnChessManRed, listIndexChessManRed, RedMan);
    }

    private void Place(Template template, List<Vector2> positions, List<Vector2> cells, int code)
    {
        for (var k = 0; k < positions.Count; k++)
        {
            var piece = Spawn(template);
            piece.transform.Position = new Vector3(positions[k], 0);
            piece.transform.LocalRotation = 0;
            piece.transform.LocalScale = sizeScale * PieceScale;
            listChessMan.Add(piece.gameObject);
            var cell = cells[k];
            Grid[(int)cell.X, (int)cell.Y] = code;
            pieces[(int)cell.X, (int)cell.Y] = piece;
        }
    }

    private ChessMan Spawn(Template template)
    {
        var item = Poolers.Ins?.GetObject(template, transform);
        var piece = item as ChessMan ?? scene.Instantiate(template, transform).GetComponent<ChessMan>()!;
        piece.board = this;
        piece.OnSpawn();
        return piece;
    }

    /// <summary>A piece leaves the board: back to the pool.</summary>
    private void Remove(ChessMan piece)
    {
        scene.Tweens.Kill(piece.gameObject);
        piece.gameObject.SetActive(false);
        if (currentChessMan == piece) currentChessMan = null;
    }

    public void Restart()
    {
        Clear();
        totalBlue = totalRed = StartPieces;
        InitChessMan();
        listExistBlue.Clear();
        listExistRed.Clear();
    }

    /// <summary>Lays out the position in the grid as it stands (a puzzle or a test), counting its pieces.</summary>
    public void Arrange()
    {
        Clear();
        totalBlue = totalRed = 0;
        for (var i = 0; i < Size; i++)
            for (var j = 0; j < Size; j++)
            {
                var code = Grid[i, j];
                if (code == Empty) continue;
                var piece = Spawn(IsBlue(code) ? chessManB! : chessManR!);
                piece.transform.Position = SquareCenter(i, j);
                piece.transform.LocalScale = sizeScale * PieceScale;
                piece.Crown.SetActive(code is BlueKing or RedKing);
                listChessMan.Add(piece.gameObject);
                pieces[i, j] = piece;
                if (IsBlue(code)) totalBlue++; else totalRed++;
            }
    }

    /// <summary>Takes every piece off and forgets the selection and the match's end.</summary>
    private void Clear()
    {
        foreach (var go in listChessMan)
        {
            scene.Tweens.Kill(go);
            go.SetActive(false);
        }
        listChessMan.Clear();
        Array.Clear(pieces);
        HideTargets();
        listTarget.Clear();
        listIndexKill.Clear();
        HideSelection();
        currentChessMan = null;
        isEating = false;
        isOver = false;
        checkPending = false;
    }

    /// <summary>The cell under a world point; it may lie off the board.</summary>
    public Vector2 GetIndex(Vector2 pos) =>
        new(MathF.Floor((half - pos.Y) / side), MathF.Floor((half + pos.X) / side));

    public ChessMan? PieceAt(Vector2 index)
    {
        int i = (int)index.X, j = (int)index.Y;
        return OnBoard(i, j) ? pieces[i, j] : null;
    }

    // ---- the rules on this board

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

    // ---- play

    protected override void Update()
    {
        if (controller?.Dev == true) DevKeys();
        var gc = GameController.Ins;
        if (gc == null || gc.isPaused) return;
        if (checkPending)
        {
            checkPending = false;
            CheckWin();
        }
        if (!BoardPointer.TryTap(scene, out var world)) return;
        var index = GetIndex(world);
        controller?.keys?.Follow(index);
        OnTapCell(index);
    }

    private bool IsOwn(int code) => Turn == PlayerTurn.BluePlayer ? IsBlue(code) : IsRed(code);

    /// <summary>A tap on a cell, from a pointer or a keyboard cursor: select, move or cancel.</summary>
    public void OnTapCell(Vector2 index)
    {
        if (controller == null || isOver) return;
        if (IsOwn(controller.GetValue(index)))
        {
            Select(index);
            return;
        }
        if (!controller.isPlaying) return;
        controller.isPlaying = false;
        HideSelection();
        HideTargets();
        if (listTarget.Contains(index))
        {
            ApplyMove(index);
            return;
        }
        currentChessMan = null;
        listTarget.Clear();
    }

    private void Select(Vector2 index)
    {
        HideTargets();
        listTarget.Clear();
        listIndexKill.Clear();
        controller!.isPlaying = true;
        currentIndex = index;
        CheckTarget(index);
        if (currentChessMan != null && currentChessMan.gameObject.ActiveSelf) currentChessMan.SetOrder(ChessMan.RestOrder);
        AudioManager.Ins?.PlaySound(SoundType.CheckersClick);
        currentChessMan = PieceAt(currentIndex);
        if (currentChessMan != null) EffectClick.Ins?.Click(currentChessMan.gameObject, sizeScale * PieceScale);
        ShowTargets();
        ShowSelection();
    }

    /// <summary>Moves the selected piece to one of its destinations: capture, crown, then continue or pass.</summary>
    private void ApplyMove(Vector2 t)
    {
        if (listIndexKill.Count > 0 && MathF.Abs(t.Y - currentIndex.Y) == 2)
        {
            var m = (currentIndex + t) / 2;
            var code = controller!.GetValue(m);
            if (code is BlueMan or BlueKing) totalBlue--; else totalRed--;
            controller.SetValue(m, Empty);
            var taken = PieceAt(m);
            pieces[(int)m.X, (int)m.Y] = null;
            if (taken != null) Remove(taken);
            isEating = true;
        }
        targetIndex = t;
        ConvertValue();
        pieces[(int)t.X, (int)t.Y] = pieces[(int)currentIndex.X, (int)currentIndex.Y];
        pieces[(int)currentIndex.X, (int)currentIndex.Y] = null;
        if (t.X is 0 or Size - 1)
            controller!.SetValue(t, Turn == PlayerTurn.BluePlayer ? BlueKing : RedKing);
        currentChessMan?.SetOrder(ChessMan.MovedOrder);
        MoveChessMan(t);
        listTarget.Clear();
        listIndexKill.Clear();
        if (isEating) CheckTarget(targetIndex);
        if (!isEating || listTarget.Count == 0)
        {
            isEating = false;
            controller!.ChangePlayerTurn();
        }
        listTarget.Clear();
        listIndexKill.Clear();
    }

    /// <summary>The slide to a square; the crown and the end check follow when it ends.</summary>
    public void MoveChessMan(Vector2 target)
    {
        AudioManager.Ins?.PlaySound(SoundType.CheckersJump);
        var piece = currentChessMan;
        if (piece == null) { CheckWin(); return; }
        // A piece that is tapped on again mid-slide finishes its first slide at once.
        scene.Tweens.Kill(piece, complete: true);
        piece.slideRow = (int)target.X;
        var to = boxes[(int)target.X, (int)target.Y].transform.Position;
        scene.Tweens.Move(piece.transform, to, SlideSeconds, world: true).SetTarget(piece).OnComplete(piece.arrived);
    }

    internal void OnSlideEnd(ChessMan piece)
    {
        if (piece.slideRow is 0 or Size - 1 && !piece.Crown.ActiveSelf)
        {
            AudioManager.Ins?.PlaySound(SoundType.CheckersQueen);
            piece.Crown.SetActive(true);
        }
        // A pause mid-slide holds the end check until play goes on.
        if (GameController.Ins?.isPaused == true && !isOver) { checkPending = true; return; }
        CheckWin();
    }

    // ---- markers

    private void ShowTargets()
    {
        var tint = Turn == PlayerTurn.BluePlayer ? Theme.Blue : Theme.Red;
        foreach (var c in listTarget) boxes[(int)c.X, (int)c.Y].ShowTarget(tint);
    }

    private void HideTargets()
    {
        foreach (var c in listTarget) boxes[(int)c.X, (int)c.Y].HideTarget();
    }

    private void ShowSelection()
    {
        if (selection == null) return;
        var tw = scene.Tweens;
        tw.Kill(selection);
        selection.Position = SquareCenter((int)currentIndex.X, (int)currentIndex.Y);
        selection.LocalScale = new Vector3(side, side, 1);
        selection.gameObject.SetActive(true);
        tw.Scale(selection, new Vector3(side * 1.1f, side * 1.1f, 1), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void HideSelection()
    {
        if (selection == null) return;
        scene.Tweens.Kill(selection);
        selection.gameObject.SetActive(false);
    }

    // ---- development keys (--dev)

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
