namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>Which item comes next: index 3 half the time, the others less, and none but index 0 twice in a row.</summary>
public static class WarItemTable
{
    public const int Count = 5;

    /// <summary>The index for a draw <paramref name="r"/> in [0, 1] after <paramref name="previous"/>.</summary>
    public static int Pick(float r, int previous)
    {
        var (index, instead) = r switch
        {
            <= 0.1f => (0, 0),
            <= 0.25f => (1, 0),
            <= 0.4f => (2, 1),
            <= 0.5f => (4, 3),
            _ => (3, 2),
        };
        return previous == index ? instead : index;
    }
}
