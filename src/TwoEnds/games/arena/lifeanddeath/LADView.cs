namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>
/// What one side of life and death sees in a frame: its walker's place, the lanes across the field, the
/// count to the next volley, whether its move buttons are lit, the lights of life, and the lanes the last
/// volley's arrows fly down (nothing of the lanes still to come: they are drawn at the volley).
/// </summary>
public struct LADView
{
    /// <summary>Play runs: not held, not decided.</summary>
    public bool live;
    /// <summary>The move buttons are lit: walking is open.</summary>
    public bool canWalk;
    /// <summary>The number on the count, or −1 while none shows.</summary>
    public int count;
    /// <summary>The walker's x and the visible world width the ten lanes share.</summary>
    public float me, worldWidth;
    public int myLives, otherLives;
    /// <summary>Lanes with the last volley's arrows in flight, one bit a lane.</summary>
    public int arrowLanes;
}
