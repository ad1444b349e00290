using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.Shared;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>Dodge meteorite's screen: three lights of life a side, at each player's end.</summary>
public sealed class UIDM : IGamePlay
{
    public DMController? controller;
    public readonly List<UIImage> blueListAlive = new(), redListAlive = new();
    public int countBlue = PlayerInfo.MaxHealth - 1, countRed = PlayerInfo.MaxHealth - 1;

    /// <summary>A hit cost a life: the lights follow it, and the last life shows the player's bubble.</summary>
    public void OnDeath(PlayerTurn p, int health)
    {
        Light(p, health);
        if (health == 1) Player(p)?.bubble?.SetActive(true);
    }

    /// <summary>A health item: a life back unless all three were lit; before the first speed-up it hides the bubble.</summary>
    public void OnRevive(PlayerTurn p, int before, int health)
    {
        if (before >= PlayerInfo.MaxHealth) return;
        Light(p, health);
        if (controller?.countInscreament == 0) Player(p)?.bubble?.SetActive(false);
    }

    private DMPlayer? Player(PlayerTurn p) => p == PlayerTurn.BluePlayer ? controller?.bluePlayer : controller?.redPlayer;

    public void Light(PlayerTurn p, int health)
    {
        ArenaEnds.Light(p == PlayerTurn.BluePlayer ? blueListAlive : redListAlive, p, health);
        if (p == PlayerTurn.BluePlayer) countBlue = Math.Max(-1, health - 1); else countRed = Math.Max(-1, health - 1);
    }

    public override void Restart()
    {
        Light(PlayerTurn.BluePlayer, PlayerInfo.MaxHealth);
        Light(PlayerTurn.RedPlayer, PlayerInfo.MaxHealth);
    }
}
