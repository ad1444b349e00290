using System.Numerics;
using TwoEnds.Ads;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Knows the current duel, whether play is held, who won; shows and quits duels.</summary>
public sealed class GameController : Component
{
    public const float ReferenceAspect = 0.5625f;

    public static GameController? Ins => Scene.Current?.Service<GameController>();

    /// <summary>The drawn challenge when the players deleted every dare: the duel is played for none.</summary>
    public const int NoChallenge = 0;

    /// <summary>The duels of this game, by id.</summary>
    public DuelRegistry Duels { get; } = new();
    public int idChallenge = 1;
    public GameItem? currentGameItem;
    public bool isPaused;
    public PlayerTurn playerWin;
    public Vector3 SCALE_SIZE_SCREEN = Vector3.One;
    public float ratio = 1f;
    public bool isDickens;
    /// <summary>Why the last match ended, when it was not the target score; null otherwise.</summary>
    public EndReason? endReason;
    public GameObject? fireWork;
    public int numberPaused;

    /// <summary>
    /// Called when the window's shape changes, so a duel on screen can fit its table again. A list, not an event:
    /// parts shown and hidden during play join and leave it without allocating.
    /// </summary>
    private readonly List<Action> screenChanged = new();
    private Action[] firing = new Action[16];

    public void OnScreenChanged(Action refit)
    {
        if (!screenChanged.Contains(refit)) screenChanged.Add(refit);
    }

    public void OffScreenChanged(Action refit) => screenChanged.Remove(refit);

    protected override void Awake()
    {
        scene.SetService(this);
        GetRatio();
    }

    /// <summary>The screen's aspect against the 9:16 reference, as a scale for tables and backgrounds.</summary>
    public void GetRatio()
    {
        ratio = scene.Camera.Aspect / ReferenceAspect;
        SCALE_SIZE_SCREEN = new Vector3(ratio, ratio, ratio);
        // In the order they joined, over a copy: a refit may show or hide other parts.
        var n = screenChanged.Count;
        if (firing.Length < n) firing = new Action[Math.Max(n, firing.Length * 2)];
        screenChanged.CopyTo(firing);
        for (var i = 0; i < n; i++) firing[i]();
        Array.Clear(firing, 0, n);
    }

    protected override void Start()
    {
        numberPaused = 0;
        ReloadMusic();
    }

    public void ReloadMusic() => AudioManager.Ins?.PlayMusic((MusicType)GameRandom.Range(0, 3));

    /// <summary>Shows the current duel for a new match, whatever the last one left.</summary>
    public void CheckValue()
    {
        isDickens = false;
        endReason = null;
        var id = currentGameItem?.idItem ?? 0;
        if (DuelTable.Of(id) is not { } traits || Duels.Of(id) is not { } duel) return;
        duel.Show();
        if (traits.HidesBanner)
        {
            ManagerAds.Ins?.HideBanner();
            IPlayScreen.Ins?.Banner?.SetActive(false);
        }
    }

    /// <summary>The duel being played, or null at home.</summary>
    public Duel? CurrentDuel => Duels.Built(currentGameItem?.idItem ?? 0);

    /// <summary>The match of a duel in this game, or null.</summary>
    public static DuelMatch? MatchOf(int id) => Ins?.Duels.Built(id)?.Match;

    /// <summary>The match of the duel being played, or null at home.</summary>
    public DuelMatch? CurrentMatch => CurrentDuel?.Match;

    /// <summary>Whether a duel of the menus is built in this game and can be started.</summary>
    public static bool IsPlayable(int id) => DuelTable.Of(id) is { InMenus: true } && Ins?.Duels.Has(id) == true;

    /// <summary>Leaves the current duel for the home screen.</summary>
    public void Quit()
    {
        // Back to the menu level even when the music was switched off during the duel, so that
        // switching it on at home does not play it at the duel's level (and the next duel at the menu's).
        if (AudioManager.Ins is { isDes: true } audio) audio.ChangeMusicVolume();
        if (numberPaused % 2 == 1) ManagerAds.Ins?.ShowInterstitial(null);
        CurrentDuel?.Quit();
        isPaused = false;
        IHomeScreen.Ins?.OnShow();
    }

    /// <summary>
    /// The drawn challenge in the current language, as the players edited it (the wheel draws from the
    /// edited list); empty when it is no longer there (a deleted dare never comes back).
    /// </summary>
    public string GetChallenge() =>
        GameManager.Ins?.ConvertFromJsonFile().Find(c => c.idChallenge == idChallenge)?.GetChallenge() ?? "";
}

/// <summary>A duel controller that must clear up before its duel is left.</summary>
public interface IClearOnQuit
{
    void Clear();
}
