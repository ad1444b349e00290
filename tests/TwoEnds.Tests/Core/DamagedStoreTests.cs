/*
 * Runs whole games on a temporary data folder that has been damaged, blocked or locked. Play
 * leaves a known state behind; a test then spoils the folder, starts another game on it, and looks
 * at the settings kept, at Prefs.Trouble and Prefs.Warnings, at the notice on screen and at the
 * bytes on disk. A second game in this process is not held off by the first, and several tests
 * rely on that to read a store back, so the lock tests use a foreign file handle or a real child
 * process.
 */
using System.Text;
using TwoEnds.Core.Data;
using TwoEnds.Core.Prefs;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Core;

/// <summary>Damaged, unreadable, unwritable and shared data folders: no record is lost and the game plays on.</summary>
[RunsLong]
public sealed class DamagedStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "twoends-damaged-" + Guid.NewGuid().ToString("N"));

    public DamagedStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private string StorePath => Path.Combine(dir, PreferenceStore.FileName);

    /// <summary>
    /// The exact text that Play's two records must give, with the zero that Play leaves unset for
    /// record 7.
    /// </summary>
    private const string TwoRecords =
        "{\"list\":[{\"idGameItem\":3,\"numberWinOfBlue\":2,\"numberWinOfRed\":5},{\"idGameItem\":7,\"numberWinOfBlue\":1,\"numberWinOfRed\":0}]}";

    /// <summary>A store after some play: music off, Vietnamese, two win records, the first dare removed.</summary>
    private void Play()
    {
        // Disposed at the end of Play, so the test edits the file of a game that has ended.
        using var game = new TestGame(dataDir: dir);
        var gm = game.App.GameManager;
        gm.IsOnMusic = false;
        gm.IsUsLang = false;
        gm.AddToListInfoGames(new InfoGame { idGameItem = 3, numberWinOfBlue = 2, numberWinOfRed = 5 });
        gm.AddToListInfoGames(new InfoGame { idGameItem = 7, numberWinOfBlue = 1 });
        gm.RemoveChallenge(new ChallengeItem { idChallenge = 1 });
    }

    /// <summary>
    /// Sound was not touched by Play and must still be on, which tells kept settings from ones that
    /// are merely off. Play removed dare 1, so the list must start with 2.
    /// </summary>
    private static void AssertPlayedStateKept(GameManager gm)
    {
        Assert.False(gm.IsOnMusic);
        Assert.False(gm.IsUsLang);
        Assert.True(gm.IsOnSound);
        Assert.Equal(TwoRecords, gm.JsonInfoGame);
        Assert.Equal(2, gm.ConvertFromJsonFile()[0].idChallenge);
    }

    /// <summary>
    /// Replace changes nothing when its pattern is missing, so the patterns passed in must match
    /// the store's layout to the space.
    /// </summary>
    private void EditStore(Func<string, string> edit) => File.WriteAllText(StorePath, edit(File.ReadAllText(StorePath)));

    /// <summary>
    /// Gives null when no notice is active. The visit also reaches inactive objects, hence the
    /// check of ActiveSelf.
    /// </summary>
    private static string? NoticeShown(TestGame game)
    {
        string? shown = null;
        game.App.Scene.Visit(go =>
        {
            if (go.GetComponent<Notice>() is { } n && go.ActiveSelf) shown = n.text!.text;
        });
        return shown;
    }

    [Fact]
    public void A_damaged_first_run_marker_keeps_every_readable_entry()
    {
        Play();
        // 1x is not JSON, so the file as a whole no longer parses and the entries must be saved
        // one by one. The marker must count as set, or start-up would take this for a first run
        // and write the defaults over the player's state.
        EditStore(t => t.Replace("\"Is First Play\": 1,", "\"Is First Play\": 1x,"));
        using var game = new TestGame(dataDir: dir);
        AssertPlayedStateKept(game.App.GameManager);
        Assert.Equal(1, game.App.Prefs.GetInt(GameManager.Fixed.IS_FIRST_PLAY));
        Assert.Contains(game.App.Prefs.Warnings, w => w.Contains("unreadable part"));
        Assert.Equal(StoreTrouble.None, game.App.Prefs.Trouble);
    }

    [Fact]
    public void A_text_that_is_no_text_falls_back_alone()
    {
        Play();
        // An escaped half of a surrogate pair is well-formed JSON but no valid text, so only
        // reading this one value fails, and sharing falls back to off.
        EditStore(t => t.Replace("\"Is Share\": \"", "\"Is Share\": \"\\uD800"));
        using var game = new TestGame(dataDir: dir);
        AssertPlayedStateKept(game.App.GameManager);
        Assert.False(game.App.GameManager.IsShare);
    }

    /// <summary>
    /// A number given as text, one above the int limit of 2147483647, a fraction, and an entry that
    /// is no object.
    /// </summary>
    [Theory]
    [InlineData("{\"idGameItem\":5,\"numberWinOfBlue\":\"4\",\"numberWinOfRed\":0}")]
    [InlineData("{\"idGameItem\":5,\"numberWinOfBlue\":3000000000,\"numberWinOfRed\":0}")]
    [InlineData("{\"idGameItem\":5,\"numberWinOfBlue\":1.5,\"numberWinOfRed\":0}")]
    [InlineData("\"five wins\"")]
    public void One_bad_win_record_leaves_out_only_that_record(string bad)
    {
        Play();
        var records = "{\"list\":[{\"idGameItem\":3,\"numberWinOfBlue\":2,\"numberWinOfRed\":5}," + bad +
                      ",{\"idGameItem\":7,\"numberWinOfBlue\":1,\"numberWinOfRed\":0}]}";
        // Going through the store keeps the file itself valid; only the list inside this one value
        // is bad.
        using (var edit = new PreferenceStore(dir)) edit.SetString(GameManager.Fixed.FILE_INFO_GAME, records);

        using var game = new TestGame(dataDir: dir);
        var gm = game.App.GameManager;
        AssertPlayedStateKept(gm);
        Assert.Single(game.App.Prefs.Warnings, w => w.Contains("win record") && w.Contains(bad));
        // The good records are stored at once; the file as it was, bad record and all, is kept aside.
        Assert.DoesNotContain(bad, File.ReadAllText(StorePath).Replace("\\\"", "\""));
        var aside = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + PreferenceStore.DamagedSuffix + "*"));
        // The list is JSON held as text inside JSON, so its quotes are escaped in the file and
        // must be turned back before the comparison.
        Assert.Contains(bad, File.ReadAllText(aside).Replace("\\\"", "\""));
        // Record 7 is already there, so it is changed in place and the count stays at 2.
        gm.ChangeListInfoGames(new InfoGame { idGameItem = 7, numberWinOfBlue = 2 });
        Assert.Equal(2, gm.ConvertInfoGamesToList().Count);
        using var again = new TestGame(dataDir: dir);
        Assert.Equal(2, again.App.GameManager.ConvertInfoGamesToList()[1].numberWinOfBlue);
        // The repair was stored, so the next start finds nothing to warn about.
        Assert.Empty(again.App.Prefs.Warnings);
    }

    [Fact]
    public void One_bad_dare_leaves_out_only_that_dare()
    {
        Play();
        string list;
        using (var read = new PreferenceStore(dir)) list = read.GetString(GameManager.Fixed.FILE_JSON);
        list = list.Replace("{\"idChallenge\":2,", "{\"idChallenge\":\"two\",");
        using (var edit = new PreferenceStore(dir)) edit.SetString(GameManager.Fixed.FILE_JSON, list);

        using var game = new TestGame(dataDir: dir);
        var dares = game.App.GameManager.ConvertFromJsonFile();
        // Two fewer than the full list: Play removed dare 1 and the edit spoiled dare 2, so dare 3
        // comes first.
        Assert.Equal(game.App.GameManager.challengeData.challenges.Count - 2, dares.Count);
        Assert.Equal(3, dares[0].idChallenge);
        Assert.Single(game.App.Prefs.Warnings, w => w.Contains("dare"));
    }

    [Theory]
    [InlineData(new byte[] { 0x7B, 0x0A, 0x22, 0xC3, 0x28, 0x22, 0x3A, 0x31, 0x7D })] // not UTF-8: a name
    [InlineData(new byte[] { 0x7B, 0x22, 0x61, 0x22, 0x3A, 0x22, 0xC3, 0x28, 0x22, 0x7D })] // not UTF-8: a value
    [InlineData(new byte[] { 0x00, 0x01, 0x62, 0x69, 0x6E })]                         // binary
    [InlineData(new byte[] { 0x5B, 0x31, 0x2C, 0x32, 0x5D })]                         // [1,2]: JSON, not ours
    public void A_store_that_cannot_be_read_is_never_overwritten(byte[] content)
    {
        File.WriteAllBytes(StorePath, content);
        using var game = new TestGame(dataDir: dir);
        var gm = game.App.GameManager;
        // CannotRead bars saving for the whole session: the content may still be worth something
        // to the player, so the game runs on defaults and leaves the file as it is.
        Assert.Equal(StoreTrouble.CannotRead, game.App.Prefs.Trouble);
        Assert.True(gm.IsOnSound);
        Assert.Equal(GameManager.EmptyRecords, gm.JsonInfoGame);
        // Play on in memory: a language switch and a win change nothing on disk.
        gm.IsUsLang = false;
        gm.AddToListInfoGames(new InfoGame { idGameItem = 2, numberWinOfRed = 1 });
        gm.ChallengeList = gm.ConvertFromJsonFile();
        Assert.False(gm.IsUsLang);
        Assert.Single(gm.ConvertInfoGamesToList());
        Assert.Equal(content, File.ReadAllBytes(StorePath));
        // The dare list has a file of its own beside the store, and the ban on writing covers that
        // one too.
        Assert.False(File.Exists(Path.Combine(dir, GameManager.Fixed.CHALLENGE_LIST)));
        Assert.Single(game.App.Prefs.Warnings, w => w.Contains("cannot read " + StorePath));
        game.Frames(2);
        Assert.Contains(dir, NoticeShown(game));
    }

    [Fact]
    public void A_folder_in_place_of_the_store_is_played_on_memory_and_saved_when_it_is_gone()
    {
        // A folder under the store's name holds no content to protect, so the trouble is
        // CannotWrite, not CannotRead, and saving is tried again at each change.
        Directory.CreateDirectory(StorePath);
        using var game = new TestGame(dataDir: dir);
        var gm = game.App.GameManager;
        Assert.Equal(StoreTrouble.CannotWrite, game.App.Prefs.Trouble);
        game.Frames(2);
        Assert.StartsWith("Cannot save to " + dir, NoticeShown(game));
        // Half a second past the time a notice stays up, so it must be gone.
        game.Seconds(Notice.Shown + 0.5);
        Assert.Null(NoticeShown(game));

        // Still failing: nothing said again, nothing thrown, everything kept in memory.
        gm.IsOnMusic = false;
        // Goes by position in the menu: index 3 is the item with id 4, which the last line looks
        // for.
        gm.RecordWin(gm.menuItemData.gameItems[3].idItem, PlayerTurn.BluePlayer);
        game.Frames(2);
        Assert.Null(NoticeShown(game));
        Assert.Single(game.App.Prefs.Warnings, w => w.StartsWith("cannot save to"));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // The next change after the way is clear writes all of it.
        Directory.Delete(StorePath);
        gm.IsShare = true;
        Assert.Equal(StoreTrouble.None, game.App.Prefs.Trouble);
        using var again = new TestGame(dataDir: dir);
        Assert.False(again.App.GameManager.IsOnMusic);
        Assert.True(again.App.GameManager.IsShare);
        Assert.Equal(4, again.App.GameManager.ConvertInfoGamesToList().Single().idGameItem);
    }

    [Theory]
    [InlineData("a folder in the way")]
    [InlineData("a full disk")]
    public void A_save_failing_in_play_is_said_once_and_tried_again(string cause)
    {
        Play();
        using var game = new TestGame(dataDir: dir);
        var gm = game.App.GameManager;
        var saved = File.ReadAllText(StorePath);
        // A save writes this file first, under the process's own id, and then puts it in the
        // store's place. The full disk makes the writing fail; the folder blocks the store's name.
        var tmp = AtomicFile.TempPath(StorePath, Environment.ProcessId);
        if (cause == "a full disk")
        {
            if (!File.Exists("/dev/full")) return;
            File.CreateSymbolicLink(tmp, "/dev/full"); // every write there ends in "no space left"
        }
        else
        {
            File.Delete(StorePath);
            Directory.CreateDirectory(StorePath);
        }
        gm.IsUsLang = true;           // the language button
        game.Frames(2);
        Assert.Equal(StoreTrouble.CannotWrite, game.App.Prefs.Trouble);
        Assert.StartsWith("Cannot save", NoticeShown(game));
        Assert.Single(game.App.Prefs.Warnings, w => w.StartsWith("cannot save"));
        Assert.False(File.Exists(tmp));
        // Clears whichever obstacle was set. The failed save has already removed the link to
        // /dev/full, and the old text put back here still says Vietnamese, so English can only
        // come from what was kept in memory.
        if (Directory.Exists(StorePath)) Directory.Delete(StorePath);
        if (!File.Exists(StorePath)) File.WriteAllText(StorePath, saved);
        gm.IsOnSound = false;         // the next change writes everything kept in memory
        gm.IsRate = true;
        Assert.Equal(StoreTrouble.None, game.App.Prefs.Trouble);
        using var again = new TestGame(dataDir: dir);
        Assert.True(again.App.GameManager.IsUsLang);
        Assert.False(again.App.GameManager.IsOnSound);
        Assert.True(again.App.GameManager.IsRate);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_played_on_memory()
    {
        var file = Path.Combine(dir, "plain");
        File.WriteAllText(file, "x");
        // A folder below a plain file cannot be made.
        using var game = new TestGame(dataDir: Path.Combine(file, "TwoEnds"));
        Assert.Equal(StoreTrouble.CannotWrite, game.App.Prefs.Trouble);
        game.App.GameManager.IsUsLang = false;
        Assert.False(game.App.GameManager.IsUsLang);
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_repeated_key_keeps_its_last_value(bool damaged)
    {
        Play();
        var on = EncryptHelper.EncryptInt(1);
        // The first edit puts extra entries ahead of the game's own, so the later, original ones
        // must win. The damaged case also adds a line that is no JSON and a last "Is Rate" of 7,
        // so the entry-by-entry reading has to follow the same rule as the normal parser.
        EditStore(t => t.Replace("{\n", "{\n  \"Is On Music\": \"" + on + "\",\n  \"Is Rate\": \"" + on + "\",\n")
                        .Replace("}\n", damaged ? "  oops\n  \"Is Rate\": 7\n}\n" : "}\n"));
        using var game = new TestGame(dataDir: dir);
        AssertPlayedStateKept(game.App.GameManager);   // the later "Is On Music" (off) wins
        Assert.False(game.App.GameManager.IsRate);     // damaged: the later 7 wins, and is not 1
        Assert.Equal(StoreTrouble.None, game.App.Prefs.Trouble);
    }

    [Fact]
    public void A_second_game_on_the_folder_plays_without_saving()
    {
        Play();
        var before = File.ReadAllBytes(StorePath);
        // Another process's hold on the lock (two opens never share it, even in one process).
        using (new FileStream(Path.Combine(dir, DataFolderLock.FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            using var second = new TestGame(dataDir: dir);
            var gm = second.App.GameManager;
            Assert.Equal(StoreTrouble.InUse, second.App.Prefs.Trouble);
            AssertPlayedStateKept(gm);    // it reads the saved state
            gm.IsUsLang = true;
            // Would wipe the two records on disk if this game could save.
            gm.ResetListInfoGames();
            second.Frames(2);
            // The notice is expected in Vietnamese although the game has just been switched to
            // English: it keeps the language the game started with.
            Assert.Equal(TwoEnds.App.SaveTroubleNotice.Text(StoreTrouble.InUse, dir, english: false), NoticeShown(second));
            Assert.Single(second.App.Prefs.Warnings, w => w.StartsWith("another TwoEnds is running on " + dir));
            Assert.Equal(before, File.ReadAllBytes(StorePath));
        }
        // The lock file left behind by a game that has ended blocks nobody.
        Assert.True(File.Exists(Path.Combine(dir, DataFolderLock.FileName)));
        using var next = new TestGame(dataDir: dir);
        Assert.Equal(StoreTrouble.None, next.App.Prefs.Trouble);
        next.App.GameManager.IsUsLang = true;
        Assert.NotEqual(before, File.ReadAllBytes(StorePath));
    }

    [Fact]
    public void A_second_game_process_is_told_and_a_killed_one_blocks_nobody()
    {
        Play();
        var before = File.ReadAllBytes(StorePath);
        var quick = Path.Combine(dir, "quick.txt");
        var slow = Path.Combine(dir, "slow.txt");
        File.WriteAllText(quick, "frames 5\nquit\n");
        // Has no quit and far more frames than the wait below should need, so the game is still
        // running when it is killed.
        File.WriteAllText(slow, "frames 216000\n");
        using (new TestGame(dataDir: dir))
        {
            // The store says Vietnamese, so asking for English gives this game something to save,
            // and the unchanged bytes below prove that it did not.
            var (code, errors) = RunGame("--lang", "en", "--script", quick);
            Assert.Equal(0, code);
            Assert.Single(errors.Split('\n'), l => l.Contains("another TwoEnds is running on " + dir));
            Assert.Equal(before, File.ReadAllBytes(StorePath));
        }
        // A game killed while it holds the folder (it has written, so it held the lock).
        using (var running = StartGame("--lang", "en", "--script", slow))
        {
            // Waits up to 300 * 50 ms = 15 seconds for the store to change, the sign that the
            // child has the lock and has saved.
            for (var i = 0; i < 300 && File.ReadAllBytes(StorePath).SequenceEqual(before); i++) Thread.Sleep(50);
            running.Kill();
            running.WaitForExit();
        }
        Assert.False(File.ReadAllBytes(StorePath).SequenceEqual(before));
        var leftover = Path.Combine(dir, $".preferences.json.{DeadProcessId()}.tmp"); // as if killed in a write
        File.WriteAllText(leftover, "{\"Is");
        var (after, said) = RunGame("--lang", "vi", "--script", quick);
        Assert.Equal(0, after);
        Assert.DoesNotContain("another", said);
        Assert.False(File.Exists(leftover));
        // An empty lock file marks a normal end. A killed game leaves text in it, which makes the
        // next start look for leftover temporary files.
        Assert.Equal(0, new FileInfo(Path.Combine(dir, DataFolderLock.FileName)).Length); // ended normally
        using var game = new TestGame(dataDir: dir);
        Assert.False(game.App.GameManager.IsUsLang);
        Assert.Equal(TwoRecords, game.App.GameManager.JsonInfoGame);
    }

    private System.Diagnostics.Process StartGame(params string[] args)
    {
        var start = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each argument whole, so a path with spaces needs no quotes.
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--headless", "--data-dir", dir }.Concat(args))
            start.ArgumentList.Add(a);
        return System.Diagnostics.Process.Start(start)!;
    }

    private (int code, string errors) RunGame(params string[] args)
    {
        using var p = StartGame(args);
        // Both pipes are emptied at the same time. Reading one to its end first could block for
        // good once the child fills the other.
        var errors = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000));
        return (p.ExitCode, errors.Result);
    }

    [Fact]
    public void Start_up_removes_the_temporary_files_of_games_that_are_gone()
    {
        Play();
        var dead = DeadProcessId();
        var leftovers = new[] { $".preferences.json.{dead}.tmp", $".Challenge List.{dead}.tmp" };
        var kept = new[] { ".preferences.json.1.tmp", ".notes.tmp", "my.tmp" };
        foreach (var name in leftovers.Concat(kept)) File.WriteAllText(Path.Combine(dir, name), "{\"Is");
        var lockFile = Path.Combine(dir, DataFolderLock.FileName);
        Assert.Equal(0, new FileInfo(lockFile).Length);   // the game before ended normally: nothing is listed
        // With an empty lock file, start-up does not search the folder, so even files of dead
        // processes stay.
        using (new TestGame(dataDir: dir)) Assert.True(leftovers.All(n => File.Exists(Path.Combine(dir, n))));
        File.WriteAllText(lockFile, "1");                 // the mark a killed game leaves
        using var game = new TestGame(dataDir: dir);
        foreach (var name in leftovers) Assert.False(File.Exists(Path.Combine(dir, name)), name);
        foreach (var name in kept) Assert.True(File.Exists(Path.Combine(dir, name)), name); // live processes and other files
        AssertPlayedStateKept(game.App.GameManager);
    }

    [Fact]
    public void The_first_run_writes_the_store_once_and_a_normal_start_not_at_all()
    {
        using (var first = new TestGame(dataDir: dir))
        {
            // All defaults of a first run go out in one write, not one for each key.
            Assert.Equal(1, first.App.Prefs.Writes);
            Assert.Equal(8 + 2, File.ReadAllLines(StorePath).Length); // eight keys, one a line, in braces
        }
        using var second = new TestGame(dataDir: dir);
        Assert.Equal(0, second.App.Prefs.Writes);
        // With music off, start-up stores the flag again through the sound manager: still one write.
        second.App.GameManager.IsOnMusic = false;
        using var third = new TestGame(dataDir: dir);
        Assert.Equal(1, third.App.Prefs.Writes);
    }

    /// <summary>
    /// Finds an id that no process has, trying 32000 down to 3. GetProcessById throws
    /// ArgumentException when nothing runs under the id, and that is the answer wanted here.
    /// </summary>
    private static int DeadProcessId()
    {
        for (var pid = 32000; pid > 2; pid--)
        {
            try { System.Diagnostics.Process.GetProcessById(pid).Dispose(); }
            catch (ArgumentException) { return pid; }
        }
        throw new InvalidOperationException("no free process id");
    }
}
