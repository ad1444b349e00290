using TwoEnds.Core;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;

namespace TwoEnds.Ui;

/// <summary>
/// After a minute without input on the home screen, the computer plays itself (a level drawn for each end) in
/// the duel whose card is shown, match after match. A key, a click, a tap or a pad ends it at once and
/// brings the home screen back. Nothing is recorded: nobody plays.
/// </summary>
public sealed class WatchMode : Component
{
    /// <summary>Seconds without input on the home screen before the computer plays.</summary>
    public float idleBefore = 60f;
    /// <summary>Seconds the end popup stays before the next match.</summary>
    public float endShown = 4f;
    public UIHome? home;
    /// <summary>Says what is going on while the computer plays itself.</summary>
    public GameObject? banner;

    private float idle, ended;

    public bool Watching { get; private set; }

    protected override void Update()
    {
        var input = scene.Input;
        var dt = scene.Clock.DeltaTime;
        if (Watching)
        {
            if (PersonActed(input)) { Stop(); return; }
            NextMatchWhenEnded(dt);
            return;
        }
        if (PersonActed(input) || !HomeIsIdleScreen()) { idle = 0; return; }
        idle += dt;
        if (idle >= idleBefore) Begin();
    }

    /// <summary>Any key, a finger or the mouse going down, a pad's button: not the computer's own fingers.</summary>
    private static bool PersonActed(InputState input)
    {
        if (input.AnyKeyDown) return true;
        foreach (ref readonly var p in input.Pointers)
            if (p.Id < SidePlayers.ComputerFingers && p.Phase == PointerPhase.Began) return true;
        for (var i = 0; i < 2; i++)
        {
            ref readonly var pad = ref input.Pad(i);
            if (pad.Pressed != PadButton.None || pad.LeftStick.LengthSquared() > 0.25f) return true;
        }
        return false;
    }

    private bool HomeIsIdleScreen()
    {
        if (home == null || !home.gameObject.ActiveInHierarchy || UIPopup.Ins?.Topmost != null) return false;
        if (UI.Ins?.canvas?.Focused != null || home.challenges?.gameObject.ActiveSelf == true) return false;
        return home.settings is not { open: true };
    }

    /// <summary>The computer at both ends of the duel shown (a random one for the random card), at once.</summary>
    public void Begin()
    {
        idle = 0;
        var gc = GameController.Ins;
        var gm = GameManager.Ins;
        if (gc == null || gm == null) return;
        var id = gc.currentGameItem?.idItem ?? 0;
        if (!GameController.IsPlayable(id))
        {
            var playable = Enumerable.Range(1, Math.Min(15, gm.menuItemData.gameItems.Count)).Where(GameController.IsPlayable).ToList();
            if (playable.Count == 0) return;
            id = playable[GameRandom.Range(0, playable.Count)];
        }
        Watching = true;
        ended = 0;
        banner?.SetActive(true);
        gc.currentGameItem = gm.menuItemData.gameItems[id - 1];
        var dares = gm.ConvertFromJsonFile();
        if (dares.Count > 0) gc.idChallenge = dares[GameRandom.Range(0, dares.Count)].idChallenge;
        var levels = Opponent.Levels;
        MatchSeats.Computers(levels[GameRandom.Range(0, levels.Length)], levels[GameRandom.Range(0, levels.Length)]);
        AudioManager.Ins?.ChangeMusicVolume();
        home?.OnHide();
        var popups = UIPopup.Ins;
        if (popups?.waitPopup != null) popups.OnShow(popups.waitPopup);
        gc.CheckValue();
    }

    /// <summary>Once a match has ended and its popup has stood a while, the next one.</summary>
    private void NextMatchWhenEnded(float dt)
    {
        var end = UIPopup.Ins?.endPopup;
        if (end == null || !end.gameObject.ActiveInHierarchy) { ended = 0; return; }
        ended += dt;
        if (ended >= endShown)
        {
            ended = 0;
            end.Rematch();
        }
    }

    /// <summary>A quiet pill in Blue's half, over the duel: who plays, and how to take over.</summary>
    public static GameObject BuildBanner(Transform parent)
    {
        var pill = UiKit.Box("WatchBanner", parent, UiKit.Center, new System.Numerics.Vector2(0, 300), new System.Numerics.Vector2(800, 96),
            Theme.Ink.WithAlpha(0.55f), 48);
        var text = UiKit.Label("Text", pill.transform, UiKit.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(760, 80), "", 38,
            Color.White);
        text.wrap = false;
        LocalizedText.Set(text, "The computer plays itself · tap to play", "Máy tự chơi · chạm để chơi");
        pill.gameObject.SetActive(false);
        return pill.gameObject;
    }

    /// <summary>Ends the watching at once: every popup closes, the duel goes and the home screen comes back.</summary>
    public void Stop()
    {
        if (!Watching) return;
        Watching = false;
        idle = 0;
        banner?.SetActive(false);
        if (UIPopup.Ins is { } popups)
            foreach (var p in popups.OpenPopups().ToList()) popups.Hide(p.gameObject, true);
        MatchSeats.Home();
        GameController.Ins?.Quit();
    }
}
