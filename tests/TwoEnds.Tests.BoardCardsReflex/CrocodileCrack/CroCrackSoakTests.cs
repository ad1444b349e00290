/*
 * Drives the crocodile duel with seeded random input for 90 seconds of frames. The first callback
 * gives the soak its targets and the second checks the tooth, jaw and cursor rules while play goes
 * on. After the run, the wins the soak counted must equal the live record and the saved one.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using TwoEnds.Core.Play;
using TwoEnds.Games.Reflex.CrocodileCrack;

namespace TwoEnds.Tests.Duels.CrocodileCrack;

public class CroCrackSoakTests
{
    [Fact]
    public void A_minute_and_a_half_of_random_input_keeps_one_biting_tooth_and_records_each_bite_once()
    {
        using var soak = new DuelSoak(DuelId.CrocodileCrack, seed: 13, "UICrocodileCrack", pressEvery: 90);
        var rig = soak.Rig;
        var c = rig.Controller<CroCrackController>();
        var camera = rig.Game.App.Scene.Camera;
        var targets = new List<Vector2>();
        soak.Run(60 * 90, () =>
        {
            // One list is reused: clearing it drops teeth pressed since the last call before the
            // open ones are added.
            targets.Clear();
            foreach (var t in c.teeths)
                if (!t.isPressed) targets.Add(camera.WorldToScreen(t.transform.Position2));
            return targets;
        }, () =>
        {
            Assert.Single(c.teeths, t => t.isBite);
            var bitten = c.CrocodileBite!.ActiveSelf;
            Assert.NotEqual(bitten, c.CrocodileNormal!.ActiveSelf);
            Assert.Equal(bitten, c.teeths.Single(t => t.isBite).isPressed);
            if (bitten) Assert.True(rig.Match.IsDecided);
            Assert.False(c.keys!.cursorBlue < 0 || c.keys.cursorBlue >= c.teeths.Count || c.keys.cursorRed < 0 || c.keys.cursorRed >= c.teeths.Count);
        });
        Assert.True(soak.Wins >= 3, $"only {soak.Wins} bites");
        soak.AssertEveryExitUsed();
        var (red, blue) = rig.Record();
        Assert.Equal(soak.Wins, red + blue);
        Assert.Equal((red, blue), soak.SavedRecord());
    }
}
