/*
 * Turns three JSON assets into the duel, challenge and card objects. Each public loader goes
 * through Parse, swaps a null list for an empty one, then checks or completes the items. Duels and
 * challenges must be numbered from 1 in file order, while card ids go unchecked. Malformed JSON
 * and broken numbering both surface as InvalidDataException naming the asset's path.
 */
using System.Text.Json;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Core.Data;

/// <summary>Reads the catalogue, the default challenges and the card set from the assets folder.</summary>
public static class CatalogueLoader
{
    public const string CatalogueFile = "catalogue.json";
    public const string ChallengesFile = "challenges.json";
    public const string CardsFile = "cards.json";

    public static MenuItemData LoadCatalogue(AssetStore assets, bool loadPictures = true)
    {
        var data = Parse<MenuItemData>(assets, CatalogueFile);
        // A null written in the JSON replaces the field's initial list, so it is made empty before
        // Count is read.
        data.gameItems ??= new List<GameItem>();
        // A catalogue without duels would start a game with nothing to play.
        if (data.gameItems.Count == 0) throw new InvalidDataException($"{assets.PathOf(CatalogueFile)}: no duels in it");
        for (var i = 0; i < data.gameItems.Count; i++)
        {
            var g = data.gameItems[i];
            // With ids 1, 3 the check fails at i = 1 and reports duel 2.
            if (g.idItem != i + 1) throw new InvalidDataException($"{assets.PathOf(CatalogueFile)}: duel {i + 1} is out of order");
            // Ids are checked even without pictures; only the sprites stay null.
            if (!loadPictures) continue;
            g.iconSprite = assets.Sprite(g.icon);
            g.logoSprite = assets.Sprite(g.logo);
            g.titleSprite = assets.Sprite(g.title);
        }
        return data;
    }

    public static ChallengeData LoadChallenges(AssetStore assets)
    {
        var data = Parse<ChallengeData>(assets, ChallengesFile);
        data.challenges ??= new List<ChallengeItem>();
        for (var i = 0; i < data.challenges.Count; i++)
            if (data.challenges[i].idChallenge != i + 1)
                throw new InvalidDataException($"{assets.PathOf(ChallengesFile)}: challenge {i + 1} is out of order");
        return data;
    }

    public static CardData LoadCards(AssetStore assets, bool loadPictures = true)
    {
        var data = Parse<CardData>(assets, CardsFile);
        data.cards ??= new List<Card>();
        if (loadPictures)
            foreach (var c in data.cards) c.sprite = assets.Sprite(c.cardSprite);
        return data;
    }

    private static T Parse<T>(AssetStore assets, string file) where T : class
    {
        var text = assets.ReadText(file);
        // The bare JSON text null ends here too, as Read throws JsonException for it.
        try { return JsonForms.Read<T>(text); }
        catch (JsonException e) { throw new InvalidDataException($"{assets.PathOf(file)}: {e.Message}", e); }
    }
}
