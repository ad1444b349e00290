/*
 * Drives the choice of opponent and the unattended watch mode in a running test game, using a
 * probe duel added under id 7. In OpponentTests, Game builds the game, Start goes in through the
 * start popup, and Win scores until the end popup is up, so they are called in that order. The
 * tests then read the effects in the stored preferences, the seats in SidePlayers, the turn of
 * Red's end in Seating, and the two separate tables of records. WatchModeTests works by the clock
 * instead, letting game time pass without input.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;
using TwoEnds.Ui.Popups;

namespace TwoEnds.Tests.Menus;

/// <summary>The choice of opponent: saved and shown, seating the computer at Red, its records kept apart, the end popup's words.</summary>
public class OpponentTests
{
    /// <summary>
    /// Duel ids count from 1 and the menu list from 0, so this duel is gameItems[6].
    /// </summary>
    private const int Duel = 7;

    private static string Label(TestGame g, string control) =>
        UIControls.Find(g.App.Scene, control)!.transform.Find("Label")!.gameObject.GetComponent<UIText>()!.text;

    /// <summary>
    /// The colour tells which button is chosen: the chosen one has Theme.Panel and the others do
    /// not.
    /// </summary>
    private static Color Face(TestGame g, string control) => UIControls.Find(g.App.Scene, control)!.GetComponent<UIImage>()!.color;

    private static SidePlayers Players(TestGame g) => SidePlayers.Of(g.App.Scene);

    /// <summary>A game at home with the probe duel in it.</summary>
    private static (TestGame g, ProbeUI ui) Game(EndPlayer? blue = null, EndPlayer? red = null)
    {
        // Null leaves an end to the choice made on the home screen; a value fixes that end for
        // every match.
        var g = new TestGame(blue: blue, red: red);
        g.Frames(2);
        var (_, ui) = g.AddProbeDuel(Duel);
        return (g, ui);
    }

    /// <summary>Starts the probe duel through the start popup's play, as the players do, and waits out the hold.</summary>
    private static void Start(TestGame g)
    {
        g.App.GameController.currentGameItem = g.App.GameManager.menuItemData.gameItems[Duel - 1];
        g.OpenStartPopup();
        g.Press("StartPopup.underButton");
        g.Seconds(4.2);
    }

    /// <summary>
    /// Scores maxScore points for the winner, which ends the match, then runs up to 600 frames for
    /// the end popup. It needs a match past its start hold, as Start leaves it.
    /// </summary>
    private static void Win(TestGame g, ProbeUI ui, PlayerTurn winner)
    {
        for (var i = 0; i < ui.score!.maxScore; i++)
            ui.score.Increment(winner == PlayerTurn.RedPlayer ? ScoreManager.Score.PlayerRedScore : ScoreManager.Score.PlayerBlueScore);
        for (var guard = 0; guard < 600 && !g.Popups().Contains("EndPopup"); guard++) g.Frames(1);
        Assert.Contains("EndPopup", g.Popups());
        // Its pop-in, so that its buttons stand where a press finds them.
        g.Seconds(0.7);
    }

    [Fact]
    public void The_choice_is_saved_shown_in_both_languages_and_comes_back_next_start()
    {
        // A fresh folder per run keeps stored choices of other tests out. The two games below
        // share it, and the first is disposed before the second opens it.
        var dir = Path.Combine(Path.GetTempPath(), "twoends-opponent-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = new TestGame(dataDir: dir))
            {
                g.Frames(2);
                // A store without the keys plays against a friend.
                Assert.False(Opponent.IsComputer(g.App.Prefs));
                Assert.Equal(Theme.Panel, Face(g, "UIHome.friend"));
                Assert.Equal(("Friend", "Computer", "Normal"), (Label(g, "UIHome.friend"), Label(g, "UIHome.computer"), Label(g, "UIHome.normal")));
                g.Press("UIHome.hard");
                // One press on a level sets both keys: the opponent becomes the computer and the
                // level Hard.
                Assert.Equal((Opponent.Computer, "Hard"), (g.App.Prefs.GetString(Opponent.OpponentKey), g.App.Prefs.GetString(Opponent.LevelKey)));
                Language.Set(g.App.Scene, english: false);
                Assert.Equal(("Bạn bè", "Máy", "Khó"), (Label(g, "UIHome.friend"), Label(g, "UIHome.computer"), Label(g, "UIHome.hard")));
                // Red's hint says the computer plays there, and what Red taps again once a friend is chosen.
                var hint = g.App.UI.home!.redHint!.target!;
                // The hint has to follow both the language and the opponent, so it is read after a
                // change of either.
                Assert.Equal("Máy chơi bên Đỏ: Khó", hint.text);
                Language.Set(g.App.Scene, english: true);
                g.Press("UIHome.friend");
                Assert.Equal("Red: tap the big card to play!", hint.text);
                g.Press("UIHome.hard");
                // Vietnamese and Hard are the last choices before this game closes, and they are
                // what the second game must start with.
                Language.Set(g.App.Scene, english: false);
                g.Frames(2);
            }
            using (var g = new TestGame(dataDir: dir))
            {
                g.Frames(2);
                Assert.Equal("Máy", Label(g, "UIHome.computer"));
                Assert.Equal(Theme.Panel, Face(g, "UIHome.computer"));
                Assert.Equal(Theme.Panel, Face(g, "UIHome.hard"));
                Assert.NotEqual(Theme.Panel, Face(g, "UIHome.friend"));
                // Friend keeps the level for the next time the computer is chosen.
                g.Press("UIHome.friend");
                // The press names no level, so Hard can come only from the stored key that
                // choosing a friend left alone.
                g.Press("UIHome.computer");
                Assert.Equal(EndPlayer.Hard, Opponent.Level(g.App.Prefs));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("Computer", "Hard", true, EndPlayer.Hard)]
    [InlineData("Computer", "Impossible", true, EndPlayer.Normal)]
    [InlineData("computer", "Easy", false, EndPlayer.Easy)]
    [InlineData("Friend", "Easy", false, EndPlayer.Easy)]
    public void Stored_values_read_as_written_and_unknown_ones_as_the_defaults(string opponent, string level, bool computer, EndPlayer read)
    {
        // Values are written straight to the store, past the buttons. "computer" in lower case
        // does not count as the computer, and the unknown level "Impossible" reads as Normal. The
        // level is read even when the opponent is a friend.
        using var g = new TestGame();
        g.App.Prefs.SetString(Opponent.OpponentKey, opponent);
        g.App.Prefs.SetString(Opponent.LevelKey, level);
        Assert.Equal((computer, read), (Opponent.IsComputer(g.App.Prefs), Opponent.Level(g.App.Prefs)));
    }

    [Fact]
    public void Keys_reach_the_choice_with_down_and_choose_with_left_and_right()
    {
        using var g = new TestGame();
        g.Frames(2);
        var duel = g.Current();
        // Down moves the keys from the duels to the row of choices, which starts on Friend; one
        // step right is the computer at Easy.
        g.Key(Key.Down);
        g.Key(Key.Right);
        Assert.Equal((true, EndPlayer.Easy), (Opponent.IsComputer(g.App.Prefs), Opponent.Level(g.App.Prefs)));
        g.Key(Key.D);
        g.Key(Key.D);
        // Easy goes to Normal and then to Hard; the third press finds the end of the row and stays
        // on Hard, with no wrap round to Friend.
        g.Key(Key.D);
        Assert.Equal(EndPlayer.Hard, Opponent.Level(g.App.Prefs));
        g.Key(Key.A);
        g.Key(Key.A);
        // Three steps back, Hard to Normal to Easy to Friend, with A and the left arrow doing the
        // same.
        g.Key(Key.Left);
        Assert.False(Opponent.IsComputer(g.App.Prefs));
        // Up goes back to the duels: Right browses again.
        g.Key(Key.W);
        g.Key(Key.Right);
        g.Seconds(0.5);
        // The duel shown has moved on by one while the opponent is still a friend, so Right
        // reached the list and not the row of choices.
        Assert.Equal(duel, g.Current() - 1);
        Assert.False(Opponent.IsComputer(g.App.Prefs));
    }

    [Fact]
    public void Against_the_computer_it_plays_red_red_stands_upright_and_home_seats_people_again()
    {
        var (g, _) = Game();
        // A variable from a deconstructed tuple cannot be declared with using, so this second name
        // is what disposes the game.
        using var _g = g;
        g.Press("UIHome.easy");
        Start(g);
        Assert.Equal((EndPlayer.Person, EndPlayer.Easy), (Players(g)[PlayerTurn.BluePlayer], Players(g)[PlayerTurn.RedPlayer]));
        // The state line says who plays each end.
        var seats = System.Text.Json.JsonDocument.Parse(g.State()).RootElement.GetProperty("players");
        Assert.Equal(("Person", "Easy"), (seats.GetProperty("blue").GetString(), seats.GetProperty("red").GetString()));
        Assert.True(Seating.Upright);
        Assert.Equal(0f, Seating.RedTurn);
        // Pieces of Red's end already built turn too (the wait popup's count for Red).
        var redCount = g.App.UI.popup!.waitPopup!.transform.Find("RedCount")!;
        Assert.Equal(0f, redCount.LocalRotation);
        // Leaving the duel empties the seats of computers, which turns Red's end back to 180
        // degrees, pieces already built included.
        g.App.GameController.Quit();
        g.Frames(2);
        Assert.False(Players(g).AnyComputer);
        Assert.Equal(180f, Seating.RedTurn);
        Assert.Equal(180f, redCount.LocalRotation);
        // A friend: people at both ends.
        g.Press("UIHome.friend");
        Start(g);
        Assert.False(Players(g).AnyComputer);
    }

    [Fact]
    public void Red_stands_upright_however_the_computer_is_seated_there()
    {
        // A duel rig or a tool seats the players directly, without the start popup.
        using var g = new TestGame();
        g.Frames(2);
        var redCount = g.App.UI.popup!.waitPopup!.transform.Find("RedCount")!;
        // The turn must follow from the seat itself, at once and without a frame between.
        Players(g).Set(PlayerTurn.RedPlayer, EndPlayer.Hard);
        Assert.Equal(0f, redCount.LocalRotation);
        Players(g).Set(PlayerTurn.BluePlayer, EndPlayer.Hard);
        // Blue's computer stays seated here. Red's end still turns back, so what counts is who
        // sits at Red and not whether a computer plays at all.
        Players(g).Set(PlayerTurn.RedPlayer, EndPlayer.Person);
        Assert.Equal(180f, redCount.LocalRotation);
    }

    [Fact]
    public void Reds_keys_and_pad_leave_the_popups_alone_while_the_computer_plays_red()
    {
        var (g, ui) = Game();
        using var _g = g;
        g.Press("UIHome.normal");
        Start(g);
        Win(g, ui, PlayerTurn.BluePlayer);
        g.Seconds(0.5);
        // Red's Enter and Red's pad: nothing; Blue's Space takes the popup's way home.
        g.Key(Key.Return);
        // A press takes two frames, button down and then up. Pad 1 is Red's and pad 0 is Blue's.
        g.Frame(i => i.SetPad(1, true, default, default, PadButton.South));
        g.Frame(i => i.SetPad(1, true, default, default, PadButton.None));
        g.Seconds(1);
        // The second of waiting gives a wrongly accepted press time to close the popup before this
        // look.
        Assert.Contains("EndPopup", g.Popups());
        g.Key(Key.Space);
        g.Seconds(1);
        Assert.DoesNotContain("EndPopup", g.Popups());
    }

    private static (string blue, string red) DareTitles(TestGame g)
    {
        var end = g.App.UI.popup!.endPopup!;
        return (end.blueHalf!.dareTitle!.text, end.redHalf!.dareTitle!.text);
    }

    [Fact]
    public void Records_against_the_computer_are_kept_apart_per_duel_and_level_and_the_end_popup_says_who_owes_the_dare()
    {
        var (g, ui) = Game();
        using var _g = g;
        var gm = g.App.GameManager;
        g.Press("UIHome.hard");
        Start(g);
        Win(g, ui, PlayerTurn.BluePlayer);
        // Blue, the person, has won, so the computer owes the dare. Both halves carry the same
        // words, since one person reads them.
        Assert.Equal((EndHalf.ComputerOwes, EndHalf.ComputerOwes), DareTitles(g));
        Language.Set(g.App.Scene, english: false);
        // The end popup is still open, so its title has to be rewritten in place by the switch.
        Assert.Equal(EndHalf.ComputerOwesVi, DareTitles(g).blue);
        Language.Set(g.App.Scene, english: true);
        g.Press("EndPopup.rematch");
        // Covers the rematch's own start hold; points scored sooner would fall before play.
        g.Seconds(4.5);
        Win(g, ui, PlayerTurn.RedPlayer);
        Assert.Equal(("Your dare:", "Your dare:"), DareTitles(g));

        // The pair is wins and losses of the person: one match won and the rematch lost, both at
        // Hard.
        Assert.Equal((1, 1), gm.ComputerRecords.Of(Duel, EndPlayer.Hard));
        Assert.Equal((0, 0), gm.ComputerRecords.Of(Duel, EndPlayer.Easy));
        // Matches against the computer must leave the two-player table untouched, both as a list
        // and as stored text.
        Assert.Empty(gm.ConvertInfoGamesToList());
        Assert.Equal(GameManager.EmptyRecords, gm.JsonInfoGame);
        g.Press("EndPopup.exit");
        g.Seconds(1);
        Assert.Equal(("0", "0"), (g.Home().blueScoreTxt!.text, g.Home().redScoreTxt!.text));

        // A match between friends goes to the two-player table, and its popup names the sides as before.
        g.Press("UIHome.friend");
        Start(g);
        Win(g, ui, PlayerTurn.BluePlayer);
        Assert.Equal(("Red's dare:", "Your dare:"), DareTitles(g));
        Assert.Equal((1, 0), (gm.ConvertInfoGamesToList().Single().numberWinOfBlue, gm.ConvertInfoGamesToList().Single().numberWinOfRed));
        // The friends' match has just added to the other table, so the count against the computer
        // must still be 1 and 1.
        Assert.Equal((1, 1), gm.ComputerRecords.Of(Duel, EndPlayer.Hard));
        // The stored text is compared letter by letter, so renaming a field or changing the order
        // breaks this test, as it would break reading records already saved.
        Assert.Equal("{\"list\":[{\"idGameItem\":7,\"level\":\"Hard\",\"numberWin\":1,\"numberLoss\":1}]}",
            g.App.Prefs.GetString(ComputerRecords.Key));

        // The records popup shows the table against the computer beside the two-player one.
        g.Press("EndPopup.exit");
        g.Seconds(1);
        g.Press("UIHome.infoGame");
        g.Seconds(1);
        var info = g.App.UI.popup!.infoPopup!;
        Assert.False(info.showComputer);
        g.Press("InfoPopup.computer");
        var rows = new List<ComputerInfoItem>();
        // The visit may meet rows that are not on show, so inactive ones are left out before the
        // duel's row is looked up by name.
        g.App.Scene.Visit(go =>
        {
            if (go.ActiveInHierarchy && go.GetComponent<ComputerInfoItem>() is { } r) rows.Add(r);
        });
        var row = rows.Single(r => r.nameGame!.text == gm.menuItemData.gameItems[Duel - 1].nameGame);
        // The counts stand in the order Easy, Normal, Hard, so the two matches at Hard show as
        // "1–1" in the last place.
        Assert.Equal(new[] { "0–0", "0–0", "1–1" }, row.counts.Select(c => c!.text));
        // Left and right switch the tables too.
        g.Key(Key.Left);
        Assert.False(info.showComputer);
        g.Key(Key.D);
        Assert.True(info.showComputer);
    }

    [Theory]
    [InlineData(EndPlayer.Hard, EndPlayer.Hard)]
    [InlineData(EndPlayer.Random, null)]
    public void Nothing_is_recorded_when_no_person_plays_against_a_level(EndPlayer blue, EndPlayer? red)
    {
        // The command line's ends hold for every match; random presses are no level to keep a record of.
        var (g, ui) = Game(blue, red);
        using var _g = g;
        g.Press("UIHome.normal");
        Start(g);
        // The ends given to the game win over the home choice: Normal was pressed, yet it seats
        // Red only in the case where red is null.
        Assert.Equal((blue, red ?? EndPlayer.Normal), (Players(g)[PlayerTurn.BluePlayer], Players(g)[PlayerTurn.RedPlayer]));
        Win(g, ui, PlayerTurn.BluePlayer);
        Assert.Empty(g.App.GameManager.ComputerRecords.ToList());
        Assert.Empty(g.App.GameManager.ConvertInfoGamesToList());
        // Not even an empty table may be written, so the key itself must be missing from the
        // store.
        Assert.False(g.App.Prefs.HasKey(ComputerRecords.Key));
    }
}

/// <summary>Watch mode: after a minute without input at home the computer plays itself; any input brings home back.</summary>
public class WatchModeTests
{
    private static WatchMode Watch(TestGame g) => g.App.UI.gameObject.GetComponent<WatchMode>()!;

    [Theory]
    [InlineData("key")]
    [InlineData("tap")]
    [InlineData("pad")]
    public void After_a_minute_the_computer_plays_the_duel_shown_and_any_input_ends_it_at_once(string how)
    {
        using var g = new TestGame();
        g.Frames(2);
        var (_, ui) = g.AddProbeDuel(7);
        g.SelectDuel(7);
        // The two waits lie on either side of the minute: at 59 seconds home is still up, and at
        // 60.5 the computer is playing.
        g.Seconds(59);
        Assert.Equal("home", g.Screen());
        g.Seconds(1.5);
        Assert.True(Watch(g).Watching);
        Assert.True(Watch(g).banner!.ActiveSelf);
        Assert.Equal(("duel", 7), (g.Screen(), g.Current()));
        var players = SidePlayers.Of(g.App.Scene);
        Assert.True(players.IsComputer(PlayerTurn.BluePlayer) && players.IsComputer(PlayerTurn.RedPlayer));
        // A match played out records nothing, and the next one follows.
        g.Seconds(4.2);
        for (var i = 0; i < ui.score!.maxScore; i++) ui.score.Increment(ScoreManager.Score.PlayerBlueScore);
        // Long enough for the win to be shown and another match to begin; the screen is still the
        // duel, with no end popup waiting for a press.
        g.Seconds(12);
        Assert.Equal("duel", g.Screen());
        Assert.DoesNotContain("EndPopup", g.Popups());
        Assert.Empty(g.App.GameManager.ConvertInfoGamesToList());
        Assert.Empty(g.App.GameManager.ComputerRecords.ToList());

        // Each kind of input is tried from the same state, because any of them has to end the
        // watching.
        if (how == "key") g.Key(Key.Escape);
        else if (how == "tap") g.Do("tap 270 480");
        else
        {
            g.Frame(i => i.SetPad(0, true, default, default, PadButton.South));
            g.Frame(i => i.SetPad(0, true, default, default, PadButton.None));
        }
        g.Frames(2);
        Assert.False(Watch(g).Watching);
        Assert.False(Watch(g).banner!.ActiveSelf);
        Assert.Equal("home", g.Screen());
        Assert.Empty(g.Popups());
        // The seats were fetched during the watching and are read again here, so the same object
        // must now hold people at both ends.
        Assert.False(players.AnyComputer);
        Assert.Equal(180f, Seating.RedTurn);
    }

    [Fact]
    public void Input_at_home_or_a_popup_open_keeps_it_from_starting()
    {
        using var g = new TestGame();
        g.Frames(2);
        for (var i = 0; i < 4; i++)
        {
            // Four waits of 40 seconds make 160 in all, well past a minute, but the key after each
            // one starts the count again.
            g.Seconds(40);
            g.Key(Key.Left);
        }
        Assert.False(Watch(g).Watching);
        g.Press("UIHome.infoGame");
        // Seventy seconds without input would be enough at home, so it is the open records popup
        // that holds the watching back.
        g.Seconds(70);
        Assert.False(Watch(g).Watching);
        Assert.Equal("home", g.Screen());
    }
}
