using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Board.DotsAndBoxes;

/// <summary>One box: its fill shows who claimed it.</summary>
public sealed class Box : Component
{
    public UIImage? image;
    /// <summary>The claimer's mark in the middle of the box.</summary>
    public UIImage? mark;

    public void Show(int owner)
    {
        if (image != null) image.color = DABLook.Box(owner);
        if (mark != null)
        {
            mark.gameObject.SetActive(owner >= 0);
            mark.color = DABLook.Mark(owner);
        }
    }

    public void Restart() => Show(DABGrid.None);
}
