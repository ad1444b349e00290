namespace TwoEnds.Core.Data;

/// <summary>A person's record against the computer in one duel at one level: the person's wins and losses.</summary>
public sealed class ComputerRecord
{
    public int idGameItem;
    /// <summary>"Easy", "Normal" or "Hard".</summary>
    public string level = "";
    public int numberWin;
    public int numberLoss;
}

/// <summary>Saved form of the records against the computer.</summary>
public sealed class ListComputerRecord
{
    public List<ComputerRecord> list = new();
}
