using System.Numerics;
using TwoEnds.Engine.Rendering;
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
    }
}
