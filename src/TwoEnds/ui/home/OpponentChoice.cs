using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>
/// Who Blue plays against, on the home screen: a friend at the top end, or the computer at Easy, Normal or
/// Hard. Saved at once; the next match seats the players from it. Keys reach it from the duel list with Down,
/// then Left/Right choose.
/// </summary>
public sealed class OpponentChoice : Component
{
    public UIButton? friend, computer, easy, normal, hard;
    /// <summary>The glow around the row while the keys work it.</summary>
    public GameObject? focusGlow;
    public Color on = Theme.Panel, off = Theme.BlueDark, onInk = Theme.BlueDark, offInk = Color.White;
    /// <summary>Red's hint at the top of the home screen: it says when the computer plays there.</summary>
    public LocalizedText? redHint;

    public const string RedHintEn = "Red: tap the big card to play!", RedHintVi = "Đỏ: chạm vào thẻ lớn để chơi!";

    /// <summary>The stops the keys walk through, left to right.</summary>
    private static readonly EndPlayer[] Stops = [EndPlayer.Person, EndPlayer.Easy, EndPlayer.Normal, EndPlayer.Hard];

    public bool Focused { get; private set; }

    protected override void Start()
    {
        if (friend != null) friend.onClick += ChooseFriend;
        if (computer != null) computer.onClick += ChooseComputer;
        if (easy != null) easy.onClick += () => ChooseLevel(EndPlayer.Easy);
        if (normal != null) normal.onClick += () => ChooseLevel(EndPlayer.Normal);
        if (hard != null) hard.onClick += () => ChooseLevel(EndPlayer.Hard);
        Show();
    }

    protected override void OnEnable() => Show();

    private static Core.Prefs.PreferenceStore? Store => GameManager.Ins?.store;

    public static bool ComputerChosen => Opponent.IsComputer(Store);
    public static EndPlayer Level => Opponent.Level(Store);

    public void ChooseFriend()
    {
        if (Store is { } s) Opponent.Choose(s, false);
        Show();
    }

    /// <summary>The computer, at the level chosen last.</summary>
    public void ChooseComputer()
    {
        if (Store is { } s) Opponent.Choose(s, true);
        Show();
    }

    public void ChooseLevel(EndPlayer level)
    {
        if (Store is { } s) Opponent.ChooseLevel(s, level);
        Show();
    }

    /// <summary>One stop left or right: Friend, Easy, Normal, Hard.</summary>
    public void Step(int direction)
    {
        var now = Array.IndexOf(Stops, ComputerChosen ? Level : EndPlayer.Person);
        var next = Math.Clamp(now + direction, 0, Stops.Length - 1);
        if (next == now) return;
        if (next == 0) ChooseFriend();
        else ChooseLevel(Stops[next]);
    }

    public void Focus(bool focused)
    {
        Focused = focused;
        focusGlow?.SetActive(focused);
    }

    /// <summary>The chosen opponent stands out; the levels are pale while a friend is chosen.</summary>
    public void Show()
    {
        var vsComputer = ComputerChosen;
        var level = Level;
        Look(friend, !vsComputer, true);
        Look(computer, vsComputer, true);
        Look(easy, vsComputer && level == EndPlayer.Easy, vsComputer);
        Look(normal, vsComputer && level == EndPlayer.Normal, vsComputer);
        Look(hard, vsComputer && level == EndPlayer.Hard, vsComputer);
        if (redHint != null)
        {
            (redHint.en, redHint.vi) = vsComputer ? ComputerHint(level) : (RedHintEn, RedHintVi);
            redHint.Refresh();
        }
    }

    private static (string en, string vi) ComputerHint(EndPlayer level) => level switch
    {
        EndPlayer.Easy => ("The computer plays Red: Easy", "Máy chơi bên Đỏ: Dễ"),
        EndPlayer.Hard => ("The computer plays Red: Hard", "Máy chơi bên Đỏ: Khó"),
        _ => ("The computer plays Red: Normal", "Máy chơi bên Đỏ: Vừa"),
    };

    private readonly List<UIText> texts = new();
    private readonly List<UIImage> images = new();

    private void Look(UIButton? b, bool chosen, bool live)
    {
        if (b == null) return;
        var face = (chosen ? on : off).WithAlpha(live ? 1f : 0.6f);
        var ink = (chosen ? onInk : offInk).WithAlpha(live ? 1f : 0.55f);
        texts.Clear();
        images.Clear();
        b.gameObject.GetComponentsInChildren(texts);
        b.gameObject.GetComponentsInChildren(images);
        foreach (var t in texts) t.color = ink;
        // The icons' eyes take the face's colour, their other parts the ink's.
        foreach (var img in images)
            img.color = img.gameObject == b.gameObject ? face : img.gameObject.name == "Eye" ? face.WithAlpha(1f) : ink;
    }
}
