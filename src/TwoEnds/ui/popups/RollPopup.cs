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
public sealed class RollPopup : IP, ILanguageAware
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

    /// <summary>Shown over the drum when every dare has been deleted.</summary>
    public GameObject? noDares;
    /// <summary>The dare the "Could be" line tastes, from the edited list of this showing.</summary>
    private ChallengeItem? taste;

    protected override void Start() => data = GameManager.Ins?.challengeData;

    /// <summary>A taste of what the wheel holds: a dare of the edited list, drawn at each showing.</summary>
    private void PickTaste()
    {
        var list = GameManager.Ins?.ConvertFromJsonFile() ?? new List<ChallengeItem>();
        taste = list.Count == 0 ? null : list[GameRandom.Range(0, list.Count)];
        noDares?.SetActive(list.Count == 0);
        ShowTaste();
    }

    private void ShowTaste()
    {
        if (startText == null) return;
        startText.text = taste == null
            ? Language.Pick("No dares left: add some in the editor. You can still play!",
                "Hết thử thách: hãy thêm trong phần sửa. Vẫn chơi được!")
            : Language.Pick("Could be: ", "Có thể là: ") + taste.GetChallenge();
        Challenges.TextFit.Fit(startText, 40, 32);
    }

    public void OnLanguageChanged() => ShowTaste();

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
        PickTaste();
        StartSequence(SpinSoon());
    }

    private IEnumerator<Wait> SpinSoon()
    {
        yield return Wait.For(0.1);
        // The wheel starts with the click of a press of roll.
        UiKit.ClickSound();
        Roll();
    }

    public void Roll()
    {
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
        isRolling = false;
        if (closing) return;
        closing = true;
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    public override bool Confirm() => KeyPress(Accept);
    public override bool Back() => KeyPress(DecLine);
}
