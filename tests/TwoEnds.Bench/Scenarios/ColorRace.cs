using TwoEnds.App;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Games.Board.ColorConquerors;

namespace TwoEnds.Bench.Scenarios;

/// <summary>
/// A color conquerors race: a finger taps the dots not yet in this match's leading colour, two more fingers
/// and both sides' keys flip dots at random, so every match is won in a few seconds; a decided match is
/// restarted a second into its ending.
/// </summary>
public sealed class ColorRace : IBenchScenario
{
    private static readonly Key[] Keys = { Key.W, Key.A, Key.S, Key.D, Key.Space, Key.Up, Key.Down, Key.Left, Key.Right, Key.Return };
    private const int Finger = 1, Stray = 2;

    private ColorController color = null!;
    private uint seed = 2024;
    private int decidedAt = -1;

    public string Name => "color";
    public int Frames => 10_000;

    public void Setup(GameApp app)
    {
        for (var i = 0; i < app.AudioManager.maxAudioSource; i++) app.AudioManager.PlaySound(SoundType.ColorTap);
        DirectStart.Begin(app, DuelId.ColorConquerors);
        color = (ColorController)app.Duels.World(DuelId.ColorConquerors)!;
    }

    public void Drive(GameApp app, int frame, InputState input)
    {
        var match = color.match;
        if (match.IsDecided)
        {
            if (decidedAt < 0) decidedAt = frame;
            else if (frame - decidedAt > 60) { decidedAt = -1; app.GameController.CheckValue(); }
            return;
        }
        var map = color.previousMap;
        if (map == null || map.dots.Count == 0) return;
        var camera = app.Scene.Camera;
        // The leading colour of this match: taps turn the other colour's dots.
        var red = (color.dotRedList >= color.dotBlueList) ^ (frame / 4000 % 2 == 1);
        switch (frame % 4)
        {
            case 0:
                for (var k = 0; k < map.dots.Count; k++)
                {
                    var dot = map.dots[(int)(Next() % (uint)map.dots.Count)];
                    if (dot.checkVal == red) continue;
                    input.PointerDown(Finger, camera.WorldToScreen(dot.transform.Position2));
                    break;
                }
                break;
            case 2:
                if (input.TryGetPointer(Finger, out var p)) input.PointerUp(Finger, p.Position);
                break;
        }
        if (Next() % 13 == 0)
        {
            var dot = map.dots[(int)(Next() % (uint)map.dots.Count)];
            if (input.TryGetPointer(Stray, out _)) input.PointerUp(Stray, camera.WorldToScreen(dot.transform.Position2));
            else input.PointerDown(Stray, camera.WorldToScreen(dot.transform.Position2));
        }
        if (Next() % 7 == 0)
        {
            var key = Keys[Next() % (uint)Keys.Length];
            if (input.GetKey(key)) input.KeyUp(key); else input.KeyDown(key);
        }
    }

    private uint Next() => (seed = seed * 1664525 + 1013904223) >> 8;
}
