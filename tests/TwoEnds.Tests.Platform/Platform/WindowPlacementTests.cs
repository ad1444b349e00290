using TwoEnds.App;
using TwoEnds.Core.Prefs;
using TwoEnds.Platform;

namespace TwoEnds.Tests.Platform;

/// <summary>The window comes back where it was, unless that place is off every screen; a bad saved place is ignored.</summary>
public class WindowPlacementTests
{
    private static readonly PixelRect[] TwoScreens = { new(0, 0, 1920, 1040), new(1920, 0, 1280, 1024) };

    [Theory]
    [InlineData(100, 50, true)]         // on the first screen
    [InlineData(2000, 100, true)]       // on the second
    [InlineData(1890, 10, true)]        // across the seam
    [InlineData(3300, 100, false)]      // right of both (the second screen was unplugged)
    [InlineData(-600, 100, false)]      // left of both
    [InlineData(100, 1030, false)]      // only a sliver of its top edge shows
    [InlineData(100, -2000, false)]     // above
    [InlineData(-470, 100, true)]       // 70 px of it still on the first
    public void A_window_off_every_screen_is_centred(int x, int y, bool kept) =>
        Assert.Equal(kept, WindowPlacement.OnSomeScreen(x, y, 540, 960, TwoScreens));

    [Fact]
    public void The_saved_window_reads_back_and_bad_entries_leave_the_default()
    {
        var dir = Path.Combine(Path.GetTempPath(), "twoends-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Assert.Null(WindowMemory.Read(dir));
            using (var store = new PreferenceStore(dir))
                WindowMemory.Save(store, new WindowPlacement(-30, 40, 600, 900, true));
            Assert.Equal(new WindowPlacement(-30, 40, 600, 900, true), WindowMemory.Read(dir));

            var file = Path.Combine(dir, PreferenceStore.FileName);
            foreach (var bad in new[]
                     {
                         "{\"Window X\":1,\"Window Y\":2,\"Window Width\":150,\"Window Height\":150}",
                         "{\"Window X\":\"1\",\"Window Y\":2,\"Window Width\":600,\"Window Height\":900}",
                         "{\"Window X\":1e40,\"Window Y\":2,\"Window Width\":600,\"Window Height\":900}",
                         "{\"Window Y\":2,\"Window Width\":600,\"Window Height\":900}",
                         "[1,2]", "{\"Window X\":", "",
                     })
            {
                File.WriteAllText(file, bad);
                Assert.Null(WindowMemory.Read(dir));
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
