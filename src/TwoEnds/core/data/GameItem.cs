using System.Text.Json.Serialization;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Core.Data;

/// <summary>One duel of the catalogue.</summary>
public sealed class GameItem
{
    public int idItem;
    public string nameGame = "";
    /// <summary>Asset paths of the small icon, the card logo and the title picture.</summary>
    public string icon = "";
    public string logo = "";
    public string title = "";
    public string describePlay = "";
    public string ruleWin = "";
    public string describePlayUS = "";
    public string ruleWinUS = "";

    [JsonIgnore] public Sprite? iconSprite;
    [JsonIgnore] public Sprite? logoSprite;
    [JsonIgnore] public Sprite? titleSprite;
}

/// <summary>The duel catalogue, ordered by id so that element i has id i + 1.</summary>
public sealed class MenuItemData
{
    public List<GameItem> gameItems = new();
}
