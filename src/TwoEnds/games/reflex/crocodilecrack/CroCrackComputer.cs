using TwoEnds.Core;
using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.CrocodileCrack;

/// <summary>
/// The computer at one end of crocodile crack. On its turn it sees which teeth are down, hesitates, and taps a
/// tooth still up with its own finger. Which tooth bites it cannot know.
/// </summary>
public sealed class CroCrackComputer : ComputerPlayer
{
    private CroCrackBrain? brain;
    private CroCrackController? mouth;
    private bool[] down = Array.Empty<bool>();
    private BrainRandom luck;
    private bool luckSeeded;

    public const float RandomTapSeconds = 0.8f;

    protected override SideInput? Keys => null;

    public CroCrackBrain? Brain => brain;

    protected override void Begin(BrainLevel level, int seed) => brain = new CroCrackBrain(level, seed);

    /// <summary>
    /// Random play taps a tooth still up, any of them, at moments about <see cref="RandomTapSeconds"/> apart on its
    /// turn (never the pause button).
    /// </summary>
    protected override void PlayAtRandom()
    {
        var c = mouth ??= GetComponent<CroCrackController>();
        if (c == null || c.currentTurn != Side) return;
        if (!luckSeeded) luck = new BrainRandom(GameRandom.Shared.Next());
        luckSeeded = true;
        if (!luck.Chance(scene.Clock.DeltaTime / RandomTapSeconds)) return;
        var up = 0;
        for (var i = 0; i < c.teeths.Count; i++)
            if (!c.teeths[i].isPressed) up++;
        var k = luck.Next(up);
        for (var i = 0; i < c.teeths.Count; i++)
            if (!c.teeths[i].isPressed && k-- == 0)
            {
                Tap(scene.Camera.WorldToScreen(c.teeths[i].transform.Position2));
                return;
            }
    }

    protected override void Think(float dt)
    {
        mouth ??= GetComponent<CroCrackController>();
        var c = mouth;
        if (c == null || brain == null) return;
        if (down.Length != c.teeths.Count) down = new bool[c.teeths.Count];
        for (var i = 0; i < down.Length; i++) down[i] = c.teeths[i].isPressed;
        var myTurn = c.currentTurn == Side && c.match.Live && c.CrocodileBite?.ActiveSelf != true;
        var tooth = brain.Decide(myTurn, down, dt);
        if (tooth >= 0) Tap(scene.Camera.WorldToScreen(c.teeths[tooth].transform.Position2));
    }
}
