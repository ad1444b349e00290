using TwoEnds.Engine;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>One hand's row of false-dodge dots: one lights for each dodge made with no strike coming.</summary>
public sealed class DodgeFalse : Component
{
    public readonly List<GameObject> listDots = new(3);

    public void ShowDot(int index)
    {
        if (index >= 0 && index < listDots.Count) listDots[index].SetActive(true);
    }

    public void OnShowDefault()
    {
        for (var i = 0; i < listDots.Count; i++) listDots[i].SetActive(false);
    }
}
