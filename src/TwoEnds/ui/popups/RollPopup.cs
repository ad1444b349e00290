using TwoEnds.Core;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Ui.Roll;

namespace TwoEnds.Ui.Popups;

/// <summary>
/// Spins the wheel of dares before a duel: it spins by itself on opening, may be spun again once it has
/// stopped, and leads on to the start popup (accept, only after a finished spin) or back home (decline).
/// </summary>
public sealed class RollPopup : IP
{
    public UIButton? decline, roll, accept;
    public UIText? startText;
    public ChallengeWheelView? rollScrollView;
    public ChallengeData? data;
    public bool isAccept, isRolling;
    /// <summary>The wheel position reached so far; only grows while the game runs.</summary>
    public int numberRoll;
    /// <summary>Development keys (R: wheel position 28).</summary>
    public bool devKeys;

    private Sequence? spin;
    private bool closing;

    protected override void Awake()
    {
        if (decline != null) decline.onClick += DecLine;
        if (roll != null) roll.onClick += Roll;
        if (accept != null) accept.onClick += Accept;
    }

    protected override void Start()
    {
        data = GameManager.Ins?.challengeData;
        if (startText == null || data is not { challenges.Count: > 0 } d) return;
        // A taste of what the wheel holds, in the players' language.
        var en = GameManager.Ins?.IsUsLang ?? true;
        startText.text = (en ? "Could be: " : "Có thể là: ") + d.challenges[GameRandom.Range(0, d.challenges.Count)].GetChallenge();
        Challenges.TextFit.Fit(startText, 40, 32);
    }

    protected override void Update()
    {
        if (devKeys && scene.Input.GetKeyDown(Key.R)) rollScrollView?.UpdateSelection(28);
        // Buttons that would do nothing now look faded.
        Fade(accept, !isAccept);
        Fade(roll, isRolling);
    }

    private static void Fade(UIButton? button, bool faded)
    {
        if (button?.targetGraphic is { } g) g.color = g.color.WithAlpha(faded ? 0.45f : 1f);
    }

    public override void OnShow()
    {
        base.OnShow();
        closing = false;
        StartSequence(SpinSoon());
    }

    private IEnumerator<Wait> SpinSoon()
    {
        yield return Wait.For(0.1);
        Roll();
    }

    public void Roll()
    {
        UiKit.ClickSound();
        if (isRolling) return;
        numberRoll += GameRandom.Range(20, 30);
        rollScrollView?.UpdateSelection(numberRoll);
        isAccept = false;
        isRolling = true;
        // The popup layer keeps the count, so a spin declined half way still ends; a new spin replaces it.
        spin?.Stop();
        Component owner = UIPopup.Ins != null && UIPopup.Ins.IsActiveAndEnabled ? UIPopup.Ins : this;
        spin = owner.StartSequence(Settle());
    }

    private IEnumerator<Wait> Settle()
    {
        yield return Wait.For(ChallengeWheelView.SpinSeconds);
        isAccept = true;
        isRolling = false;
    }

    public void Accept()
    {
        UiKit.ClickSound();
        if (!isAccept || closing) return;
        closing = true;
        var popups = UIPopup.Ins;
        if (popups == null) return;
        popups.OnHide(gameObject, false, () =>
        {
            if (popups.startPopup != null) popups.OnShow(popups.startPopup);
        });
    }

    public void DecLine()
    {
        UiKit.ClickSound();
        isRolling = false;
        if (closing) return;
        closing = true;
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    public override bool Confirm() { Accept(); return true; }
    public override bool Back() { DecLine(); return true; }
}
