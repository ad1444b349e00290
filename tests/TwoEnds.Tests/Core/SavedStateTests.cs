/*
 * Checks that flags, win records and dares reach the store file and come back from it. A restart
 * is played by opening a second TestGame on the first one's data folder while the first is still
 * open, so a value must be on disk by the time its setter returns. Damage is made by editing the
 * file between the two games. EncryptHelper calls that touch stored data come after a game has
 * started, because the tests expect them to act on that game's folder.
 */
using System.Text.Json.Nodes;
using TwoEnds.Core.Data;
using TwoEnds.Core.Prefs;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Core;

public class SavedStateTests
{
    /// <summary>
    /// Goes round the manager to the raw file, so tests can see the stored form and not only the
    /// value read back.
    /// </summary>
    private static JsonObject ReadStore(string dir) =>
        (JsonObject)JsonNode.Parse(File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName)))!;

    [Fact]
    public void First_run_writes_the_defaults()
    {
        using var game = new TestGame();
        var gm = game.App.GameManager;
        Assert.True(gm.IsOnSound);
        Assert.True(gm.IsOnMusic);
        Assert.False(gm.IsShare);
        Assert.False(gm.IsRate);
        Assert.True(gm.IsUsLang);
        var store = ReadStore(game.DataDir);
        // This marker is a plain number, unlike the sound flag checked below, which is stored as
        // enciphered text.
        Assert.Equal(1, store["Is First Play"]!.GetValue<int>());
        Assert.Equal("{\"list\":[]}", store["File Info Game"]!.GetValue<string>());
        var saved = gm.ConvertFromJsonFile();
        Assert.Equal(gm.challengeData.challenges.Count, saved.Count);
        Assert.Equal(gm.challengeData.challenges[0].enChallenge, saved[0].enChallenge);
        // Flags are enciphered: never the plain digit.
        Assert.NotEqual("1", store["Is On Sound"]!.GetValue<string>());
        Assert.StartsWith("{\"list\":[{\"idChallenge\":1,\"vnChallenge\":", store["File Json"]!.GetValue<string>());
    }

    [Fact]
    public void Second_run_reads_back_the_flags_and_lists()
    {
        using var first = new TestGame();
        var gm = first.App.GameManager;
        gm.IsOnSound = false;
        gm.IsRate = true;
        gm.IsUsLang = false;
        gm.AddToListInfoGames(new InfoGame { idGameItem = 7, numberWinOfBlue = 1 });
        // The argument carries nothing but an id, so the dare is matched by id alone; the first
        // dare left is then number 2.
        gm.RemoveChallenge(new ChallengeItem { idChallenge = 1 });
        using var second = new TestGame(dataDir: first.DataDir);
        var again = second.App.GameManager;
        Assert.False(again.IsOnSound);
        Assert.True(again.IsOnMusic);
        Assert.True(again.IsRate);
        Assert.False(again.IsUsLang);
        Assert.Equal("{\"list\":[{\"idGameItem\":7,\"numberWinOfBlue\":1,\"numberWinOfRed\":0}]}", again.JsonInfoGame);
        Assert.Equal(2, again.ConvertFromJsonFile()[0].idChallenge);
        // The stored flag must also reach the audio manager at start-up, where it appears
        // inverted: sound off means muted.
        Assert.True(second.App.AudioManager.isMuteSound);
    }

    /// <summary>
    /// Only 1 counts as true. Other non-zero numbers such as 2 and -1 read as false, so the usual
    /// "not zero" test would break this.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void A_flag_is_true_only_when_it_deciphers_to_one(int stored, bool expected)
    {
        using var first = new TestGame();
        EncryptHelper.SetInt(GameManager.Fixed.IS_SHARE, stored);
        using var second = new TestGame(dataDir: first.DataDir);
        Assert.Equal(expected, second.App.GameManager.IsShare);
    }

    [Fact]
    public void Enciphering_twice_gives_the_text_back()
    {
        foreach (var s in new[] { "0", "1", "-12345", "" })
            Assert.Equal(s, EncryptHelper.DecryptString(EncryptHelper.EncryptString(s)));
        Assert.NotEqual("1", EncryptHelper.EncryptInt(1));
        Assert.Throws<ArgumentException>(() => EncryptHelper.Key = "short");
    }

    [Fact]
    public void The_enciphered_list_file_keeps_vietnamese_letters()
    {
        using var game = new TestGame();
        var list = new List<ChallengeItem> { new() { idChallenge = 1, vnChallenge = "Hát một bài", enChallenge = "Sing" } };
        // Assigning the list writes the enciphered file at once; the next line reads its bytes.
        game.App.GameManager.ChallengeList = list;
        var raw = File.ReadAllBytes(Path.Combine(game.DataDir, GameManager.Fixed.CHALLENGE_LIST));
        Assert.DoesNotContain((byte)'{', raw.Take(1));
        Assert.Equal("Hát một bài", EncryptHelper.LoadList<ChallengeItem>(GameManager.Fixed.CHALLENGE_LIST)[0].vnChallenge);
    }

    [Fact]
    public void A_damaged_store_keeps_what_it_can_and_defaults_the_rest()
    {
        using var first = new TestGame();
        first.App.GameManager.IsOnMusic = false;
        first.App.GameManager.AddToListInfoGames(new InfoGame { idGameItem = 3, numberWinOfRed = 4 });
        var path = Path.Combine(first.DataDir, PreferenceStore.FileName);
        // Editing by lines relies on the store being written with one entry to a line and the
        // closing brace alone on the last.
        var lines = File.ReadAllLines(path).ToList();
        // Garble the sound flag, break the challenge list and cut the closing brace.
        lines = lines.Select(l => l.Contains("\"Is On Sound\"") ? "  \"Is On Sound\": \"zz\"," :
            l.Contains("\"File Json\"") ? "  \"File Json\": \"{not json\"," : l).Where(l => l != "}").ToList();
        File.WriteAllLines(path, lines);

        using var second = new TestGame(dataDir: first.DataDir);
        var gm = second.App.GameManager;
        Assert.True(gm.IsOnSound);               // unreadable: back to its first-run value
        Assert.False(gm.IsOnMusic);              // kept
        Assert.Equal(4, gm.ConvertInfoGamesToList().Single().numberWinOfRed); // kept
        Assert.Equal(gm.challengeData.challenges.Count, gm.ConvertFromJsonFile().Count); // defaults
        // The two garbled values, the sound flag and the dare list, must both be counted; the
        // bound leaves room for more.
        Assert.True(gm.RecoveredEntries >= 2);
        Assert.Contains(second.App.Prefs.Warnings, w => w.Contains("dares") && w.EndsWith("{not json")); // what was lost is said
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(path))); // rewritten whole
    }

    /// <summary>
    /// The contents are an empty file, control characters, JSON whose root is an array, and an
    /// object whose values have the wrong types.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\u0000\u0001binary")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Is First Play\": \"yes\", \"File Info Game\": 5}")]
    public void A_foreign_or_empty_file_never_stops_the_game(string content)
    {
        // The folder is made by hand because the foreign file must be in place before the game
        // first looks for a store.
        var dir = Path.Combine(Path.GetTempPath(), "twoends-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, PreferenceStore.FileName), content);
        try
        {
            using var game = new TestGame(dataDir: dir);
            Assert.True(game.App.GameManager.IsOnSound);
            Assert.Equal("{\"list\":[]}", game.App.GameManager.JsonInfoGame);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Writes_leave_no_temporary_files_behind()
    {
        using var game = new TestGame();
        // Music starts on, so the first pass assigns the value it already has and the other four
        // each change it.
        for (var i = 0; i < 5; i++) game.App.GameManager.IsOnMusic = i % 2 == 0;
        // The exact list also shows that the lock file exists while the game is open. Ordinal
        // sorting keeps the expected order the same in every culture.
        Assert.Equal(new[] { DataFolderLock.FileName, PreferenceStore.FileName },
            Directory.GetFiles(game.DataDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Challenge_edits_follow_the_language()
    {
        using var game = new TestGame();
        var gm = game.App.GameManager;
        // The language is set first because GetChallenge and ChangeChallenge both depend on it.
        // With Vietnamese chosen and that text empty, GetChallenge falls back to the English one.
        gm.IsUsLang = false;
        var item = new ChallengeItem { idChallenge = 99, enChallenge = "Sing", vnChallenge = "" };
        Assert.Equal("Sing", item.GetChallenge());
        gm.SaveToJsonFile(item);
        // The edit is made on a copy and handed back, and the manager finds the stored dare by its
        // id, 99.
        var edit = item.Copy();
        edit.ChangeChallenge("Hát");
        gm.ChangeChallenge(edit);
        var saved = gm.ConvertFromJsonFile().Last();
        Assert.Equal("Hát", saved.vnChallenge);
        Assert.Equal("Sing", saved.enChallenge);
        var cleared = saved.Copy();
        cleared.ChangeChallenge("");
        gm.ChangeChallenge(cleared);
        // The cleared text is stored as empty; the English fallback applies when a dare is read
        // for display and is not copied into the Vietnamese field.
        Assert.Equal("", gm.ConvertFromJsonFile().Last().vnChallenge);
        Assert.Equal("Sing", gm.ConvertFromJsonFile().Last().enChallenge);
        var before = gm.Json;
        // An id that no dare has leaves the stored text exactly as it was.
        gm.RemoveChallenge(new ChallengeItem { idChallenge = 12345 });
        Assert.Equal(before, gm.Json);
    }

    [Fact]
    public void A_win_after_a_reset_starts_a_fresh_record()
    {
        using var game = new TestGame();
        var gm = game.App.GameManager;
        gm.AddToListInfoGames(new InfoGame { idGameItem = 2, numberWinOfBlue = 3 });
        gm.ResetListInfoGames();
        // The reset removed the record of duel 2, so this win must build the list anew with one
        // Red win. The second win raises that same record to 2 and adds no other.
        gm.RecordWin(7, PlayerTurn.RedPlayer);
        Assert.Equal("{\"list\":[{\"idGameItem\":7,\"numberWinOfBlue\":0,\"numberWinOfRed\":1}]}", gm.JsonInfoGame);
        gm.RecordWin(7, PlayerTurn.RedPlayer);
        Assert.Single(gm.ConvertInfoGamesToList());
        Assert.Equal(2, gm.ConvertInfoGamesToList()[0].numberWinOfRed);
    }
}
