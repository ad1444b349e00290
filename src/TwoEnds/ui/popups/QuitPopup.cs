using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Core.Input;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Engine;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Popups;

/// <summary>
/// Esc on the home screen: "Quit TwoEnds?". Only yes quits. Keys and pads: Left/Right (A/D, a d-pad) move the
/// ring between the two answers, Enter, Space or a pad's South takes the ringed one, which is no when the popup opens;
/// Esc (a pad's Back or East) is no.
/// </summary>
public sealed class QuitPopup : IP
{
    public UIButton? yes, no;
    /// <summary>The rings that show which answer Enter takes.</summary>
    public GameObject? yesRing, noRing;
    /// <summary>What quitting does (the game closes its window).</summary>
    public Action? quit;
    private bool closing;
    private bool yesChosen;

    protected override void Awake()
    {
        if (yes != null) yes.onClick += Agree;
        if (no != null) no.onClick += DisAgree;
    }

    public override void OnShow()
    {
        base.OnShow();
        closing = false;
        Choose(false);
    }

    /// <summary>Whether Enter would quit now.</summary>
    public bool YesChosen => yesChosen;

    private void Choose(bool chooseYes)
    {
        yesChosen = chooseYes;
        yesRing?.SetActive(chooseYes);
        noRing?.SetActive(!chooseYes);
    }

    protected override void Update()
    {
        if (closing || UIPopup.Ins?.Topmost != this) return;
        var input = scene.Input;
        SideBindings blue = SideBindings.Blue, red = SideBindings.Red;
        var left = red.PersonKeyDown(input, red.Left) || blue.PersonKeyDown(input, blue.Left) || SideBindings.AnyPad(input, PadButton.DPadLeft);
        var right = red.PersonKeyDown(input, red.Right) || blue.PersonKeyDown(input, blue.Right) || SideBindings.AnyPad(input, PadButton.DPadRight);
        // No sits on the left, yes on the right.
        if (left && yesChosen) Choose(false);
        else if (right && !yesChosen) Choose(true);
    }

    public void Agree()
    {
        if (closing) return;
        closing = true;
        UIPopup.Ins?.OnHide(gameObject, true, quit);
    }

    public void DisAgree()
    {
        if (closing) return;
        closing = true;
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    public override bool Confirm() => KeyPress(yesChosen ? Agree : DisAgree);
    public override bool Back() => KeyPress(DisAgree);

    public static QuitPopup Build(IScreenHost app, Transform layer)
    {
        var s = app.Assets;
        var p = MenuPopups.Root<QuitPopup>("QuitPopup", layer);
        p.quit = app.RequestQuit;
        var panel = Panel("Panel", p.transform, Center, Vector2.Zero, new Vector2(920, 560));
        var t = panel.transform;
        LocalizedText.Set(Label("Title", t, Top, new Vector2(0, 150), new Vector2(860, 110), "", 72, Theme.Ink),
            "Quit TwoEnds?", "Thoát TwoEnds?");
        var noAt = new Vector2(-210, 400);
        var yesAt = new Vector2(210, 400);
        var size = new Vector2(390, 150);
        p.noRing = Box("NoRing", t, Top, noAt, size + new Vector2(28, 28), Theme.Ink, 40).gameObject;
        p.yesRing = Box("YesRing", t, Top, yesAt, size + new Vector2(28, 28), Theme.Ink, 40).gameObject;
        p.no = MenuButton("QuitPopup.no", t, Top, noAt, size, Theme.Blue, "", s.Sprite("sprites/ui/back.png"), 52);
        Localize(p.no, "No", "Không");
        p.yes = MenuButton("QuitPopup.yes", t, Top, yesAt, size, Theme.Red, "", s.Sprite("sprites/ui/close.png"), 52);
        Localize(p.yes, "Yes", "Có");
        return p;
    }

    private static void Localize(UIButton b, string en, string vi)
    {
        var label = b.transform.Find("Label")?.gameObject.GetComponent<UIText>();
        if (label != null) LocalizedText.Set(label, en, vi);
    }
}
