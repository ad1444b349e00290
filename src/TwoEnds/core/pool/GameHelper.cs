using TwoEnds.Engine;

namespace TwoEnds.Core.Pool;

public static class GameHelper
{
    /// <summary>Destroys every child (at the end of the frame).</summary>
    public static void DeleteAllChilds(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++) GameObject.Destroy(parent.GetChild(i).gameObject);
    }

    public static void HideAllChilds(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++) parent.GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA" as a colour; text that does not parse gives (0, 0, 0, 0).</summary>
    public static Color GetColorFromString(string text) => Color.TryParseHex(text, out var c) ? c : Color.Clear;
}
