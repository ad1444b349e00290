using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>The screen root as play sees it. The ui answers it.</summary>
public interface IPlayScreen
{
    /// <summary>The banner's place, hidden by the duels that need the whole screen.</summary>
    GameObject? Banner { get; }

    static IPlayScreen? Ins => Scene.Current?.Service<IPlayScreen>();
}

/// <summary>The home screen as play sees it: shown again when a duel is left. The ui answers it.</summary>
public interface IHomeScreen
{
    void OnShow();

    static IHomeScreen? Ins => Scene.Current?.Service<IHomeScreen>();
}

/// <summary>The popups play opens and closes: pause, the win and the end of a match. The ui answers it.</summary>
public interface IPlayPopups
{
    /// <summary>Opens the pause popup, turned upright for the side that paused; false when there is none.</summary>
    bool ShowPause(bool fromRedEnd);

    /// <summary>Closes the pause popup if it is open.</summary>
    void ClosePause();

    /// <summary>Opens the win popup with the scores; false when there is none.</summary>
    bool ShowWin(int redScore, int blueScore);

    /// <summary>After the win (closed first, if <paramref name="afterWin"/>), the end popup.</summary>
    void ShowEnd(bool afterWin);

    /// <summary>Closes the win popup if it is open (an ending cut short).</summary>
    void CloseWin();

    static IPlayPopups? Ins => Scene.Current?.Service<IPlayPopups>();
}
