namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>
/// The ten lanes across the visible world width W: a fifteenth of W is the launcher width
/// (<see cref="Distance"/>) and a lane is 1.5 of it, so lane i is centred at (1.5 i + 0.75) × distance − W/2.
/// </summary>
public static class LADLanes
{
    public const int Count = 10;
    public const int MaxFiring = 7;

    public static float Distance(float worldWidth) => worldWidth / 15f;

    public static float LaneX(int lane, float worldWidth) => (1.5f * lane + 0.75f) * Distance(worldWidth) - worldWidth / 2f;

    /// <summary>The lane of a player at world x; a player on a boundary belongs to the lane on its right.</summary>
    public static int LaneOf(float x, float worldWidth) => (int)((x + worldWidth / 2f) / (1.5f * Distance(worldWidth)));

    /// <summary>One to seven distinct lanes in drawing order, written into <paramref name="lanes"/>.</summary>
    public static void RandomList(Random random, List<int> lanes)
    {
        lanes.Clear();
        var n = random.Next(0, MaxFiring);
        for (var i = 0; i <= n; i++)
        {
            int lane;
            do lane = random.Next(0, Count); while (lanes.Contains(lane));
            lanes.Add(lane);
        }
    }
}
