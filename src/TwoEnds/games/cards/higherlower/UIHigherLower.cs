using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;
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

    /// <summary>Flashes of a flicker: a right or wrong guess shows six.</summary>
    public const int FlashCount = 6;

    private UIButton? flickering;
    private Color flashColor;
    private float flashLeft;

    private HigherLowerController? Controller => controller;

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
        // A tap plays only for an end a person plays; the computer presses its end's keys.
        if (higher) b.onClick += () => { if (EndFingers.PersonPlays(scene, SideOf(b))) SelectHigher(b); };
        else b.onClick += () => { if (EndFingers.PersonPlays(scene, SideOf(b))) SelectLower(b); };
    }

    public override void Restart()
    {
        ShowShield(PlayerTurn.BluePlayer, true);
        ShowShield(PlayerTurn.RedPlayer, true);
        StopFlicker();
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
        if (check) FlickerCorrect(buttonSelected);
        else FlickerWrong(buttonSelected);
    }

    public void FlickerCorrect(UIButton btn) => StartFlash(btn, Correct);

    public void FlickerWrong(UIButton btn) => StartFlash(btn, Wrong);

    /// <summary>Six flashes, 0.1 s on and 0.1 s off, then the last guessed button is white again; held while play is.</summary>
    private void StartFlash(UIButton btn, Color color)
    {
        StopFlicker();
        flickering = btn;
        flashColor = color;
        flashLeft = FlashCount * 2 * FlickerStep;
        Paint(btn, color);
    }

    private void StopFlicker()
    {
        if (flashLeft > 0) Paint(flickering, Color.White);
        flashLeft = 0;
        flickering = null;
    }

    /// <summary>Whether a flicker is running.</summary>
    public bool IsFlickering => flashLeft > 0;

    private void StepFlash(float dt)
    {
        if (flashLeft <= 0 || flickering == null) return;
        flashLeft -= dt;
        if (flashLeft <= 1e-4f)
        {
            flashLeft = 0;
            Paint(flickering, Color.White);
            Paint(buttonSelected, Color.White);
            flickering = null;
            return;
        }
        // Green (or red) in the first tenth of each fifth, white in the second.
        var sinceStart = FlashCount * 2 * FlickerStep - flashLeft;
        var on = (int)(sinceStart / FlickerStep + 1e-4f) % 2 == 0;
        Paint(flickering, on ? flashColor : Color.White);
    }

    protected override void Update()
    {
        ShowTurn();
        if (!ClockStopped) StepFlash(scene.Clock.DeltaTime);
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
