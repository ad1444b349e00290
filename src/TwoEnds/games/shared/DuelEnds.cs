using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Ui;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Games.Shared;

/// <summary>
/// The two mirrored ends of a duel's screen: Blue's half at the bottom and Red's half at the top, turned
/// once to face Red. A piece is placed once in "own end" terms and built in both halves, so Red's is Blue's
/// turned half a turn about the screen's centre. Each end has its pause button, named
/// <c>UIClass.pauseBlue</c> / <c>UIClass.pauseRed</c>.
/// </summary>
public sealed class DuelEnds
{
    // Anchors inside a half, from its player's seat (canvas units, y down toward the player).
    /// <summary>The middle of the player's own screen edge.</summary>
    public static readonly Vector2 OwnEdge = new(0.5f, 1f);
    /// <summary>The middle of the centre line.</summary>
    public static readonly Vector2 CentreLine = new(0.5f, 0f);
    /// <summary>The player's left end of the centre line.</summary>
    public static readonly Vector2 CentreLineLeft = new(0f, 0f);
    /// <summary>The player's right end of the centre line.</summary>
    public static readonly Vector2 CentreLineRight = new(1f, 0f);
    /// <summary>The player's left corner at their own edge.</summary>
    public static readonly Vector2 OwnCornerLeft = new(0f, 1f);
    /// <summary>The player's right corner at their own edge.</summary>
    public static readonly Vector2 OwnCornerRight = new(1f, 1f);

    public const float PauseSide = 150f;

    /// <summary>The duel whose match the ends show.</summary>
    private readonly IGamePlay owner;

    private DuelEnds(IGamePlay owner, UIRect blue, UIRect red)
    {
        this.owner = owner;
        Blue = blue;
        Red = red;
    }

    /// <summary>Blue's half of the screen (the bottom).</summary>
    public UIRect Blue { get; }
    /// <summary>Red's half of the screen (the top), turned to face Red.</summary>
    public UIRect Red { get; }
    public UIButton? pauseBlue { get; private set; }
    public UIButton? pauseRed { get; private set; }

    public UIRect End(PlayerTurn side) => side == PlayerTurn.BluePlayer ? Blue : Red;

    public static Color ColorOf(PlayerTurn side) => side == PlayerTurn.BluePlayer ? Theme.Blue : Theme.Red;
    public static Color DarkOf(PlayerTurn side) => side == PlayerTurn.BluePlayer ? Theme.BlueDark : Theme.RedDark;
    public static string NameOf(PlayerTurn side) => side == PlayerTurn.BluePlayer ? "Blue" : "Red";

    /// <summary>Turns a piece of Red's end to face Red (the one place that does, so seating can change it).</summary>
    public static void FaceRed(Transform t) => Seating.FaceRed(t);

    /// <summary>
    /// Builds both halves under <paramref name="root"/> (the duel's UI node) and, when an icon is given, the pause
    /// buttons at <paramref name="pauseAnchor"/> + <paramref name="pauseAt"/> in each half, wired to the duel's pause.
    /// </summary>
    public static DuelEnds Build(IGamePlay ui, Transform root, string uiClass, Sprite? pauseIcon, Vector2 pauseAnchor,
        Vector2 pauseAt, float pauseSide = PauseSide)
    {
        var blue = Half(root, "BlueEnd", new Vector2(0, 0.5f), Vector2.One);
        var red = Half(root, "RedEnd", Vector2.Zero, new Vector2(1, 0.5f));
        Seating.FaceRedEnd(red);
        var ends = new DuelEnds(ui, blue, red);
        if (pauseIcon != null) ends.AddPauseButtons(ui, uiClass, pauseIcon, pauseAnchor, pauseAt, pauseSide);
        return ends;
    }

    /// <summary>Two mirrored nodes built with <see cref="Each{T}"/> (a row inside each end, say), as ends of their own.</summary>
    public DuelEnds Nest((UIRect blue, UIRect red) nodes) => new(owner, nodes.blue, nodes.red);

