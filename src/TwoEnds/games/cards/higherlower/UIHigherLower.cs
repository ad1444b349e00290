using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Ui;

namespace TwoEnds.Games.Cards.HigherLower;

/// <summary>
/// Higher or lower's screen: each end's two guess buttons behind a shield that lifts on its side's turn,
/// the turn markers, the scores, and the green or red flicker of the button that was guessed with.
/// </summary>
public sealed class UIHigherLower : IGamePlay
{
    public const float FlickerStep = 0.1f;
    public static readonly Color Gray = Color.Hex("#C9C6CF");
    public static readonly Color Correct = Color.Hex("#6FCF97");
    public static readonly Color Wrong = Color.Hex("#F08A8A");

    public ScoreManager? scoreManager;
    public GameObject? shieldBlue, shieldRed;
    public GameObject? yourturnBlue, yourturnRed;
    public UIButton? higherBlueBtn, lowerBlueBtn, higherRedBtn, lowerRedBtn;
    public UIButton? buttonSelected;
    public HigherLowerController? controller;
    /// <summary>The development keys need --dev.</summary>
    public bool dev;

    private Sequence? flicker;
    private UIButton? flickering;

    private HigherLowerController? Controller => controller ?? HigherLowerController.Ins;

    protected override void Start()
    {
        base.Start();
        if (scoreManager != null && Controller != null) scoreManager.maxScore = Controller.maxScore;
        Bind(higherBlueBtn, true);
        Bind(higherRedBtn, true);
        Bind(lowerBlueBtn, false);
        Bind(lowerRedBtn, false);
    }

    private void Bind(UIButton? b, bool higher)
    {
        if (b == null) return;
        if (higher) b.onClick += () => SelectHigher(b);
        else b.onClick += () => SelectLower(b);
    }

    public override void Restart()
    {
        ShowShield(PlayerTurn.BluePlayer, true);
        ShowShield(PlayerTurn.RedPlayer, true);
        buttonSelected = null;
        White(higherBlueBtn);
        White(lowerBlueBtn);
        White(higherRedBtn);
        White(lowerRedBtn);
        scoreManager?.ReloadScore();
        ShowTurn();
    }

    private void White(UIButton? b)
    {
        if (b == null) return;
        scene.Tweens.Kill(b.transform);
        b.transform.LocalScale = Vector3.One;
        Paint(b, Color.White);
    }

    private static void Paint(UIButton? b, Color c)
    {
        if (b?.targetGraphic != null) b.targetGraphic.color = c;
    }

    public void ShowShield(PlayerTurn side, bool shown) => (side == PlayerTurn.BluePlayer ? shieldBlue : shieldRed)?.SetActive(shown);

    public bool IsShielded(PlayerTurn side) => (side == PlayerTurn.BluePlayer ? shieldBlue : shieldRed)?.ActiveSelf != false;

    public PlayerTurn SideOf(UIButton b) => b == higherRedBtn || b == lowerRedBtn ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;

    public void SelectHigher(UIButton btn) => Select(btn, true);

    public void SelectLower(UIButton btn) => Select(btn, false);

    /// <summary>A guess: only while play runs, only from a side whose shield is lifted, once per card.</summary>
    private void Select(UIButton btn, bool higher)
    {
        var c = Controller;
        var side = SideOf(btn);
        if (c == null || !match.Live || IsShielded(side) || c.IsRevealing) return;
        if (!c.Spawn()) return;
        StopFlicker();
        ClickButton(btn);
        buttonSelected = btn;
        c.valueChoosen = higher;
        ShowShield(side, true);
        Paint(btn, Gray);
    }

    /// <summary>The pressed button dips and comes back.</summary>
    public void ClickButton(UIButton btn)
    {
        var t = btn.transform;
        scene.Tweens.Kill(t);
        t.LocalScale = Vector3.One;
        scene.Tweens.Sequence().Append(scene.Tweens.Scale(t, 0.8f, 0.1f)).Append(scene.Tweens.Scale(t, 1f, 0.1f));
    }

    /// <summary>The guessed button flashes green for a right guess and red for a wrong one.</summary>
    public void Flicker(bool check)
    {
        if (buttonSelected == null) return;
        StopFlicker();
        flickering = buttonSelected;
        flicker = match.Play(this, check ? FlickerCorrect(buttonSelected) : FlickerWrong(buttonSelected));
    }

    private void StopFlicker()
    {
        if (flicker is { IsRunning: true }) Paint(flickering, Color.White);
        flicker?.Stop();
        flicker = null;
    }

    public IEnumerator<Wait> FlickerCorrect(UIButton btn) => Flash(btn, Correct);

    public IEnumerator<Wait> FlickerWrong(UIButton btn) => Flash(btn, Wrong);

    /// <summary>Six flashes over 1.2 s, then the last guessed button is white again.</summary>
    private IEnumerator<Wait> Flash(UIButton btn, Color color)
    {
        var t = 1f;
        do
        {
            Paint(btn, color);
            yield return Wait.For(FlickerStep);
            Paint(btn, Color.White);
            yield return Wait.For(FlickerStep);
            t -= 0.2f;
        } while (t > 0);
        Paint(buttonSelected, Color.White);
    }

    protected override void Update()
    {
        ShowTurn();
        if (dev && buttonSelected != null && scene.Input.GetKeyDown(Key.A)) Flicker(true);
    }

    private void ShowTurn()
    {
        var red = Controller?.playerPlaying == true;
        if (yourturnBlue != null && yourturnBlue.ActiveSelf == red) yourturnBlue.SetActive(!red);
        if (yourturnRed != null && yourturnRed.ActiveSelf != red) yourturnRed.SetActive(red);
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteBoolean("shieldBlue", IsShielded(PlayerTurn.BluePlayer));
        w.WriteBoolean("shieldRed", IsShielded(PlayerTurn.RedPlayer));
        w.WriteNumber("blueScore", scoreManager?.BlueScore ?? 0);
        w.WriteNumber("redScore", scoreManager?.RedScore ?? 0);
        w.WriteString("buttonSelected", buttonSelected?.controlName);
    }
}
