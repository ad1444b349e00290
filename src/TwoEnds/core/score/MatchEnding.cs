using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;

namespace TwoEnds.Core.Score;

/// <summary>
/// The common ending of a duel: record the win, freeze, celebrate, win popup, end popup. A duel reaches it
/// through its match (<see cref="Play.DuelMatch.Decide"/>), which decides once and records at once.
/// </summary>
public static class MatchEnding
{
    public const float CheersToWin = 1f;
    public const float WinToPopup = 2f;
    public const float PopupShown = 2f;

    /// <summary>
    /// Adds a win of <paramref name="winner"/> to duel <paramref name="id"/>'s record: the two-player record when
    /// people play both ends, the record against the computer at its level when a person plays it, and none when
    /// the computer plays both ends (or random presses play one).
    /// </summary>
    public static void RecordWin(int id, PlayerTurn winner)
    {
        var gm = GameManager.Ins;
        if (gm == null) return;
        var players = SidePlayers.Current;
        if (!players.AnyComputer) { gm.RecordWin(id, winner); return; }
        if (Opponent.PersonAgainstComputer(players) is not { } person) return;
        var level = players[person == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer];
        if (level != EndPlayer.Random) gm.ComputerRecords.Record(id, level, winner == person);
    }

    /// <summary>Fireworks, cheers, the win sound, the win popup (not for a draw) and then the end popup.</summary>
    public static IEnumerator<Wait> Celebrate(Component? owner, bool draw, int redScore, int blueScore,
        float cheersToWin = CheersToWin, float winToPopup = WinToPopup, float popupShown = PopupShown)
    {
        var gc = GameController.Ins;
        gc?.fireWork?.SetActive(true);
        AudioManager.Ins?.OffMusic();
        AudioManager.Ins?.PlaySound(SoundType.Cheers);
        yield return Wait.For(cheersToWin);
        AudioManager.Ins?.PlaySound(SoundType.GameWin);
        yield return Wait.For(winToPopup);
        var popups = IPlayPopups.Ins;
        var won = !draw && popups?.ShowWin(redScore, blueScore) == true;
        yield return Wait.For(popupShown);
        gc?.fireWork?.SetActive(false);
        popups?.ShowEnd(won);
    }

    /// <summary>An ending cut short by a restart or a quit: its effects go and the music comes back.</summary>
    public static void StopCelebration()
    {
        GameController.Ins?.fireWork?.SetActive(false);
        IPlayPopups.Ins?.CloseWin();
        if (GameManager.Ins?.IsOnMusic != false && AudioManager.Ins is { isMuteMusic: true } audio) audio.OnMusic();
    }
}