    /// <summary>
    /// The pause button of each end, wired to the duel's pause. They are built silent (<see cref="UiKit.Button"/>):
    /// the pause clicks only when it is taken, so a press during the hold plays nothing.
    /// </summary>
    public (UIButton blue, UIButton red) AddPauseButtons(IGamePlay ui, string uiClass, Sprite pauseIcon, Vector2 anchor, Vector2 at,
        float side = PauseSide)
    {
        var (pb, pr) = Each((end, s) =>
            Button($"{uiClass}.pause{NameOf(s)}", end, anchor, at, new Vector2(side), DarkOf(s), null, pauseIcon));
        pauseBlue = pb;
        pauseRed = pr;
        ui.pauseList.Add(pb);
        ui.pauseList.Add(pr);
        return (pb, pr);
    }

    private static UIRect Half(Transform root, string name, Vector2 min, Vector2 max)
    {
        var r = UIRect.Create(name, root);
        r.anchorMin = min;
        r.anchorMax = max;
        r.anchoredPosition = Vector2.Zero;
        r.sizeDelta = Vector2.Zero;
        return r;
    }

    /// <summary>Builds the same piece in each end (Blue's first); the builder gets the end and its side.</summary>
    public (T blue, T red) Each<T>(Func<Transform, PlayerTurn, T> build) =>
        (build(Blue.transform, PlayerTurn.BluePlayer), build(Red.transform, PlayerTurn.RedPlayer));

    /// <summary>Each side's score, in its colour, for a score board.</summary>
    public void Score(ScoreManager board, Vector2 anchor, Vector2 at, Vector2 size, float fontSize)
    {
        var (blue, red) = Each((end, side) =>
            Label(NameOf(side) + "Score", end, anchor, at, size, "0", fontSize, ColorOf(side).WithAlpha(0.85f)));
        board.blueScoreTxt = blue;
        board.redScoreTxt = red;
    }

    /// <summary>
    /// A "YOUR TURN" pill in each end with a faint "Wait…" under it; show one with
    /// <see cref="ShowTurn(PlayerTurn, GameObject?, GameObject?)"/>. Both go out once the match is decided.
    /// </summary>
    public (GameObject blue, GameObject red) TurnMarkers(Vector2 anchor, Vector2 at, Vector2? size = null)
    {
        var s = size ?? new Vector2(480, 136);
        return Each((end, side) =>
        {
            var turn = Half(end, "TurnMarker", Vector2.Zero, Vector2.One);
            if (end.gameObject.GetComponent<UIRect>() is { } endRect) turn.reflectChildrenY = endRect.reflectChildrenY;
            var gate = end.gameObject.AddComponent<TurnGate>();
            gate.owner = owner;
            gate.gate = turn;
            end = turn.transform;
            var waiting = Label("Waiting", end, anchor, at, s, "", s.Y * 0.37f, Theme.Ink.WithAlpha(0.45f));
            LocalizedText.Set(waiting, "Wait…", "Chờ…");
            var pill = Box(NameOf(side) + "Turn", end, anchor, at, s, ColorOf(side), s.Y * 0.5f);
            var label = Label("Label", pill.transform, Center, Vector2.Zero, s - new Vector2(20, 16), "", s.Y * 0.43f, Color.White);
            LocalizedText.Set(label, "YOUR TURN", "LƯỢT BẠN");
            label.gameObject.AddComponent<TurnWords>().side = side;
            label.shadowColor = DarkOf(side).WithAlpha(0.6f);
            return pill.gameObject;
        });
    }

    /// <summary>Shows the turn marker of the side to move and hides the other.</summary>
    public static void ShowTurn(PlayerTurn turn, GameObject? blue, GameObject? red)
    {
        blue?.SetActive(turn == PlayerTurn.BluePlayer);
        red?.SetActive(turn == PlayerTurn.RedPlayer);
    }
}
