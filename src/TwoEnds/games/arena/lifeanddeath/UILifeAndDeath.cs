using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>Life and death's screen: the countdown before each volley at both ends and three lights of life a side.</summary>
public sealed class UILifeAndDeath : IGamePlay
{
    private static readonly string[] Numbers = ["0", "1", "2", "3", "4", "5"];

    public LADController? controller;
    /// <summary>The countdown, once at each end so both players read it upright.</summary>
    public UIText? timeTxt, timeTxtRed;
    public readonly List<UIImage> blueListAlive = new(), redListAlive = new();
    public int countBlue = PlayerInfo.MaxHealth - 1, countRed = PlayerInfo.MaxHealth - 1;
    public UIButton? blueLeft, blueRight, redLeft, redRight;
    private int shown = -1;

    protected override void Update()
    {
        var c = controller;
        var cd = c?.countDownTimeMove ?? -1;
        var on = c != null && !DuelMatch.Held && cd >= LADController.FireAt && cd <= LADController.WalkWindow;
        var n = on ? Math.Clamp((int)MathF.Ceiling(cd), 0, 5) : -1;
        if (n == shown) return;
        shown = n;
        Show(timeTxt, n);
        Show(timeTxtRed, n);
    }

    private static void Show(UIText? t, int n)
    {
        if (t == null) return;
        t.gameObject.SetActive(n >= 0);
        if (n >= 0) t.text = Numbers[n];
    }

    /// <summary>An arrow reached player <paramref name="p"/>: the hit sound, and the lights show the lives left.</summary>
    public void OnDeath(PlayerTurn p, int health)
    {
        AudioManager.Ins?.PlaySound(SoundType.LifeAndDeathHit);
        Light(p, health);
    }

    /// <summary>Lights exactly as many images as the side has lives.</summary>
    public void Light(PlayerTurn p, int health)
    {
        var list = p == PlayerTurn.BluePlayer ? blueListAlive : redListAlive;
        for (var i = 0; i < list.Count; i++) list[i].color = i < health ? ArenaLook.LifeOn(p) : ArenaLook.LifeOff;
        if (p == PlayerTurn.BluePlayer) countBlue = Math.Max(-1, health - 1); else countRed = Math.Max(-1, health - 1);
    }

    public override void Restart()
    {
        Light(PlayerTurn.BluePlayer, PlayerInfo.MaxHealth);
        Light(PlayerTurn.RedPlayer, PlayerInfo.MaxHealth);
        shown = -2;
        Show(timeTxt, -1);
        Show(timeTxtRed, -1);
    }
}
