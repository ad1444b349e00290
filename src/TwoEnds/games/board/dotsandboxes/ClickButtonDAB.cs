using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>One line between two neighbouring dots: a button over the gap, drawn in the drawer's colour.</summary>
public sealed class ClickButtonDAB : Component
{
    /// <summary>The line's number in the grid's table.</summary>
    public int index;
    public UIButton? btn;
    /// <summary>The line itself: a faint groove until drawn.</summary>
    public UIImage? ink;
    public DABController? controller;

    protected override void Awake()
    {
        if (btn != null) btn.onClick += Clicked;
    }

    /// <summary>A tap on the line draws it for the side to move, unless that end is the computer's and the finger is not.</summary>
    private void Clicked()
    {
        if (btn == null || controller == null || !BoardPointer.MayPlay(scene, btn.ClickedBy, controller.currentTurn)) return;
        ChangeButton();
    }

    /// <summary>The line's click: the controller draws it for the side to move, if play allows.</summary>
    public void ChangeButton() => controller?.DrawLine(index);

    /// <summary>Shows the line as drawn by a side, or blank again.</summary>
    public void Show(int owner)
    {
        if (ink != null) ink.color = DABLook.Line(owner);
        if (btn != null) btn.interactable = owner < 0;
    }

    public void Restart() => Show(DABGrid.None);
}
