using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>The screen's root: home, game-play and popup layers, and the corner anchors.</summary>
public sealed class UI : Component, IPlayScreen
{
    public static UI? Ins => Scene.Current?.Service<UI>();

    public UIHome? home;
    /// <summary>The layer of the duels' screens.</summary>
    public UIRect? gamePlay;
    public UIPopup? popup;
    public UIRect? topRight;
    public UIRect? bottomLeft;
    public UIRect? bottomLeftNoB;
    public GameObject? banner;
    public Canvas? canvas;

    protected override void Awake()
    {
        if (Ins is not { IsDestroyed: false }) TakeOver();
    }

    protected override void OnDestroy()
    {
        scene.ClearService(this);
        scene.ClearService<IPlayScreen>(this);
    }

    /// <summary>Makes this the root even if an older one exists (a new game in the same process).</summary>
    public void TakeOver()
    {
        scene.SetService(this);
        scene.SetService<IPlayScreen>(this);
    }

    public GameObject? Banner => banner;

    public static Vector2 World(UIRect? anchor) => anchor?.WorldCenter ?? Vector2.Zero;
}
