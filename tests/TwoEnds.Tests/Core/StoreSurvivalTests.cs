/*
 * Damages, links, fills or removes a real store file and checks what the next game saves from it.
 * Play writes a known store and closes its game; a test then changes the file on disk and opens a
 * new TestGame on the same folder. Results are read from the recovered lists, from Trouble and
 * Warnings in the preferences, and from the copies kept aside beside the store. The second class
 * borrows the same Play for the lock at quit, which it also checks by running the program's Main.
 */
using System.Text;
using TwoEnds.Core.Data;
using TwoEnds.Core.Prefs;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Core;

/// <summary>Stores cut short, squeezed onto one line, linked elsewhere or full, and folders that go away: no record is lost.</summary>
public sealed class StoreSurvivalTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets a folder of
    /// its own, made in the constructor and removed in Dispose.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "twoends-survival-" + Guid.NewGuid().ToString("N"));

    public StoreSurvivalTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // The folder may already be gone, as one test deletes it in play.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private string StorePath => Path.Combine(dir, PreferenceStore.FileName);
    /// <summary>
    /// Searches the folder at each use, so it shows the copies present at that moment. The star
    /// allows for whatever follows the suffix in a copy's name.
    /// </summary>
    private string[] KeptAside => Directory.GetFiles(dir, PreferenceStore.FileName + PreferenceStore.DamagedSuffix + "*");

    private void Play() => Play(dir);

    /// <summary>A played store: music off, Vietnamese, a win record for each of the fifteen duels.</summary>
    internal static void Play(string dir)
    {
        // The game is closed when Play returns, so tests can then edit the file without a running
        // game writing over it.
        using var game = new TestGame(dataDir: dir);
        var gm = game.App.GameManager;
        gm.IsOnMusic = false;
        gm.IsUsLang = false;
        // The counts follow from the id, so a test can check any surviving record by itself: duel
        // 7 has 7 Blue wins and 14 Red wins.
        for (var id = 1; id <= 15; id++) gm.AddToListInfoGames(new InfoGame { idGameItem = id, numberWinOfBlue = id, numberWinOfRed = 2 * id });
    }

    /// <summary>
    /// Walks the scene and returns the text of the last active notice it meets, or null when none
    /// is showing.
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

    /// <summary>
    /// The number is how many whole records stand before the cut. The label is more than a
    /// description: the test looks for "right after" and "zeros" in it to choose the damage.
    /// </summary>
    public static TheoryData<string, int> Cuts => new()
    {
        { "inside the eighth record", 7 },
        { "right after the fifth record", 5 },
        { "inside the first record", 0 },
        { "inside the eighth record, the rest zeros", 7 },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_store_cut_short_keeps_each_whole_record_and_is_kept_aside_before_it_is_rewritten(string cut, int whole)
    {
        Play();
        var bytes = File.ReadAllBytes(StorePath);
        var text = Encoding.UTF8.GetString(bytes);
        var records = text.IndexOf("\"File Info Game\"", StringComparison.Ordinal);
        var at = records;
        // The loop runs once more than the number of whole records, so it stops at the start of
        // the record to be cut: with 7 it makes eight passes and ends at record 8. The pattern
        // contains backslashes because the list is JSON escaped inside a JSON string.
        for (var k = 0; k <= Math.Min(whole, 14); k++) at = text.IndexOf("{\\\"idGameItem", at + 1, StringComparison.Ordinal);
        // Stepping back by one drops the comma, so the text ends with the last whole record's
        // brace. Going 20 characters on ends inside the next record, just after its id and the
        // quote that opens the next name. The position is turned into a byte count because letters
        // outside ASCII take more than one byte in UTF-8.
        var length = Encoding.UTF8.GetByteCount(text[..(cut.Contains("right after") ? at - 1 : at + 20)]);
        var damaged = bytes[..length];
        // Zero bytes fill the file up to its old length, so its size gives no hint of the damage.
        if (cut.Contains("zeros")) damaged = [.. damaged, .. new byte[bytes.Length - length]];
        File.WriteAllBytes(StorePath, damaged);

        using (var game = new TestGame(dataDir: dir))
        {
            var gm = game.App.GameManager;
            var kept = gm.ConvertInfoGamesToList();
            // With no whole record the expected range is empty, so the list must be empty too and
            // not an error.
            Assert.Equal(Enumerable.Range(1, whole), kept.Select(r => r.idGameItem));
            Assert.All(kept, r => Assert.Equal((r.idGameItem, 2 * r.idGameItem), (r.numberWinOfBlue, r.numberWinOfRed)));
            // The two flags differ from their first-run values, so they prove that entries were
            // read from the damaged file and not reset.
            Assert.False(gm.IsOnMusic);
            Assert.False(gm.IsUsLang);
            Assert.Equal(StoreTrouble.None, game.App.Prefs.Trouble);
            // The file as it was is kept beside the store, once, before the store is rewritten.
            var aside = Assert.Single(KeptAside);
            Assert.Equal(damaged, File.ReadAllBytes(aside));
            Assert.Contains(game.App.Prefs.Warnings, w => w.Contains("kept as " + aside));
            // The notice appears only once the game runs, so two frames pass first. Its text is
            // the Vietnamese one, since the stored language was kept.
            game.Frames(2);
            Assert.Equal(TwoEnds.App.SaveTroubleNotice.KeptAsideText(aside, english: false), NoticeShown(game));
            gm.IsShare = true;
            Assert.Single(KeptAside);
        }
        // A second start without any warning shows that the first one left a whole, readable
        // store.
        using var again = new TestGame(dataDir: dir);
        Assert.Equal(whole, again.App.GameManager.ConvertInfoGamesToList().Count);
        Assert.Empty(again.App.Prefs.Warnings);
    }

    [Fact]
    public void A_store_cut_inside_a_letter_keeps_the_dares_before_it()
    {
        // Turns the language flag away from its default, so its survival after the cut can be told
        // from a reset.
        using (var game = new TestGame(dataDir: dir)) game.App.GameManager.IsUsLang = false;
        var bytes = File.ReadAllBytes(StorePath);
        var text = Encoding.UTF8.GetString(bytes);
        var at = Encoding.UTF8.GetByteCount(text[..text.IndexOf("{\\\"idChallenge\\\":4,", StringComparison.Ordinal)]);
        while (bytes[at] < 0xC0) at++; // the first byte of a Vietnamese letter in dare 4
        // In UTF-8 a byte of 0xC0 or more opens a letter of several bytes. Keeping that one byte
        // and nothing after it ends the file in half a letter, which a strict decoder would
        // reject.
        File.WriteAllBytes(StorePath, bytes[..(at + 1)]);

        using var again = new TestGame(dataDir: dir);
        var gm = again.App.GameManager;
        Assert.Equal([1, 2, 3], gm.ConvertFromJsonFile().Select(c => c.idChallenge));
        Assert.False(gm.IsUsLang);
        Assert.Equal(GameManager.EmptyRecords, gm.JsonInfoGame); // cut off with everything after the dares
        Assert.Single(KeptAside);
    }

    [Fact]
    public void A_store_cut_inside_the_dares_keeps_every_win_record()
    {
        Play();
        var bytes = File.ReadAllBytes(StorePath);
        var text = Encoding.UTF8.GetString(bytes);
        var at = Encoding.UTF8.GetByteCount(text[..text.IndexOf("{\\\"idChallenge\\\":4,", StringComparison.Ordinal)]);
        // The cut falls just before the brace of dare 4, leaving three whole dares followed by a
        // comma, with neither the list nor its string closed.
        File.WriteAllBytes(StorePath, bytes[..at]);

        using var again = new TestGame(dataDir: dir);
        Assert.Equal(Enumerable.Range(1, 15), again.App.GameManager.ConvertInfoGamesToList().Select(r => r.idGameItem));
        Assert.Equal([1, 2, 3], again.App.GameManager.ConvertFromJsonFile().Select(c => c.idChallenge));
        Assert.Single(KeptAside);
    }

    public static TheoryData<string> Layouts => new() { "one line", "one line, spaced", "lines", "CRLF lines", "names and values apart" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void One_damaged_value_leaves_every_other_entry_whatever_the_layout(string layout)
    {
        Play();
        var text = File.ReadAllText(StorePath);
        // Takes the entries apart at a comma followed by a line feed. Commas inside the stored
        // lists do not match, because JSON strings hold no raw line feeds.
        var entries = text.Trim().TrimStart('{').TrimEnd('}').Split(",\n").Select(e => e.Trim()).ToList();
        // Guards the splitting: if the store gains an entry or changes its layout, the test stops
        // here and does not go on with wrong pieces.
        Assert.Equal(8, entries.Count);
        var i = entries.FindIndex(e => e.StartsWith("\"Is Share\""));
        // Letters without quotes are not a JSON value, so the file as a whole no longer parses and
        // the other seven entries must be recovered one by one.
        entries[i] = "\"Is Share\": dd";
        string Squeeze(string e) => e.Replace("\": ", "\":");
        var stored = layout switch
        {
            "one line" => "{" + string.Join(",", entries.Select(Squeeze)) + "}",
            "one line, spaced" => "{ " + string.Join(" , ", entries) + " }",
            "lines" => "{\n  " + string.Join(",\n  ", entries) + "\n}\n",
            "CRLF lines" => "{\r\n  " + string.Join(",\r\n  ", entries) + "\r\n}\r\n",
            _ => "{\n" + string.Join(",\n", entries.Select(e => e.Replace("\": ", "\":\n    "))) + "\n}",
        };
        File.WriteAllText(StorePath, stored);

        using var game = new TestGame(dataDir: dir);
        var gm = game.App.GameManager;
        Assert.Equal(StoreTrouble.None, game.App.Prefs.Trouble);
        // Exactly one entry counts as damaged; a higher number would mean that a neighbour was
        // lost with it in this layout.
        Assert.Equal(1, game.App.Prefs.DamagedEntries);
        Assert.False(gm.IsOnMusic);
        Assert.False(gm.IsUsLang);
        Assert.False(gm.IsShare);
        Assert.Equal(15, gm.ConvertInfoGamesToList().Count);
        Assert.Equal(gm.challengeData.challenges.Count, gm.ConvertFromJsonFile().Count);
        // The copy must hold the damaged text exactly as written, layout included, and there must
        // be only one.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(KeptAside)));
    }

    [Fact]
    public void A_win_count_below_zero_is_an_unreadable_record()
    {
        Play();
        // A store opened without a game plants the record directly. It is closed before the game
        // starts, so the game reads the negative count from disk.
        using (var edit = new PreferenceStore(dir))
            edit.SetString(GameManager.Fixed.FILE_INFO_GAME,
                "{\"list\":[{\"idGameItem\":3,\"numberWinOfBlue\":-9,\"numberWinOfRed\":0},{\"idGameItem\":7,\"numberWinOfBlue\":1,\"numberWinOfRed\":0}]}");
        using var game = new TestGame(dataDir: dir);
        Assert.Equal([7], game.App.GameManager.ConvertInfoGamesToList().Select(r => r.idGameItem));
        // One warning names the lost record with its value, and duel 7 in the same list is still
        // kept.
        Assert.Single(game.App.Prefs.Warnings, w => w.Contains("win record") && w.Contains("-9"));
    }

    [Fact]
    public void A_linked_store_is_written_through_to_its_target()
    {
        var elsewhere = Path.Combine(dir, "elsewhere");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateDirectory(data);
        var target = Path.Combine(elsewhere, "prefs.json");
        File.WriteAllText(target, "{}");
        var link = Path.Combine(data, PreferenceStore.FileName);
        // A relative link is resolved from the folder that holds the link, here data, and not from
        // the current directory.
        File.CreateSymbolicLink(link, Path.Combine("..", "elsewhere", "prefs.json")); // a relative link

        using (var game = new TestGame(dataDir: data)) game.App.GameManager.IsUsLang = false;
        // The link must still be a link: replacing the file at this path with a new one would
        // leave an ordinary file here and the target unchanged.
        Assert.Equal(Path.Combine("..", "elsewhere", "prefs.json"), new FileInfo(link).LinkTarget);
        Assert.Contains("Is US Language", File.ReadAllText(target));
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        using var again = new TestGame(dataDir: data);
        Assert.False(again.App.GameManager.IsUsLang);
    }

    [Fact]
    public void A_change_that_would_pass_the_size_limit_is_refused_and_the_file_still_reads()
    {
        Play();
        string padding;
        using (var edit = new PreferenceStore(dir))
        {
            // Padding up to a few bytes under the limit: one more win record does not fit.
            var size = new FileInfo(StorePath).Length + "  \"Padding\": \"\",\n".Length;
            // The entry's own line takes 17 characters besides the padding, all of one byte each.
            // Leaving 10 more free puts the file about ten bytes under the limit, too few for
            // another record.
            padding = new string('x', (int)(PreferenceStore.LargestFile - size - 10));
            Assert.True(edit.SetString("Padding", padding));
        }
        using (var game = new TestGame(dataDir: dir))
        {
            var gm = game.App.GameManager;
            var before = gm.JsonInfoGame;
            gm.AddToListInfoGames(new InfoGame { idGameItem = 16, numberWinOfBlue = 1 });
            // A change to an existing record can be too large as well: going from 3 and 6 to two
            // numbers of ten digits adds 18 characters, more than the ten left.
            gm.ChangeListInfoGames(new InfoGame { idGameItem = 3, numberWinOfBlue = 1000000000, numberWinOfRed = 1000000000 });
            Assert.Equal(before, gm.JsonInfoGame);   // refused, in memory as on disk
            // Two changes were refused, yet there is a single warning for both.
            Assert.Single(game.App.Prefs.Warnings, w => w.Contains("past 16 MB"));
            game.Frames(2);
            Assert.Equal(TwoEnds.App.SaveTroubleNotice.TooLargeText(english: false), NoticeShown(game));
            gm.IsShare = true;                        // a change that fits is saved
            // The size stays within 100 bytes of the limit, so the padding is still there and the
            // save did not make room by dropping it.
            Assert.InRange(new FileInfo(StorePath).Length, PreferenceStore.LargestFile - 100, PreferenceStore.LargestFile);
        }
        using var again = new TestGame(dataDir: dir);
        Assert.Equal(StoreTrouble.None, again.App.Prefs.Trouble);
        Assert.Equal(padding.Length, again.App.Prefs.GetString("Padding").Length);
        Assert.True(again.App.GameManager.IsShare);
        Assert.Equal(15, again.App.GameManager.ConvertInfoGamesToList().Count);
    }

    private string LockPath => Path.Combine(dir, DataFolderLock.FileName);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_data_folder_deleted_in_play_takes_the_lock_again_when_it_comes_back(bool anotherGameCameFirst)
    {
        Play();
        using var game = new TestGame(dataDir: dir);
        var gm = game.App.GameManager;
        // The first game is still open and keeps its data in memory, which is all that remains of
        // the store now.
        Directory.Delete(dir, true);
        if (!anotherGameCameFirst)
        {
            gm.IsShare = true;                          // makes the folder again, with everything in memory
            // Fifteen records read from the new folder show that the whole store was written
            // again, not just the flag that changed.
            Assert.Equal(15, new TestGame(dataDir: dir).App.GameManager.ConvertInfoGamesToList().Count);
            // A game started now finds the folder held.
            Assert.ThrowsAny<IOException>(() => new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            Assert.Equal(StoreTrouble.None, game.App.Prefs.Trouble);
            return;
        }
        // Another game made the folder first and holds it: this one stops saving.
        Directory.CreateDirectory(dir);
        // An open handle without sharing stands in for the other game. It stays open until the
        // test ends, so the lock is still taken when the flag is changed.
        using var other = new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        gm.IsShare = true;
        Assert.Equal(StoreTrouble.InUse, game.App.Prefs.Trouble);
        // No store file may appear: after losing the lock the game must write nothing into a
        // folder that another one holds.
        Assert.False(File.Exists(StorePath));
    }
}

/// <summary>The lock at quit, through the whole program: apart from the store tests, as the program opens SDL.</summary>
[AllInOneProcess("menus")]
public sealed class StoreLockAtQuitTests(OwnProcesses<StoreLockAtQuitTests> run) : IDisposable, IClassFixture<OwnProcesses<StoreLockAtQuitTests>>
{
    /// <summary>
    /// A folder of its own for each test, created as the field is set; CreateDirectory returns the
    /// folder, whose full path is kept.
    /// </summary>
    private readonly string dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "twoends-survival-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    private void Play() => StoreSurvivalTests.Play(dir);

    private string LockPath => Path.Combine(dir, DataFolderLock.FileName);

    [Fact]
    public void A_lock_that_cannot_be_written_at_quit_is_left_and_the_game_ends_normally()
    {
        if (run.Elsewhere()) return;
        // This device is found on Linux; where it is missing, the test ends here without checking
        // anything.
        if (!File.Exists("/dev/full")) return;
        Play();
        // A symbolic link cannot be created over an existing file, so the lock left by Play has to
        // go first.
        File.Delete(LockPath);
        File.CreateSymbolicLink(LockPath, "/dev/full"); // every write there ends in "no space left"
        // Held without using because Dispose is itself a step under test: it must return normally
        // although the lock cannot be cleared.
        var game = new TestGame(dataDir: dir);
        game.App.GameManager.IsUsLang = true;          // the first write tries to mark the lock
        game.Dispose();                                // releasing tries to clear it
        // Play stored Vietnamese, so reading true back proves that the change was saved even
        // though the lock could not be marked.
        using (var again = new TestGame(dataDir: dir)) Assert.True(again.App.GameManager.IsUsLang);

        // A whole run with music off (start-up stores the flag again): exit 0, no trace.
        var script = Path.Combine(Path.GetTempPath(), "twoends-quit-" + Guid.NewGuid().ToString("N") + ".txt");
        // Five frames let the game start and store its settings before the script ends it in the
        // ordinary way.
        File.WriteAllText(script, "frames 5\nquit\n");
        // Main runs in this process and returns the exit code. The lock still links to the full
        // device, so 0 means that start-up and quit both got past the failed writes.
        try { Assert.Equal(0, TwoEnds.Program.Main(["--headless", "--data-dir", dir, "--script", script])); }
        finally { File.Delete(script); }
    }
}
