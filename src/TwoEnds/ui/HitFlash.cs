using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Ui;

/// <summary>The flash drawn where a puck hits (scaled in and out by the click effects).</summary>
public static class HitFlash
{
    public static GameObject Build(AssetStore assets)
    {
        var go = new GameObject("Shadow");
        var s = go.AddComponent<SpriteRenderer>();
        s.sprite = assets.Sprite("sprites/ui/soft_circle.png");
        s.size = new Vector2(2.2f, 2.2f);
        s.color = Theme.Yellow.WithAlpha(0.8f); // warm, so it shows on the light tables
        s.sortingLayer = 50;
        go.transform.LocalScale = Vector3.Zero;
        return go;
    }
}
