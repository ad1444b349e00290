using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>One cell of a small board: its button places the mover's mark.</summary>
public sealed class GridSpaceItem : Component
{
    public UIButton? button;
    /// <summary>The cell's mark once played: "O" or "X" (empty while open).</summary>
    public string playerSide = "";
    public GridSpaceItemController? grScontroller;
    /// <summary>The index of the cell in its board (row by row).</summary>
    public int index;
    public GameObject? O, X;

    protected override void Awake()
    {
        if (button != null) button.onClick += Clicked;
    }

    /// <summary>A tap on the cell plays for the side to move, unless that end is the computer's and the finger is not.</summary>
    private void Clicked()
    {
        var big = grScontroller?.gridSpaceController;
        if (button == null || big == null || !BoardPointer.MayPlay(scene, button.ClickedBy, big.NextSide)) return;
        SetSpace();
    }

    /// <summary>The cell's click: the board asks the big board to place the mover's mark here.</summary>
    public void SetSpace() => grScontroller?.Play(index);

    public void Show(int value)
    {
        playerSide = value switch { TicTacToeRules.Blue => "O", TicTacToeRules.Red => "X", _ => "" };
        O?.SetActive(value == TicTacToeRules.Blue);
        X?.SetActive(value == TicTacToeRules.Red);
        if (button != null) button.interactable = value == TicTacToeRules.Open;
    }

    public void Restart()
    {
        Show(TicTacToeRules.Open);
        transform.LocalScale = System.Numerics.Vector3.One;
    }
}
