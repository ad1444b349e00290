using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>The screen's root: home, game-play and popup layers, and the corner anchors.</summary>
public sealed class UI : Component
{
    public static UI? Ins { get; private set; }

    public UIHome? home;
    public UIGamePlay? gamePlay;
    public UIPopup? popup;
    public UIRect? topRight;
    public UIRect? bottomLeft;
    public UIRect? bottomLeftNoB;
    public GameObject? banner;
    public Canvas? canvas;

    protected override void Awake()
    {
        Ins ??= this;
        if (Ins.IsDestroyed) Ins = this;
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    /// <summary>Makes this the root even if an older one exists (a new game in the same process).</summary>
    public void TakeOver() => Ins = this;

    public static Vector2 World(UIRect? anchor) => anchor?.WorldCenter ?? Vector2.Zero;
}
