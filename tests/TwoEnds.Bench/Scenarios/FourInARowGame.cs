/*
 * Taps a random band every 400 frames, whichever side is to move, by pressing on the first frame
 * of the cycle and lifting on the next. When the match has ended no more input is sent and no new
 * match is started here.
 */
using System.Numerics;
using TwoEnds.App;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Board.FourInARow;

namespace TwoEnds.Bench.Scenarios;

/// <summary>A four-in-a-row match by taps: every 400 frames a tap on a band picked by a fixed LCG (the slides run between).</summary>
public sealed class FourInARowGame : IBenchScenario
{
    private const int Every = 400;
    private const int Pointer = 1;

    private FourInARowController? controller;
    private uint seed = 4242;
    /// <summary>
    /// Screen point of the last press, kept so that the lift lands on the same spot.
    /// </summary>
    private Vector2 at;

    public string Name => "fourinarow";
    public int Frames => 10000;

    public void Setup(GameApp app)
    {
        DirectStart.Begin(app, DuelId.FourInARow);
        controller = (FourInARowController)app.Duels.World(DuelId.FourInARow)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        var map = controller!.map!;
        if (controller.ui!.ended) return;
        switch (frame % Every)
        {
            case 0:
                seed = seed * 1664525 + 1013904223;
                // The remainder keeps band between 0 and Columns - 1.
                var band = (int)((seed >> 16) % FIARGrid.Columns);
                at = app.Scene.Camera.WorldToScreen(new Vector2(0, map.BandY(band)));
                input.PointerDown(Pointer, at);
                break;
            case 1:
                input.PointerUp(Pointer, at);
                break;
        }
    }
}
