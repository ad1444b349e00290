using TwoEnds.Ads;
using TwoEnds.Core;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>The home screen: both players' win totals, the duel list and the way into a duel.</summary>
public sealed class UIHome : Component, ILanguageAware, IHomeScreen
{
    public static UIHome? Ins => Scene.Current?.Service<UIHome>();

    public const string English = "US";
    public const string Vietnamese = "VN";

    public Challenges.Challenges? challenges;
    public Settings.SettingCtrl? settings;
    public UIButton? infoGame, tapToPlay, changeLanguage, reset;
    public UIText? lang, blueScoreTxt, redScoreTxt;
    public GameListView? scrollView;
    /// <summary>The choice of opponent: a friend, or the computer at a level.</summary>
    public UIButton? friend, computer, easy, normal, hard;
    public OpponentChoice? opponent;
    /// <summary>The hint at Red's end: what Red taps, or that the computer plays there.</summary>
    public LocalizedText? redHint;

    protected override void Awake()
    {
        scene.SetService(this);
        scene.SetService<IHomeScreen>(this);
    }

    protected override void Start()
    {
        if (infoGame != null) infoGame.onClick += OpenInfoGame;
        if (tapToPlay != null) tapToPlay.onClick += OpenRoll;
        if (changeLanguage != null) changeLanguage.onClick += ChangeLanguage;
        if (reset != null) reset.onClick += ResetScore;
        ShowLanguage();
        LoadScore();
    }

    public void LoadScore()
    {
        int blue = 0, red = 0;
        foreach (var info in GameManager.Ins?.ConvertInfoGamesToList() ?? new List<InfoGame>())
        {
            blue += info.numberWinOfBlue;
            red += info.numberWinOfRed;
        }
        if (blueScoreTxt != null) blueScoreTxt.text = blue.ToString();
        if (redScoreTxt != null) redScoreTxt.text = red.ToString();
    }

    public void ChangeLanguage()
    {
        if (GameManager.Ins == null) return;
        // Every text on screen follows at once, open popups and hidden panels included.
        Language.Set(scene, !Language.English);
    }

    public void OnLanguageChanged()
    {
        ShowLanguage();
        // The random card's picture says what it does in the language on now.
        RefreshList();
    }

    private void ShowLanguage()
    {
        if (lang != null) lang.text = GameManager.Ins?.IsUsLang ?? true ? English : Vietnamese;
    }

    /// <summary>Opens the challenge wheel for the current duel; a card past the fifteen duels stands for a random one of them.</summary>
    public void OpenRoll()
    {
        var count = Math.Min(15, GameManager.Ins?.menuItemData.gameItems.Count ?? 0);
        if (GameController.Ins?.currentGameItem is { idItem: > 15 })
        {
            // A random one of the duels that can be played.
            var playable = Enumerable.Range(1, count).Where(GameController.IsPlayable).ToList();
            if (playable.Count > 0) scrollView?.UpdateSelection(playable[GameRandom.Range(0, playable.Count)] - 1);
        }
        if (SayIfNotBuilt()) return;
        var popups = UIPopup.Ins;
        if (popups?.rollPopup != null) popups.OnShow(popups.rollPopup);
    }

    /// <summary>When the current duel is not in the game yet, says so in a notice and returns true.</summary>
    public bool SayIfNotBuilt()
    {
        var current = GameController.Ins?.currentGameItem;
        if (current == null || GameController.IsPlayable(current.idItem)) return false;
        var built = (GameManager.Ins?.menuItemData.gameItems ?? new List<GameItem>())
            .Where(g => GameController.IsPlayable(g.idItem)).Select(g => g.nameGame).ToList();
        if (built.Count == 0) ManagerAds.Ins?.notice?.Invoke($"{current.nameGame} is coming soon!", $"{current.nameGame} sắp ra mắt!");
        else
            ManagerAds.Ins?.notice?.Invoke($"{current.nameGame} is coming soon! Ready to play: {Names(built, "and")}.",
                $"{current.nameGame} sắp ra mắt! Hãy chơi {Names(built, "hoặc")} nhé.");
        return true;
    }

    /// <summary>"A, B and C".</summary>
    private static string Names(List<string> names, string last) =>
        names.Count == 1 ? names[0] : string.Join(", ", names.Take(names.Count - 1)) + $" {last} " + names[^1];

    public void OpenInfoGame()
    {
        var popups = UIPopup.Ins;
        if (popups?.infoPopup != null) popups.OnShow(popups.infoPopup);
    }

    /// <summary>Asks first: only the question's yes erases the records.</summary>
    public void ResetScore()
    {
        var popups = UIPopup.Ins;
        if (popups?.resetPopup != null) popups.OnShow(popups.resetPopup);
    }

    public void OnShow()
    {
        // Back home, people at both ends: both sides' keys work the menus again.
        MatchSeats.Home();
        ManagerAds.Ins?.ShowBanner();
        UI.Ins?.banner?.SetActive(true);
        gameObject.SetActive(true);
        LoadScore();
        // The share and rate markers may have changed while away.
        scrollView?.Refresh();
    }

    public void OnHide() => gameObject.SetActive(false);

    /// <summary>Refreshes the duel list's cards (their share and rate marks).</summary>
    public void RefreshList()
    {
        var items = GameManager.Ins?.menuItemData.gameItems;
        if (items != null) scrollView?.UpdateData(items);
    }
}
