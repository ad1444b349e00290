using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>
/// Life and death's screen: the countdown to each volley at both ends, shown from the volley before, each
/// number with a pulse and a tick; the move buttons lit while walking is open; three lights of life a side.
/// </summary>
public sealed class UILifeAndDeath : IGamePlay
{
    private static readonly string[] Numbers = ["0", "1", "2", "3", "4", "5", "6", "7"];
    public const float PulseSeconds = 0.2f, PulseScale = 1.5f;
    /// <summary>Unlit move buttons keep this share of their colour's opacity.</summary>
    public const float UnlitAlpha = 0.35f;

    public LADController? controller;
    /// <summary>The countdown, once at each end so both players read it upright.</summary>
    public UIText? timeTxt, timeTxtRed;
    public readonly List<UIImage> blueListAlive = new(), redListAlive = new();
    public int countBlue = PlayerInfo.MaxHealth - 1, countRed = PlayerInfo.MaxHealth - 1;
    public UIButton? blueLeft, blueRight, redLeft, redRight;
    private int shown = -1;
    private float pulse;
    private bool lit = true;
    private readonly Color[] moveColors = new Color[4];
    private bool colorsTaken;
    private UIButton?[] buttons = [];

    protected override void Update()
    {
        var c = controller;
        var cd = c?.countDownTimeMove ?? -1;
        var on = c != null && c.shooted && !ClockStopped && cd >= LADController.FireAt;
        var n = on ? Math.Clamp((int)MathF.Ceiling(cd), 0, Numbers.Length - 1) : -1;
        if (n != shown)
        {
            shown = n;
            Show(timeTxt, n);
            Show(timeTxtRed, n);
            if (n >= 0)
            {
                pulse = PulseSeconds;
                if (n > 0) AudioManager.Ins?.PlaySound(SoundType.Click);
            }
        }
        Pulse();
        LightMoves(c?.CanWalk == true);
    }

    /// <summary>A new number swells to one and a half times its size and back in a fifth of a second.</summary>
    private void Pulse()
    {
        if (pulse <= 0 && shown < 0) return;
        if (pulse > 0 && !ClockStopped) pulse = MathF.Max(0, pulse - scene.Clock.DeltaTime);
        var half = PulseSeconds * 0.5f;
        var f = pulse > half ? (PulseSeconds - pulse) / half : pulse / half;
        var k = 1 + (PulseScale - 1) * f;
        if (timeTxt != null) timeTxt.transform.LocalScale = new System.Numerics.Vector3(k, k, 1);
        if (timeTxtRed != null) timeTxtRed.transform.LocalScale = new System.Numerics.Vector3(k, k, 1);
    }

    /// <summary>The move buttons are lit while the players may walk, dimmed otherwise.</summary>
    private void LightMoves(bool on)
    {
        if (on == lit) return;
        lit = on;
        if (!colorsTaken)
        {
            buttons = [blueLeft, blueRight, redLeft, redRight];
            for (var i = 0; i < buttons.Length; i++) moveColors[i] = buttons[i]?.targetGraphic?.color ?? Color.White;
            colorsTaken = true;
        }
        for (var i = 0; i < buttons.Length; i++)
        {
            var g = buttons[i]?.targetGraphic;
            if (g == null) continue;
            var side = i < 2 ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer;
            g.color = on ? ArenaLook.Side(side) : moveColors[i].WithAlpha(moveColors[i].A * UnlitAlpha);
        }
    }

    /// <summary>Whether the move buttons are lit now.</summary>
    public bool MovesLit => lit;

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
        ArenaEnds.Light(p == PlayerTurn.BluePlayer ? blueListAlive : redListAlive, p, health);
        if (p == PlayerTurn.BluePlayer) countBlue = Math.Max(-1, health - 1); else countRed = Math.Max(-1, health - 1);
    }

    public override void Restart()
    {
        Light(PlayerTurn.BluePlayer, PlayerInfo.MaxHealth);
        Light(PlayerTurn.RedPlayer, PlayerInfo.MaxHealth);
        shown = -2;
        pulse = 0;
        Show(timeTxt, -1);
        Show(timeTxtRed, -1);
        LightMoves(false);
    }
}
