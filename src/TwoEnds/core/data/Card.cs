using System.Text.Json.Serialization;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Core.Data;

public enum CardType { Card = 0, AvatarCard = 1 }

/// <summary>One card picture of the card set.</summary>
public sealed class Card
{
    public int idCard;
    /// <summary>Asset path of the picture.</summary>
    public string cardSprite = "";
    public CardType cardType;

    [JsonIgnore] public Sprite? sprite;
}

public sealed class CardData
{
    public List<Card> cards = new();
}
