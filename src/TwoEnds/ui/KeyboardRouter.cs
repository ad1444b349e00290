using TwoEnds.Core.Input;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Engine;

namespace TwoEnds.Ui;

/// <summary>
/// Keys and pads for the popups: Esc (or a pad's Back/East) takes the topmost popup's way back, or pauses
/// a running duel (a pad's Start too; East not in a duel that plays it); Enter or Space (or a pad's South) presses the topmost popup's main button.
/// A live duel also pauses, as Esc does, while its window is behind another or minimised, and when a pad
/// that played a side is unplugged.
/// </summary>
public sealed class KeyboardRouter : Component
{
    private bool wasTyping;
    private bool padLost;

    protected override void Update()
    {
        var input = scene.Input;
        var canvas = UI.Ins?.canvas;
        // A field updates before this router: one that took this frame's Enter or Esc has already let go.
        var typing = canvas?.Focused != null || wasTyping;
        wasTyping = canvas?.Focused != null;
        var popups = UIPopup.Ins;
        var top = popups?.Topmost;

        var east = AnyPad(input, PadButton.East);
        var back = input.GetKeyDown(Key.Escape) || AnyPad(input, PadButton.Back) || east;
        var pause = back || AnyPad(input, PadButton.Start);
        var confirm = !typing && (SideBindings.Red.PersonActionDown(input) || SideBindings.Blue.PersonActionDown(input))
                      || AnyPad(input, PadButton.South);

        // An unplugged pad pauses as soon as play can be paused (not during the hold before play).
        if (input.PadUnplugged) padLost = true;
        var away = input.WindowAway || padLost;

        if (top != null && !IsClosing(top))
        {
            if (top is Popups.PausePopup) padLost = false;
            // Esc is the popup's way back even while its field is being typed in (the edit popup: cancel).
            if (back && top.Back()) return;
            if (confirm) top.Confirm();
            return;
        }
        if (!InDuel(out var ui)) { padLost = false; return; }
        // A duel that plays a pad's East (B) is not paused by it; Esc, Back and Start still pause it.
        if (ui.PlaysPadEast && east && !PausesOtherwise(input)) pause = false;
        if (pause || away) ui.Pause();
    }

    private static bool PausesOtherwise(InputState input) =>
        input.GetKeyDown(Key.Escape) || AnyPad(input, PadButton.Back) || AnyPad(input, PadButton.Start);

    private static bool IsClosing(IP popup) => popup.transform.LocalScale.X > 1.15f || popup.transform.LocalScale.X < 0.05f;

    private static bool AnyPad(InputState input, PadButton b) => SideBindings.AnyPad(input, b);

    /// <summary>The UI component of the duel on screen, when one is.</summary>
    public static bool InDuel(out IGamePlay ui)
    {
        ui = null!;
        var id = GameController.Ins?.currentGameItem?.idItem ?? 0;
        var c = GameController.Ins?.Duels.Built(id)?.Screen;
        if (c == null || !c.gameObject.ActiveInHierarchy) return false;
        ui = c;
        return true;
    }
}
