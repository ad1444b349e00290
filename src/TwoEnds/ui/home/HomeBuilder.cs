using System.Numerics;
using TwoEnds.App;
using TwoEnds.Engine;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui;

/// <summary>Builds the home screen.</summary>
public static class HomeBuilder
{
    public static UIHome Build(GameApp app, Transform parent)
    {
        var root = Fill("Home", parent);
        var home = root.gameObject.AddComponent<UIHome>();
        var red = Box("RedHalf", root.transform, Top, Vector2.Zero, Vector2.Zero, Theme.Red);
        red.GetComponent<Engine.UI.UIRect>()!.anchorMin = new Vector2(0, 0);
        red.GetComponent<Engine.UI.UIRect>()!.anchorMax = new Vector2(1, 0.5f);
        red.GetComponent<Engine.UI.UIRect>()!.sizeDelta = Vector2.Zero;
        var blue = Box("BlueHalf", root.transform, Top, Vector2.Zero, Vector2.Zero, Theme.Blue);
        blue.GetComponent<Engine.UI.UIRect>()!.anchorMin = new Vector2(0, 0.5f);
        blue.GetComponent<Engine.UI.UIRect>()!.anchorMax = new Vector2(1, 1);
        blue.GetComponent<Engine.UI.UIRect>()!.sizeDelta = Vector2.Zero;
        var card = Panel("Title", root.transform, Center, Vector2.Zero, new Vector2(820, 300), Theme.Background, 80);
        Label("Name", card.transform, Center, Vector2.Zero, new Vector2(780, 260), "TwoEnds", 150, Theme.Ink);
        var redText = Label("RedSide", root.transform, Center, new Vector2(0, -520), new Vector2(900, 120), "RED", 100, Engine.Color.White);
        redText.transform.LocalRotation = 180;
        Label("BlueSide", root.transform, Center, new Vector2(0, 520), new Vector2(900, 120), "BLUE", 100, Engine.Color.White);
        home.challenges = Challenges.ChallengesBuilder.Build(app, root.transform);
        home.settings = Settings.SettingsBuilder.Build(app, root.transform, home.challenges);
        return home;
    }
}
