/*
 * Holds the rules texts against the constants the duels play by, so changing a target or a count
 * without its text fails here. Numbers in digits are checked both ways, none foreign and none
 * missing, while counts spelled out are looked up as words. Both checks read the English and the
 * Vietnamese text of the same menu item. The last test covers how RulesView splits a text into
 * bullets.
 */
using System.Text.RegularExpressions;
using TwoEnds.Core.Data;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Arena.Shared;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Games.Ball.AirHockey;
using TwoEnds.Games.Ball.Pinball;
using TwoEnds.Games.Ball.Pong;
using TwoEnds.Games.Board.DotsAndBoxes;
using TwoEnds.Games.Board.FourInARow;
using TwoEnds.Games.Cards.Hawkeye;
using TwoEnds.Games.Cards.HigherLower;
using TwoEnds.Games.Reflex.RedHands;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Tests.Menus;

/// <summary>The numbers in a duel's rules are the duel's own, in both languages, and each sentence is one bullet.</summary>
public class RulesTextTests
{
    /// <summary>Every number a duel's texts may say, and the ones they must say (target, lives, counts).</summary>
    public static TheoryData<int, int[], int[]> Numbers() => new()
    {
        { 1, [AirHKScene.MaxScore], [AirHKScene.MaxScore] },
        { 2, [PinballScene.MaxScore], [PinballScene.MaxScore] },
        { 3, [PongScene.MaxScore, PongPuck.ChallengeHits], [PongScene.MaxScore, PongPuck.ChallengeHits] },
        { 5, [RedHandsScene.MaxScore], [RedHandsScene.MaxScore] },
        { 7, [HawkeyeScene.MaxScore], [HawkeyeScene.MaxScore] },
        { 8, [DABGrid.BoxCount, DABController.MaxScore], [DABGrid.BoxCount, DABController.MaxScore] },
        { 10, [UIWarThunder.Lives, (int)BlitCrank.FireCoolDown], [UIWarThunder.Lives, (int)BlitCrank.FireCoolDown] },
        { 11, [HigherLowerScene.MaxScore, HigherLowerScene.CountCards], [HigherLowerScene.MaxScore, HigherLowerScene.CountCards] },
        { 14, [PlayerInfo.MaxHealth, 1, LADLanes.MaxFiring, (int)LADController.WalkWindow], [PlayerInfo.MaxHealth, LADLanes.MaxFiring, (int)LADController.WalkWindow] },
        { 15, [PlayerInfo.MaxHealth, (int)DMController.SpeedUpEvery, (int)DMWaves.OpeningSeconds], [PlayerInfo.MaxHealth, (int)DMController.SpeedUpEvery, (int)DMWaves.OpeningSeconds] },
        // The board duels and the others say no number.
        { 4, [], [] }, { 6, [], [] }, { 9, [], [] }, { 12, [], [] }, { 13, [], [] }, { 16, [], [] },
    };

    /// <summary>
    /// Relies on the list being in id order without gaps: duel 16 is entry 15.
    /// </summary>
    private static GameItem Item(TestGame g, int id) => g.App.GameManager.menuItemData.gameItems[id - 1];

    /// <summary>
    /// Each run of digits is one number, so "2.5" would give 2 and 5. Numbers in words are not seen
    /// here.
    /// </summary>
    private static IEnumerable<int> NumbersIn(string text) =>
        Regex.Matches(text, @"\d+").Select(m => int.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// The two lists differ where a number may appear but need not: duel 14 may say 1 without
    /// having to. With both lists empty, any digit in the text fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Numbers))]
    public void The_numbers_in_the_rules_are_the_duel_s_own(int id, int[] allowed, int[] said)
    {
        using var g = new TestGame();
        var item = Item(g, id);
        // The US fields hold the English text, the plain ones the Vietnamese. The space between
        // the two parts keeps a digit ending one from joining a digit that starts the other.
        foreach (var (lang, text) in new[] { ("en", item.describePlayUS + " " + item.ruleWinUS), ("vi", item.describePlay + " " + item.ruleWin) })
        {
            foreach (var n in NumbersIn(text)) Assert.True(allowed.Contains(n), $"duel {id} ({lang}) says {n}: {text}");
            // Both languages must say the number, but it may stand in either part, the description
            // or the win rule.
            foreach (var n in said) Assert.True(NumbersIn(text).Contains(n), $"duel {id} ({lang}) does not say {n}: {text}");
        }
    }

    /// <summary>Counts the texts spell out in words: the duel, the count, and its word in English and Vietnamese.</summary>
    public static TheoryData<int, int> Counts() => new()
    {
        { 7, HawkeyeShuffle.Cards },
        { 14, LADLanes.Count },
        { 16, FIARGrid.Columns },
        { 16, FIARGrid.InARow },
    };

    /// <summary>
    /// Covers 3 to 10 only; a count outside that range throws at the lookup until its words are
    /// added.
    /// </summary>
    private static readonly Dictionary<int, (string en, string vi)> Words = new()
    {
        [3] = ("three", "ba"), [4] = ("four", "bốn"), [5] = ("five", "năm"), [6] = ("six", "sáu"),
        [7] = ("seven", "bảy"), [8] = ("eight", "tám"), [9] = ("nine", "chín"), [10] = ("ten", "mười"),
    };

    /// <summary>
    /// A count of 7 looks for "seven" in the English description and "bảy" in the Vietnamese one.
    /// The win rule is not searched, so the word has to be in the description.
    /// </summary>
    [Theory]
    [MemberData(nameof(Counts))]
    public void The_counts_in_words_are_the_duel_s_own(int id, int count)
    {
        using var g = new TestGame();
        var item = Item(g, id);
        var (en, vi) = Words[count];
        // The word borders keep "ten" from being found inside "often"; case is ignored because the
        // word may open a sentence.
        Assert.Matches(new Regex($@"\b{en}\b", RegexOptions.IgnoreCase), item.describePlayUS);
        Assert.Matches(new Regex($@"\b{vi}\b", RegexOptions.IgnoreCase), item.describePlay);
    }

    [Fact]
    public void Each_sentence_is_one_bullet_that_starts_with_a_capital()
    {
        // Outer spaces are dropped, the semicolon stays inside its bullet, and only the full stop
        // starts a new one.
        Assert.Equal("• One attacks; the other dodges.\n• Esc pauses.", RulesView.Lines(" One attacks; the other dodges. Esc pauses. "));
        using var g = new TestGame();
        // Every line starts with the bullet and a space, so index 2 is the first character of the
        // sentence. A digit or a quote mark there fails too, as neither is a capital.
        foreach (var item in g.App.GameManager.menuItemData.gameItems)
            foreach (var text in new[] { item.describePlayUS, item.describePlay })
                foreach (var line in RulesView.Lines(text).Split('\n'))
                    Assert.True(char.IsUpper(line[2]), $"{item.nameGame}: \"{line}\"");
    }
}
