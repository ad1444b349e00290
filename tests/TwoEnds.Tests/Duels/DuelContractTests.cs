using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels;

/// <summary>What the kit promises every duel: held play freezes the state line, a decided match ignores a pause, one record per match.</summary>
public class DuelContractTests
{
    public static TheoryData<int> Ids()
    {
        var ids = new TheoryData<int>();
        foreach (var d in DuelTable.All()) ids.Add(d.Id);
        return ids;
    }

    private static string PauseButton(DuelRig rig) => rig.Game.App.Duels.Screen(rig.Id)!.GetType().Name + ".pauseBlue";

    [Theory]
    [MemberData(nameof(Ids))]
    public void Paused_play_keeps_the_state_line_still(int id)
    {
        using var rig = new DuelRig(id);
        if (!rig.Ui<IGamePlay>().PauseHolds) return;
        rig.PassHold();
        rig.Seconds(1);
        rig.Press(PauseButton(rig));
        Assert.True(rig.Held);
        rig.Frames(2);
        var before = rig.Duel.GetRawText();
        rig.Seconds(3);
        Assert.Equal(before, rig.Duel.GetRawText());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_decided_match_ignores_a_pause_and_records_once(int id)
    {
        using var rig = new DuelRig(id);
        rig.PassHold();
        Assert.True(rig.Match.Decide(PlayerTurn.BluePlayer));
        Assert.False(rig.Match.Decide(PlayerTurn.RedPlayer));
        var paused = rig.Control.numberPaused;
        if (rig.Game.Has(PauseButton(rig))) rig.Press(PauseButton(rig));
        rig.Frames(2);
        Assert.Equal(paused, rig.Control.numberPaused);
        Assert.DoesNotContain("PausePopup", rig.Popups());
        Assert.Equal((0, 1), rig.Record());
    }
}
