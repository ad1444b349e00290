using TwoEnds.Core.Input;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Engine;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui;

/// <summary>
/// Keys and pads on the home screen: Left/Right or A/D (a pad's d-pad) browse the duels, Enter or Space
/// (a pad's South) plays; Down (S) moves the keys to the choice of opponent below, where Left/Right choose, and
/// Up (W) back to the duels; Esc (a pad's Back or East) asks whether to quit the game. Silent while a popup, a
/// panel or a text field has the screen.
/// </summary>
public sealed class HomeKeys : Component
{
    public UIHome? home;
    public GameListView? list;
    /// <summary>Development aid: F2 opens the start popup of the current duel without the wheel.</summary>
    public bool devKeys;
    public Popups.QuitPopup? quitPopup;
    public OpponentChoice? opponent;

    protected override void Update()
    {
        var input = scene.Input;
        SideBindings blue = SideBindings.Blue, red = SideBindings.Red;
        var prev = red.PersonKeyDown(input, red.Left) || blue.PersonKeyDown(input, blue.Left) || AnyPad(input, PadButton.DPadLeft);
        var next = red.PersonKeyDown(input, red.Right) || blue.PersonKeyDown(input, blue.Right) || AnyPad(input, PadButton.DPadRight);
        var play = red.PersonActionDown(input) || blue.PersonActionDown(input) || AnyPad(input, PadButton.South);
        var down = red.PersonKeyDown(input, red.Down) || blue.PersonKeyDown(input, blue.Down) || AnyPad(input, PadButton.DPadDown);
        var up = red.PersonKeyDown(input, red.Up) || blue.PersonKeyDown(input, blue.Up) || AnyPad(input, PadButton.DPadUp);
        var dev = devKeys && input.GetKeyDown(Key.F2);
        var quit = input.GetKeyDown(Key.Escape) || AnyPad(input, PadButton.Back) || AnyPad(input, PadButton.East);
        if (!(prev || next || play || dev || quit || up || down) || !HomeHasScreen()) return;
        if (quit)
        {
            if (quitPopup != null && UIPopup.Ins != null) { ClickSound(); UIPopup.Ins.OnShow(quitPopup); }
            return;
        }
        if (opponent != null && (up || down) && opponent.Focused != down)
        {
            ClickSound();
            opponent.Focus(down);
            return;
        }
        var choosing = opponent is { Focused: true };
        // Browsing and playing click as the buttons do.
        if (prev || next || play) ClickSound();
        if (choosing && (prev || next)) opponent!.Step(prev ? -1 : 1);
        else if (prev) list?.SelectPrevCell();
        else if (next) list?.SelectNextCell();
        else if (play) home?.OpenRoll();
        // A duel not built yet starts nothing: its notice says so, as the play button's does.
        else if (dev && home?.SayIfNotBuilt() != true && UIPopup.Ins?.startPopup is { } start) UIPopup.Ins.OnShow(start);
    }

    private bool HomeHasScreen()
    {
        if (home == null || UIPopup.Ins?.Topmost != null || KeyboardRouter.InDuel(out _)) return false;
        var canvas = UI.Ins?.canvas;
        if (canvas?.Focused != null || home.challenges?.gameObject.ActiveSelf == true) return false;
        // Anything drawn over the play button (a panel, the overlay) has the screen.
        var play = home.tapToPlay;
        if (canvas == null || play == null) return true;
        var hit = canvas.Raycast(play.CanvasCenter);
        for (var t = hit?.transform; t != null; t = t.Parent)
            if (t == play.transform) return true;
        return false;
    }

    private static bool AnyPad(InputState input, PadButton b) => SideBindings.AnyPad(input, b);
}
