using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using TwoEnds.Core.Data;
using TwoEnds.Core.Prefs;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Core;

/// <summary>The win records keep their stored form: a store saved by an earlier build reads as it was, and wins are written back in that form.</summary>
public class RecordStoreFormatTests
{
    // Saved by the build that re-read the records at every win: Red won duel 7 once, Blue duel 3 twice.
    private const string Saved = "{\"list\":[{\"idGameItem\":7,\"numberWinOfBlue\":0,\"numberWinOfRed\":1},{\"idGameItem\":3,\"numberWinOfBlue\":2,\"numberWinOfRed\":0}]}";

    private static string Fixture([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", "records-store.json");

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
                gm.RecordWin(7, PlayerTurn.BluePlayer);
                gm.RecordWin(12, PlayerTurn.RedPlayer);
                game.App.Prefs.Save();
            }
            var stored = JsonNode.Parse(File.ReadAllText(file))!["File Info Game"]!.GetValue<string>();
            Assert.Equal("{\"list\":[{\"idGameItem\":7,\"numberWinOfBlue\":1,\"numberWinOfRed\":1},{\"idGameItem\":3,\"numberWinOfBlue\":2,\"numberWinOfRed\":0},"
                + "{\"idGameItem\":12,\"numberWinOfBlue\":0,\"numberWinOfRed\":1}]}", stored);
        }
        finally { Directory.Delete(dir, true); }
    }
}
