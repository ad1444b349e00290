/*
 * Starts real games on temporary data folders seeded from fixture stores, and compares the JSON
 * text of the win records with exact strings. Folder or the test itself copies a fixture, a
 * TestGame loads it and plays or records wins, and Entries reads the file back once the inner
 * using block has closed the game. The finally block deletes the folder afterwards, so a failed
 * assertion leaves nothing behind. Two kinds of record are covered: those between two people and
 * those against the computer, each under its own key.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Prefs;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Core;

/// <summary>The win records keep their stored form: a store saved by an earlier build reads as it was, and wins are written back in that form.</summary>
public class RecordStoreFormatTests
{
    // Saved by the build that re-read the records at every win: Red won duel 7 once, Blue duel 3 twice.
    private const string Saved = "{\"list\":[{\"idGameItem\":7,\"numberWinOfBlue\":0,\"numberWinOfRed\":1},{\"idGameItem\":3,\"numberWinOfBlue\":2,\"numberWinOfRed\":0}]}";

    /// <summary>
    /// The compiler fills in the path of the calling source file, so fixtures are found in the
    /// Fixtures folder beside this source and not in the build output. The source tree must
    /// therefore still be at that path when the tests run.
    /// </summary>
    private static string Fixture(string name = "records-store.json", [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    /// <summary>A data folder holding a copy of a fixture; deleted by the caller.</summary>
    private static (string dir, string file) Folder(string fixture)
    {
        // A new GUID for each call keeps tests that run at the same time apart, and the copy
        // protects the fixture, since a game writes to its own store.
        var dir = Path.Combine(Path.GetTempPath(), "twoends-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        File.Copy(Fixture(fixture), file);
        return (dir, file);
    }

    /// <summary>
    /// Reads the disk at each call, so a result is a snapshot that later writes do not change. It
    /// throws when the text is not JSON or its root is not an object.
    /// </summary>
    private static JsonObject Entries(string file) => JsonNode.Parse(File.ReadAllText(file))!.AsObject();

    [Fact]
    public void An_earlier_store_plays_against_a_friend_with_no_records_against_the_computer_and_gains_no_keys_by_loading()
    {
        var (dir, file) = Folder("records-store.json");
        try
        {
            using (var game = new TestGame(dataDir: dir))
            {
                game.Frames(2);
                Assert.False(Opponent.IsComputer(game.App.Prefs));
                Assert.Empty(game.App.GameManager.ComputerRecords.ToList());
                Assert.Equal(0, game.App.GameManager.RecoveredEntries);
                game.App.UI.popup!.OnShow(game.App.UI.popup.infoPopup!);
                game.Frames(60);
            }
            // Only the key names are compared, sorted so that their order in the file does not
            // matter.
            Assert.Equal(Entries(Fixture()).Select(e => e.Key).Order(), Entries(file).Select(e => e.Key).Order());
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// A store this build wrote: the new entries are plain texts of their own beside the old ones, which keep
    /// their old forms, so an earlier build (which reads only the entries it knows) reads it as before. A match
    /// against the computer rewrites its own entry and nothing else.
    /// </summary>
    [Fact]
    public void A_store_written_now_keeps_the_old_entries_in_their_forms_and_a_computer_match_touches_only_its_own_entry()
    {
        var (dir, file) = Folder("computer-store.json");
        try
        {
            // Taken before the game starts, because the game rewrites this same file.
            var before = Entries(file);
            using (var game = new TestGame(dataDir: dir))
            {
                var gm = game.App.GameManager;
                Assert.Equal(0, gm.RecoveredEntries);
                Assert.Equal(Saved, gm.JsonInfoGame);
                Assert.True(Opponent.IsComputer(game.App.Prefs));
                Assert.Equal(EndPlayer.Hard, Opponent.Level(game.App.Prefs));
                Assert.Equal((2, 1), gm.ComputerRecords.Of(7, EndPlayer.Hard));
                Assert.Equal((0, 4), gm.ComputerRecords.Of(3, EndPlayer.Easy));
                // With the Hard computer as Red, a win by Blue is the person's win: duel 7 goes
                // from 2 wins and 1 loss to 3 and 1, while the record between two people stays as
                // it was.
                SidePlayers.Of(game.App.Scene).Set(PlayerTurn.RedPlayer, EndPlayer.Hard);
                TwoEnds.Core.Score.MatchEnding.RecordWin(7, PlayerTurn.BluePlayer);
                game.App.Prefs.Save();
            }
            var after = Entries(file);
            Assert.Equal(before.Select(e => e.Key).Order(), after.Select(e => e.Key).Order());
            // Comparing the JSON text checks the form as well as the value: a number that came
            // back as a quoted string would fail.
            foreach (var (key, value) in before)
                if (key != ComputerRecords.Key) Assert.Equal(value!.ToJsonString(), after[key]!.ToJsonString());
            Assert.Equal("{\"list\":[{\"idGameItem\":7,\"level\":\"Hard\",\"numberWin\":3,\"numberLoss\":1},"
                + "{\"idGameItem\":3,\"level\":\"Easy\",\"numberWin\":0,\"numberLoss\":4}]}", after[ComputerRecords.Key]!.GetValue<string>());
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The cases are a negative count, an unknown level, a text cut inside its second record and a
    /// text that is no JSON. The bad record stands first in one case and last in others, so a good
    /// one must survive on either side of it.
    /// </summary>
    [Theory]
    [InlineData("{\"list\":[{\"idGameItem\":7,\"level\":\"Hard\",\"numberWin\":-1,\"numberLoss\":0},{\"idGameItem\":3,\"level\":\"Easy\",\"numberWin\":2,\"numberLoss\":1}]}", 2)]
    [InlineData("{\"list\":[{\"idGameItem\":3,\"level\":\"Easy\",\"numberWin\":2,\"numberLoss\":1},{\"idGameItem\":7,\"level\":\"Expert\",\"numberWin\":1,\"numberLoss\":0}]}", 2)]
    [InlineData("{\"list\":[{\"idGameItem\":3,\"level\":\"Easy\",\"numberWin\":2,\"numberLoss\":1},{\"idGame", 2)]
    [InlineData("not a list", 0)]
    public void Unreadable_records_against_the_computer_are_left_out_and_the_file_is_kept_aside_before_they_are_written(string stored, int easyWins)
    {
        var (dir, file) = Folder("records-store.json");
        try
        {
            var entries = Entries(file);
            // The bad text goes in as a string value, so the file itself stays valid JSON and only
            // the list inside that string is damaged.
            entries[ComputerRecords.Key] = stored;
            File.WriteAllText(file, entries.ToJsonString());
            using (var game = new TestGame(dataDir: dir))
            {
                var records = game.App.GameManager.ComputerRecords;
                // Integer division gives the losses that belong to the wins: 2 wins go with 1
                // loss, and 0 with 0.
                Assert.Equal((easyWins, easyWins / 2), records.Of(3, EndPlayer.Easy));
                Assert.Equal((0, 0), records.Of(7, EndPlayer.Hard));
                // Forces a write of the records, so the check after the block proves that exactly
                // one copy was kept aside even after they were rewritten.
                records.Record(7, EndPlayer.Hard, personWon: false);
                Assert.Equal(Saved, game.App.GameManager.JsonInfoGame);
            }
            Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + PreferenceStore.DamagedSuffix + "*"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void An_earlier_store_loads_unchanged_and_wins_go_back_in_its_form()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twoends-records-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        File.Copy(Fixture(), file);
        try
        {
            using (var game = new TestGame(dataDir: dir))
            {
                var gm = game.App.GameManager;
                Assert.Equal(Saved, gm.JsonInfoGame);
                Assert.Equal(0, gm.RecoveredEntries);
                Assert.Equal(new[] { (7, 0, 1), (3, 2, 0) }, gm.ConvertInfoGamesToList().Select(r => (r.idGameItem, r.numberWinOfBlue, r.numberWinOfRed)));

                // A copy handed out is no way into the records.
                gm.ConvertInfoGamesToList()[0].numberWinOfRed = 50;
                // Duel 7 already has a record, so its Blue count rises from 0 to 1 in place; duel
                // 12 has none, so a new record is added at the end of the list.
                gm.RecordWin(7, PlayerTurn.BluePlayer);
                gm.RecordWin(12, PlayerTurn.RedPlayer);
                game.App.Prefs.Save();
            }
            // The entry is a JSON text held in a JSON string; GetValue removes the outer escaping,
            // so it can be compared with the plain literal.
            var stored = JsonNode.Parse(File.ReadAllText(file))!["File Info Game"]!.GetValue<string>();
            Assert.Equal("{\"list\":[{\"idGameItem\":7,\"numberWinOfBlue\":1,\"numberWinOfRed\":1},{\"idGameItem\":3,\"numberWinOfBlue\":2,\"numberWinOfRed\":0},"
                + "{\"idGameItem\":12,\"numberWinOfBlue\":0,\"numberWinOfRed\":1}]}", stored);
        }
        finally { Directory.Delete(dir, true); }
    }
}
