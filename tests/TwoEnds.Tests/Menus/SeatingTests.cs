/*
 * Checks the seating switch at three places: the menus' red ends, the end popup's halves and a
 * running duel. Facing means a turn of 180 degrees for Red's parts, side by side means 0. Objects
 * are collected before the switch and checked again after it, which shows that they turn in place
 * without the screen being reopened. The first test also carries the setting, and the language,
 * over to a second game through the data folder.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Prefs;
using TwoEnds.Tests.Harness;
using TwoEnds.Ui;

namespace TwoEnds.Tests.Menus;

/// <summary>The seating setting: facing (Red's end turned toward Red, the default) or side by side (all upright).</summary>
public class SeatingTests
{
    /// <summary>
    /// Inactive objects are included because the popups are closed while their red ends are
    /// counted.
    /// </summary>
    private static List<RedEnd> RedEnds(TestGame g)
    {
        var all = new List<RedEnd>();
        g.App.UI.gameObject.GetComponentsInChildren(all, includeInactive: true);
        return all;
    }

    private static string Label(TestGame g) => g.App.UI.home!.settings!.seatingLook!.label!.text;

    [Fact]
    public void Side_by_side_draws_Red_s_end_upright_at_once_and_is_kept_in_the_preferences()
    {
        // A folder of its own for each run, so no earlier preferences can change the default the
        // test starts from.
        var dir = Path.Combine(Path.GetTempPath(), "twoends-seating-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block closes the first game before its preference file is read and a
            // second game opens the same folder.
            using (var g = new TestGame(dataDir: dir))
            {
                g.Frames(2);
                Assert.False(Seating.SideBySide);
                var ends = RedEnds(g);
                Assert.True(ends.Count >= 8); // home, wheel, start, pause, wait, win popups
                Assert.All(ends, e => Assert.Equal(180f, e.transform.LocalRotation));
                g.Press("SettingCtrl.open");
                g.Seconds(0.5);
                Assert.Equal("Seating: facing", Label(g));
                g.Press("SettingCtrl.seating");
                Assert.Equal("Seating: side by side", Label(g));
                Assert.All(ends, e => Assert.Equal(0f, e.transform.LocalRotation));
                // Changing the language must redraw the label in place and leave the seating as it
                // was.
                Language.Set(g.App.Scene, english: false);
                Assert.Equal("Chỗ ngồi: cạnh nhau", Label(g));
            }
            var saved = File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName));
            Assert.Contains($"\"{Seating.PrefKey}\": 1", saved);

            using (var again = new TestGame(dataDir: dir))
            {
                again.Frames(2);
                Assert.True(Seating.SideBySide);
                // Nothing has been pressed yet: the saved setting alone draws the ends upright.
                Assert.All(RedEnds(again), e => Assert.Equal(0f, e.transform.LocalRotation));
                again.Press("SettingCtrl.open");
                again.Seconds(0.5);
                Assert.Equal("Chỗ ngồi: cạnh nhau", Label(again));
                again.Press("SettingCtrl.seating");
                Assert.Equal("Chỗ ngồi: đối diện", Label(again));
                Assert.All(RedEnds(again), e => Assert.Equal(180f, e.transform.LocalRotation));
            }
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(false, 180f)]
    [InlineData(true, 0f)]
    public void Red_s_half_of_the_end_popup_faces_Red_only_when_the_players_face_each_other(bool sideBySide, float turn)
    {
        using var g = new TestGame();
        g.Frames(2);
        Seating.SideBySide = sideBySide;
        g.App.GameController.playerWin = PlayerTurn.RedPlayer;
        var popups = g.App.UI.popup!;
        popups.OnShow(popups.endPopup!);
        var end = popups.endPopup!;
        // Even with Red as winner the popup as a whole and Blue's half stay at 0; only Red's half
        // takes the turn.
        Assert.Equal((0f, 0f, turn), (end.transform.LocalRotation, end.blueHalf!.transform.LocalRotation, end.redHalf!.transform.LocalRotation));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void One_switch_draws_Red_s_end_of_a_duel_upright(int duel)
    {
        using var g = new TestGame(duel: duel);
        g.Seconds(4.5);
        var ends = new List<TwoEnds.Engine.UI.UIRect>();
        g.App.UI.gamePlay!.gameObject.GetComponentsInChildren(ends, includeInactive: true);
        // The duel's red ends are found by object name. The NotEmpty check matters because
        // Assert.All passes on an empty list.
        var red = ends.Where(r => r.gameObject.name == "RedEnd").ToList();
        Assert.NotEmpty(red);
        Assert.All(red, r => Assert.Equal(180f, r.transform.LocalRotation));
        Seating.SideBySide = true;
        Assert.All(red, r => Assert.Equal(0f, r.transform.LocalRotation));
        // Red's pause then opens the popup upright too.
        g.Press(duel == 3 ? "UIPong.pauseRed" : "UICheckers.pauseRed");
        // With the players facing each other the same press turns the popup by 180 degrees, so 0
        // here comes from the setting.
        g.Seconds(0.8);
        Assert.Equal(0f, g.App.UI.popup!.pausePopup!.transform.LocalRotation);
    }
}
