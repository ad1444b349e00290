namespace TwoEnds.Core.Data;

/// <summary>Win record of one duel.</summary>
public sealed class InfoGame
{
    public int idGameItem;
    public int numberWinOfBlue;
    public int numberWinOfRed;

    public void Init(InfoGame info)
    {
        idGameItem = info.idGameItem;
        numberWinOfBlue = info.numberWinOfBlue;
        numberWinOfRed = info.numberWinOfRed;
    }
}

/// <summary>Saved form of the win records.</summary>
public sealed class ListInfoGame
{
    public List<InfoGame> list = new();
}
