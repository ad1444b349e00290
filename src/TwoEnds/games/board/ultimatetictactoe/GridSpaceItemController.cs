using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>One small board: its nine cells, its tint while open to the next mark, its shield, its line marker.</summary>
public sealed class GridSpaceItemController : Component
{
    public readonly GridSpaceItem[] listItem = new GridSpaceItem[9];
    public GridSpaceController? gridSpaceController;
    /// <summary>The board's index in the big board (row by row).</summary>
    public int index;
    /// <summary>The shield: over the whole board, it takes taps while the board may not be played.</summary>
    public UIButton? btnPlayerSide;
    /// <summary>The board's tint, shown while it is open to the next mark.</summary>
    public UIImage? backGridSpaceItem;
    public UIRect? BlueWin, RedWin;
    /// <summary>The veil over a drawn board.</summary>
    public GameObject? drawnVeil;
    /// <summary>Rotation (degrees) and place of the line marker.</summary>
    public float _angle;
    public Vector3 _pos;
    /// <summary>The tint the flicker comes back to.</summary>
    private Color flickFrom;
    private bool flicking;

    public void Play(int cell) => gridSpaceController?.Play(index, cell);

    public void ShowBackGridSpaceItem(bool redNext)
    {
        btnPlayerSide?.gameObject.SetActive(false);
        if (backGridSpaceItem == null) return;
        backGridSpaceItem.gameObject.SetActive(true);
        backGridSpaceItem.color = TicTacToeLook.Tint(redNext);
    }

    public void HideBackGridSpaceItem()
    {
        btnPlayerSide?.gameObject.SetActive(true);
        backGridSpaceItem?.gameObject.SetActive(false);
    }

    /// <summary>The board is decided: a line marker across a won board, a veil over a drawn one.</summary>
    public void GameOver(int value, LineKind line, int cell)
    {
        var marker = value == TicTacToeRules.Blue ? BlueWin : value == TicTacToeRules.Red ? RedWin : null;
        if (marker != null)
        {
            var at = listItem[cell].gameObject.GetComponent<UIRect>()!.anchoredPosition;
            (_angle, _pos) = line switch
            {
                LineKind.Row => (0f, new Vector3(0, at.Y, 0)),
                LineKind.Column => (90f, new Vector3(at.X, 0, 0)),
                LineKind.Diagonal => (-45f, Vector3.Zero),
                _ => (45f, Vector3.Zero),
            };
            marker.anchoredPosition = new Vector2(_pos.X, _pos.Y);
            marker.transform.LocalRotation = _angle;
            var diagonal = line is LineKind.Diagonal or LineKind.OtherDiagonal;
            marker.sizeDelta = new Vector2(TicTacToeLook.SmallSide * (diagonal ? 1.15f : 0.9f), marker.sizeDelta.Y);
            marker.gameObject.SetActive(true);
        }
        drawnVeil?.SetActive(value == TicTacToeRules.Drawn);
        HideBackGridSpaceItem();
    }

    /// <summary>The tint turns white and back ten times, 0.2 s each way.</summary>
    public IEnumerator<Wait> CoFlick()
    {
        if (backGridSpaceItem == null) yield break;
        flicking = true;
        flickFrom = backGridSpaceItem.color;
        for (var k = 0; k < 10; k++)
        {
            backGridSpaceItem.color = Color.White;
            yield return Wait.For(0.2f);
            backGridSpaceItem.color = flickFrom;
            yield return Wait.For(0.2f);
        }
        flicking = false;
    }

    public void Restart(bool redNext)
    {
        if (flicking && backGridSpaceItem != null) backGridSpaceItem.color = flickFrom;
        flicking = false;
        foreach (var cell in listItem) cell.Restart();
        BlueWin?.gameObject.SetActive(false);
        RedWin?.gameObject.SetActive(false);
        drawnVeil?.SetActive(false);
        ShowBackGridSpaceItem(redNext);
    }
}
