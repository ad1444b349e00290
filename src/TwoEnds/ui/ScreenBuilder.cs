/*
 * Creates one root object holding the canvas and the UI component, then hangs every screen layer
 * under it and stores the references the rest of the UI reads. Children are added from back to
 * front: home, game-play, the anchors, then the popup layer, since later siblings draw on top.
 * Behaviour components go on the root itself once the layers they refer to exist.
 */
using System.Numerics;
using TwoEnds.Ads;
using TwoEnds.Core;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Ui.Popups;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui;

/// <summary>Builds the canvas: the home screen, the game-play layer, the popup layer and the corner anchors.</summary>
public static class ScreenBuilder
{
    public static Canvas Build(IScreenHost app)
    {
        var root = new GameObject("UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.passOrder = 10;
        root.AddComponent<UIRect>().Stretch();
        var ui = root.AddComponent<UI>();
        ui.canvas = canvas;
        var t = root.transform;

        ui.home = HomeBuilder.Build(app, t);
        ui.gamePlay = Fill("GamePlayUI", t);

        // Anchors run from 0 at the left and top to 1 at the right and bottom; these nodes have no
        // size, as UI.World reads only their centre.
        ui.topRight = Node("TopRight", t, new Vector2(1, 0), Vector2.Zero, Vector2.Zero);
        ui.bottomLeft = Node("BottomLeft", t, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        ui.bottomLeftNoB = Node("BottomLeftNoB", t, new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        // The offline build shows no banner, so its area takes no room.
        ui.banner = Node("Banner", t, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0)).gameObject;

        var layer = Fill("Popups", t);
        var popups = layer.gameObject.AddComponent<UIPopup>();
        ui.popup = popups;
        // Made before the popups so that it lies behind them.
        var dim = Box("Overlay", layer.transform, Center, Vector2.Zero, Vector2.Zero, Theme.Dim);
        dim.GetComponent<UIRect>()!.Stretch();
        dim.raycastTarget = true;
        // If unset, UIPopup.Overlay falls back to the layer object, and closing a popup with check
        // would switch off the whole layer.
        popups.overlay = dim.gameObject;
        dim.gameObject.SetActive(false);
        InGamePopups.Build(app, popups, layer.transform);
        MenuPopups.Build(app, popups, layer.transform);
        if (ui.home?.gameObject.GetComponent<HomeKeys>() is { } homeKeys) homeKeys.quitPopup = QuitPopup.Build(app, layer.transform);

        var effects = root.AddComponent<EffectClick>();
        effects.shadow = HitFlash.Build(app.Assets);
        Notice.Build(t, app.Ads);
        // Before the router: the key that ends the watching does nothing else.
        var watch = root.AddComponent<WatchMode>();
        watch.home = ui.home;
        watch.banner = WatchMode.BuildBanner(t);
        root.AddComponent<KeyboardRouter>();
        return canvas;
    }
}
