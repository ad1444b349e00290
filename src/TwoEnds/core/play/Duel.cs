using TwoEnds.Ads;
using TwoEnds.Core.Audio;
using TwoEnds.Engine;
using Delay = TwoEnds.Engine.Wait;

namespace TwoEnds.Core.Play;

/// <summary>
/// One duel: its match, its world part (the controller, for a duel that has one) and its canvas part (its screen).
/// The duel shows, holds, resumes, restarts and quits itself and runs the ending; the parts say only what their
/// rules need (<see cref="GamePlay.Restart"/>, <see cref="GamePlay.Pause"/>, <see cref="GamePlay.Resume"/>,
/// <see cref="IGamePlay.Restart"/>, <see cref="IGamePlay.PauseHolds"/>).
/// </summary>
public sealed class Duel
{
    private readonly GameController? play;
    private Sequence? ending;

    public Duel(DuelMatch match, GamePlay? world, IGamePlay screen, GameController? play)
    {
        Match = match;
        World = world;
        Screen = screen;
        this.play = play;
        match.Duel = this;
        screen.match = match;
        if (world != null) world.match = match;
    }

    public int Id => Match.Id;
    public DuelMatch Match { get; }
    /// <summary>The duel's pieces in the world and its rules (null for a duel played on its screen alone).</summary>
    public GamePlay? World { get; }
    /// <summary>The duel's screen: the two ends, their pause buttons, scores and turn markers.</summary>
    public IGamePlay Screen { get; }
    /// <summary>The part that runs the duel's own sequences: the hold before play and the ending.</summary>
    public Component Host => (Component?)World ?? Screen;
    public bool IsEnding => ending is { IsRunning: true };

    private bool Paused
    {
        set { if (play != null) play.isPaused = value; }
    }

    /// <summary>The parent of the duels' world parts (on while this duel is shown).</summary>
    internal GameObject? WorldLayer { get; set; }
    /// <summary>The parent of the duels' screens (on while this duel is shown).</summary>
    internal GameObject? ScreenLayer { get; set; }

    /// <summary>A new match: what the last one left is cleared, both parts are shown and play opens (behind the hold, for a duel with a world part).</summary>
    public void Show()
    {
        Match.Reset();
        // Keys and pads still held from the last match (or from the menus) move nothing until pressed again.
        Screen.scene.Input.ReleaseHeld();
        if (World != null)
        {
            WorldLayer?.SetActive(true);
            World.gameObject.SetActive(true);
            play?.ReloadMusic();
            World.StartSequence(HoldThenPlay(restart: true));
        }
        ScreenLayer?.SetActive(true);
        Screen.gameObject.SetActive(true);
        if (World == null)
        {
            // No hold before play: play opens at once.
            play?.ReloadMusic();
            Paused = false;
        }
        Screen.Restart();
    }

    /// <summary>
    /// A pause asked for, from Red's end of the screen or not: ignored while play is already held and once the match
    /// is decided; else the click, every second pause an advertisement, the hold, and the pause popup turned to that end.
    /// </summary>
    public void AskPause(bool fromRedEnd)
    {
        if (play == null || play.isPaused || Match.IsDecided) return;
        AudioManager.Ins?.PlaySound(SoundType.Click);
        play.numberPaused++;
        if (play.numberPaused % 2 == 0) ManagerAds.Ins?.ShowInterstitial(null);
        Hold();
        IPlayPopups.Ins?.ShowPause(fromRedEnd);
    }

    /// <summary>The pause: the world part holds its pieces and play stops; without a world part the flag alone holds, unless the screen says a pause holds nothing.</summary>
    public void Hold()
    {
        if (World != null) World.Pause();
        else if (Screen.PauseHolds) Paused = true;
    }

    /// <summary>Play goes on after a pause (behind the hold, for a duel with a world part).</summary>
    public void Resume()
    {
        if (World != null) World.StartSequence(HoldThenPlay(restart: false));
        else if (Screen.PauseHolds) Paused = false;
    }

    /// <summary>The duel is left: the match is cleared and both parts are hidden.</summary>
    public void Quit()
    {
        Match.Reset();
        if (World is IClearOnQuit clear) clear.Clear();
        if (World != null)
        {
            World.gameObject.SetActive(false);
            WorldLayer?.SetActive(false);
        }
        Screen.gameObject.SetActive(false);
        ScreenLayer?.SetActive(false);
    }

    /// <summary>Holds play for <see cref="GamePlay.HoldSeconds"/>; a restart resets the duel first, a resume continues it after.</summary>
    private IEnumerator<Delay> HoldThenPlay(bool restart)
    {
        var world = World!;
        if (restart)
        {
            world.Pause();
            // The new match starts from what the restart sets, not from the motion the old one had.
            Match.Physics?.StopBodies();
            world.Restart();
        }
        yield return Delay.For(GamePlay.HoldSeconds);
        Paused = false;
        if (!restart) world.Resume();
    }

    /// <summary>The match was decided: the result goes to the popups and the state line, play is held, and the ending runs.</summary>
    internal void End(MatchResult result, float delay, int redScore, int blueScore)
    {
        if (play != null)
        {
            // The popups and the state line read the last result from the play control.
            play.isDickens = result.IsDraw;
            play.playerWin = result.Winner;
            play.endReason = result.Reason;
        }
        Hold();
        Paused = true;
        IPlayPopups.Ins?.ClosePause();
        if (Host.IsActiveAndEnabled) ending = Host.StartSequence(Ending(result, delay, redScore, blueScore));
    }

    private IEnumerator<Delay> Ending(MatchResult result, float delay, int redScore, int blueScore)
    {
        if (delay > 0) yield return Delay.For(delay);
        var steps = Score.MatchEnding.Celebrate(Host, result.IsDraw, redScore, blueScore);
        while (steps.MoveNext()) yield return steps.Current;
    }

    /// <summary>An ending cut short by a restart or a quit: its effects go and the music comes back.</summary>
    internal void StopEnding()
    {
        if (ending is { IsRunning: true } e)
        {
            e.Stop();
            Score.MatchEnding.StopCelebration();
        }
        ending = null;
    }
}
