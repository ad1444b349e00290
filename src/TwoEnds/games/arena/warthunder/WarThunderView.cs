using System.Numerics;
using System.Runtime.CompilerServices;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>A drifting item by its look (each kind has its own colour).</summary>
public enum WarItemKind { Wood, Speed, Shield, Revive, Pull }

/// <summary>An item as it shows: where it is, how fast it drifts along x, and what it is.</summary>
public struct WarSeenItem
{
    public Vector2 at;
    public float velocityX;
    public WarItemKind kind;
}

/// <summary>Room for the items on the field at once.</summary>
[InlineArray(WarThunderView.MaxItems)]
public struct WarSeenItems
{
    private WarSeenItem first;
}

/// <summary>
/// What one side of war thunder sees in a frame, in world units with +y up the screen: the two fighters,
/// its own arrow, the opponent's hook flying out, the items, the lights of life, and what it knows of
/// its own fighter (its cool-downs, boosts and whether it is still in the second after a shot).
/// </summary>
public struct WarThunderView
{
    public const int MaxItems = 6;

    /// <summary>Play runs: not held, not decided.</summary>
    public bool live;
    public Vector2 me, other;
    /// <summary>The ends of the tracks along x.</summary>
    public float leftX, rightX;
    /// <summary>Its arrow's rotation in degrees; a hook flies along (−sin, cos) of it.</summary>
    public float arrow;
    /// <summary>Its own hooks' speed (faster while the arrow is lit) and range.</summary>
    public float hookSpeed, hookRange;
    /// <summary>Its own sliding speed (faster with the trail).</summary>
    public float slideSpeed;
    public bool fireReady, jumpReady;
    /// <summary>Still standing in the second after its own shot.</summary>
    public bool attacking;
    public bool meCaught, otherCaught;
    public bool myShield, otherShield;
    public int myLives, otherLives;
    /// <summary>The opponent's hook flying out (not one on its way back with a catch).</summary>
    public bool threat;
    public Vector2 threatAt, threatVelocity;
    public int itemCount;
    public WarSeenItems items;
}
