using System.Numerics;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>The field: its lane stripes, lanes, launchers and the walkers' bounds follow the window's width.</summary>
public sealed class LADField : DuelPart
{
    public LADController? controller;
    public readonly List<ShapeRenderer> lanes = new(LADLanes.Count);

    protected override void OnRefit()
    {
        if (controller == null) return;
        controller.Fit();
        var w = controller.worldScreenWidth;
        for (var i = 0; i < lanes.Count; i++)
        {
            lanes[i].transform.LocalPosition = new Vector3(LADLanes.LaneX(i, w), (LADScene.BlueRowY + LADScene.RedRowY) * 0.5f, 0);
            lanes[i].size = new Vector2(w / LADLanes.Count, LADScene.FieldHeight);
        }
        PlaceCounts();
    }

    /// <summary>Each count halfway between its player's launcher row and figure, whatever the window's shape.</summary>
    private void PlaceCounts()
    {
        var ui = controller?.uILifeAndDeath;
        var canvas = ui?.timeTxt?.GetComponent<UIRect>()?.FindCanvas();
        if (ui == null || canvas == null) return;
        var height = canvas.CanvasSize.Y;
        var blueY = canvas.WorldToCanvas(new Vector2(0, (LADScene.BlueRowY + LADScene.BluePlayerY) * 0.5f)).Y;
        var redY = canvas.WorldToCanvas(new Vector2(0, (LADScene.RedRowY + LADScene.RedPlayerY) * 0.5f)).Y;
        // From each player's own edge, up toward the middle.
        Place(ui.timeTxt, blueY - height);
        Place(ui.timeTxtRed, -redY);
    }

    private static void Place(UIText? count, float fromOwnEdge)
    {
        if (count?.GetComponent<UIRect>() is { } r) r.anchoredPosition = new Vector2(0, fromOwnEdge);
    }
}
