using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Ui;

namespace TwoEnds.Games.Board.UltimateTicTacToe;

/// <summary>The big board: places marks by the rules, opens and shields the small boards, ends the match.</summary>
public sealed class GridSpaceController : Component
{
    public readonly TicTacToeRules rules = new();
    public readonly GridSpaceItemController[] list = new GridSpaceItemController[9];
    public UTMTicTacToeController? ui;
    /// <summary>Mark of the last move: "O" or "X".</summary>
    public string playerSide = "";

    public bool playerPlaying => rules.playerPlaying;

    /// <summary>A cell was tapped or chosen by keys: the mover's mark goes there if the rules allow it.</summary>
    public void Play(int board, int cell)
    {
        if (ui == null || !ui.CanPlay || !rules.CanPlay(board, cell)) return;
        var value = rules.NextValue;
        rules.Place(board, cell);
        playerSide = value == TicTacToeRules.Blue ? "O" : "X";
        ui.ShowYT(rules.playerPlaying);
        var item = list[board].listItem[cell];
        EffectClick.Ins?.ShowButton(item.gameObject, 0);
        item.Show(value);
        AudioManager.Ins?.PlaySound(value == TicTacToeRules.Blue ? SoundType.TictactoeO : SoundType.TictactoeX);
        if (rules.table[board] != TicTacToeRules.Open)
            list[board].GameOver(rules.table[board], rules.boardLine[board], rules.boardLineCell[board]);
        if (rules.IsOver) GameOver(rules.result);
        else ShowShields();
        ui.PlaceCursor();
    }

    /// <summary>The boards open to the next mark get the mover's tint; the others are shielded.</summary>
    public void ShowShields()
    {
        for (var b = 0; b < 9; b++)
        {
            if (rules.playable[b]) list[b].ShowBackGridSpaceItem(rules.playerPlaying);
            else list[b].HideBackGridSpaceItem();
        }
    }

    public void HideAllShield()
    {
        foreach (var b in list) b.HideBackGridSpaceItem();
    }

    /// <summary>The match is over: the deciding line's boards flicker in the next mover's tint, then the ending.</summary>
    private void GameOver(int value)
    {
        HideAllShield();
        foreach (var b in rules.listCorrect)
        {
            list[b].ShowBackGridSpaceItem(rules.playerPlaying);
            ui!.Flick(list[b]);
        }
        ui!.ShowEnd(value);
    }

    public void Restart()
    {
        rules.Restart();
        foreach (var b in list) b.Restart(rules.playerPlaying);
    }

    public PlayerTurn NextSide => rules.playerPlaying ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
}
