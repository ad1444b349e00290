/*
 * Runs trails, particle bursts and world text in a real Scene at a fixed 60 steps a second,
 * drawing through a Painter into a CountingRenderer. Frames steps the scene and then draws it, so
 * component state and drawn output advance together. The tests create GameObjects without handing
 * them to the scene, and expect it to step and draw them.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Effects;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Tests.Engine;

[Collection(ProcessWide.Name)]
public class EffectsTests
{
    private const float Dt = 1f / 60f;
    private readonly Scene scene = new();
    private readonly CountingRenderer renderer = new();
    private readonly Painter painter;

    public EffectsTests()
    {
        painter = new Painter(renderer);
        scene.Camera.ScreenSize = new Vector2(540, 960);
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) { scene.Step(Dt); scene.Draw(painter); }
    }

    [Fact]
    public void TrailDropsPointsAsItMovesAndFadesThemOut()
    {
        var puck = new GameObject("puck");
        var trail = puck.AddComponent<TrailRenderer>();
        trail.minVertexDistance = 0.1f;
        trail.time = 0.4f;
        for (var i = 0; i < 60; i++)
        {
            puck.transform.LocalPosition = new Vector3(i * 0.05f, 0, 0);
            Frames(1);
        }
        // At 0.05 units a frame, the 0.1 spacing is reached every two or three frames; 0.4 s is 24
        // frames, so about 8 to 12 points are alive.
        Assert.InRange(trail.PointCount, 8, 14); // 0.4 s of points, one every two or three frames
        Assert.True(renderer.Triangles > 0);

        // With emission off, the jump to x = 50 leaves no new points, and 30 frames (0.5 s)
        // outlast the 0.4 s lifetime of the old ones.
        trail.emitting = false;
        puck.transform.LocalPosition = new Vector3(50, 0, 0);
        Frames(30);
        Assert.Equal(0, trail.PointCount);
        trail.emitting = true;
        Frames(1);
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void BurstsEmitFromThePreallocatedPoolAndDieOut()
    {
        var fw = new GameObject("fireworks").AddComponent<ParticleBurst>();
        fw.random = new Random(7);
        fw.maxParticles = 100;
        fw.particlesPerBurst = 60;
        fw.bursts = 3;
        fw.burstInterval = 0.3f;
        fw.lifetimeMin = 0.5f;
        fw.lifetimeMax = 1f;
        Frames(1);
        Assert.False(fw.IsPlaying);
        fw.Play();
        // The first burst comes out inside Play, before any step.
        Assert.Equal(60, fw.AliveCount);
        // Eighteen frames make the 0.3 s interval. No particle dies before 0.5 s, so the first 60
        // still live and only 40 of the next 60 fit.
        Frames(18);
        Assert.Equal(100, fw.AliveCount); // the second burst fills the pool
        Assert.True(fw.IsPlaying);
        // The third burst is due at 0.6 s and its particles live 1 s at most, so all is over by
        // about 1.6 s; this runs to 2.3 s.
        Frames(120);
        Assert.Equal(0, fw.AliveCount);
        Assert.False(fw.IsPlaying);
        fw.Play();
        fw.Stop();
        Assert.False(fw.IsPlaying);
    }

    [Fact]
    public void TrailAndParticlesAllocateNothingPerFrame()
    {
        var puck = new GameObject("puck");
        puck.AddComponent<TrailRenderer>();
        var fw = new GameObject("fireworks").AddComponent<ParticleBurst>();
        fw.palette = new[] { Color.Hex("#2F80ED"), Color.Hex("#EB5757") };
        var frame = 0;
        void Run(int n)
        {
            // The frame counter lives outside Run, so motion and replays carry on from one run to
            // the next.
            for (var i = 0; i < n; i++, frame++)
            {
                puck.transform.LocalPosition = new Vector3(MathF.Sin(frame * 0.1f) * 3, MathF.Cos(frame * 0.07f) * 3, 0);
                if (frame % 40 == 0) fw.Play();
                Frames(1);
            }
        }
        // Sixty frames include two Play calls, at frames 0 and 40, so bursts are warmed up as well
        // as the trail.
        Run(60);
        // The fewest of a few runs: a one-off allocation of the runtime (a method tiering up on a busy machine) is not the frame's.
        Assert.Equal(0, Allocations.Fewest(() => Run(300)));
    }

    [Fact]
    public void WorldTextTurnedHalfwayReadsFromTheOtherEnd()
    {
        var score = new GameObject("redScore").AddComponent<TextRenderer>();
        score.font = TestFont.Get();
        score.text = "12";
        Frames(1);
        float FirstGlyphX()
        {
            // Collects positions for this one draw only; the text is the scene's only object, so
            // the first vertex belongs to its first digit.
            renderer.Positions = new List<Vector2>();
            scene.Draw(painter);
            var x = renderer.Positions[0].X;
            renderer.Positions = null;
            return x;
        }
        // 270 is the middle of the 540-wide screen.
        Assert.True(FirstGlyphX() < 270, "the first digit is on the left");
        score.transform.LocalRotation = 180;
        Assert.True(FirstGlyphX() > 270, "turned, the first digit is on the right");
    }
}
