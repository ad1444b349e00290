namespace TwoEnds.Games.Arena.Shared;

/// <summary>Lives of one player in the lane duels; a new record at every restart.</summary>
public sealed class PlayerInfo
{
    public const int MaxHealth = 3;

    public int health = MaxHealth;

    /// <summary>One life less, with no lower bound (two hits in one frame can take a player below zero).</summary>
    public void DecreaseHealth() => health--;

    /// <summary>One life more, never above three.</summary>
    public void InscreaseHealth()
    {
        if (health < MaxHealth) health++;
    }

    /// <summary>A player with no life left (at or below zero) is out.</summary>
    public bool IsOut => health <= 0;
}
