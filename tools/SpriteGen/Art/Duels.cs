using SpriteGen.Raster;

namespace SpriteGen.Art;

/// <summary>One duel of the catalogue as the pictures need it: id, display name, card colour and pictogram.</summary>
public sealed record Duel(int Id, string Name, Rgba Accent, Action<Pen> Pictogram)
{
    public string FileName => $"{Id:00}.png";

    /// <summary>Lighter end of the card gradient.</summary>
    public Rgba Light => Accent.Lighten(0.18f);

    /// <summary>Deep end of the card gradient and the colour of outlines around white text.</summary>
    public Rgba Deep => Accent.Darken(0.38f);
}

public static class Duels
{
    /// <summary>All sixteen duels in id order (element i has id i + 1).</summary>
    public static readonly IReadOnlyList<Duel> All =
    [
        new(1, "Air Hockey", Pal.Teal, Pictograms.AirHockey),
        new(2, "Pinball Duel", Pal.Purple, Pictograms.Pinball),
        new(3, "Pong", Pal.Orange, Pictograms.Pong),
        new(4, "Ultimate Tic-Tac-Toe", Pal.Green, Pictograms.UltimateTicTacToe),
        new(5, "Red Hands", Rgba.Hex("#E8A93A"), Pictograms.RedHands),
        new(6, "Don\u2019t Lose It", Rgba.Hex("#5C5670"), Pictograms.DontLoseIt),
        new(7, "Hawkeye", Rgba.Hex("#C2549E"), Pictograms.Hawkeye),
        new(8, "Dots and Boxes", Rgba.Hex("#6C63D9"), Pictograms.DotsAndBoxes),
        new(9, "Color Conquerors", Rgba.Hex("#7FB23A"), Pictograms.ColorConquerors),
        new(10, "War Thunder", Rgba.Hex("#4F7A96"), Pictograms.WarThunder),
        new(11, "Higher or Lower", Rgba.Hex("#1F8A70"), Pictograms.HigherOrLower),
        new(12, "Checkers", Rgba.Hex("#B9773C"), Pictograms.Checkers),
        new(13, "Crocodile Crack", Rgba.Hex("#3C9E5A"), Pictograms.CrocodileCrack),
        new(14, "Life and Death", Rgba.Hex("#7A4FB5"), Pictograms.LifeAndDeath),
        new(15, "Dodge Meteorite", Rgba.Hex("#34406E"), Pictograms.DodgeMeteorite),
        new(16, "Four in a Row", Rgba.Hex("#2A9FC0"), Pictograms.FourInARow),
    ];

    /// <summary>The home list's last card, which starts a duel picked at random, named in each language (file suffix, name).</summary>
    public static readonly IReadOnlyList<(string Suffix, Duel Card)> RandomCards =
    [
        ("en", new(0, "Random duel", Rgba.Hex("#8E5BD0"), Pictograms.RandomDuel)),
        ("vi", new(0, "Ngẫu nhiên", Rgba.Hex("#8E5BD0"), Pictograms.RandomDuel)),
    ];
}
