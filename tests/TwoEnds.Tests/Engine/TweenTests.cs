/*
 * Tests the tween manager of a scene by stepping that scene at 1/60 s and reading the transforms,
 * callbacks and live count it leaves. Tweens and sequences start by themselves once created, so a
 * test only configures them and runs frames. Expected values follow from frame counts: 15 frames
 * are 0.25 s and 30 are 0.5 s. The later tests cover reuse, where finished tweens are handed out
 * again and must neither be shared nor answer to old handles.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Tweening;

namespace TwoEnds.Tests.Engine;

/// <summary>
/// xUnit does not run test classes of the same collection in parallel with each other.
/// </summary>
[Collection(ProcessWide.Name)]
public class TweenTests
{
    private const float Dt = 1f / 60f;
    private readonly Scene scene = new();
    /// <summary>
    /// Tweens must come from the scene that Frames steps, or they would never advance.
    /// </summary>
    private TweenManager Tweens => scene.Tweens;

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) scene.Step(Dt);
    }

    private TweenSequence PopIn(Transform t, Action done)
    {
        // The scale is zeroed before the chain is built, so the first step grows from nothing;
        // each later step starts where the one before it ended.
        t.LocalScale = Vector3.Zero;
        return Tweens.Sequence()
            .Append(Tweens.Scale(t, 1.1f, 0.3f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(t, 0.9f, 0.15f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(t, 1.05f, 0.1f).SetEase(Ease.Linear))
            .Append(Tweens.Scale(t, 1f, 0.1f).SetEase(Ease.Linear))
            .OnComplete(done);
    }

    [Fact]
    public void PopInChainPassesEachStepAndEndsAtExactlyOneAfter065Seconds()
    {
        var t = new GameObject("popup").transform;
        var completed = 0;
        var seq = PopIn(t, () => completed++);
        Assert.Equal(0.65f, seq.Duration, 5);

        Frames(18); // 0.3 s: end of the first step
        Assert.Equal(1.1f, t.LocalScale.X, 4);
        Frames(9); // 0.45 s
        Assert.Equal(0.9f, t.LocalScale.X, 4);
        Frames(11); // 0.633 s: not done yet
        Assert.Equal(0, completed);
        Assert.NotEqual(1f, t.LocalScale.X);
        Frames(1); // 0.65 s
        Assert.Equal(1, completed);
        // Equality is exact here: the last frame must write the end value itself and not an
        // interpolation close to it.
        Assert.Equal(Vector3.One, t.LocalScale);
        // Ten more frames show that a finished sequence neither calls back again nor stays in the
        // manager.
        Frames(10);
        Assert.Equal(1, completed);
        Assert.Equal(0, Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutSine)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // A point just short of the end catches a curve that is right only because 1 is handled
        // specially and would jump on the last frame.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.99999f), 3);
    }

    [Fact]
    public void EaseShapes()
    {
        // These follow from the curves at one half: 0.5² = 0.25, 1 - 0.5² = 0.75 and 1 - 0.5³ =
        // 0.875.
        Assert.Equal(0.25f, Easing.Evaluate(Ease.InQuad, 0.5f), 5);
        Assert.Equal(0.75f, Easing.Evaluate(Ease.OutQuad, 0.5f), 5);
        Assert.Equal(0.875f, Easing.Evaluate(Ease.OutCubic, 0.5f), 5);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f, "OutBack overshoots");
        // A tween given no ease uses OutQuad, which other tests here rely on when they leave out
        // SetEase.
        Assert.Equal(Ease.OutQuad, Tweens.To(() => 0, _ => { }, 1, 1).EaseType);
    }

    [Fact]
    public void StartValueIsTakenWhenTheTweenFirstRunsAfterItsDelay()
    {
        var t = new GameObject("a").transform;
        Tweens.MoveX(t, 10, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear);
        Frames(6);
        Assert.Equal(0f, t.LocalPosition.X);
        t.LocalPosition = new Vector3(4, 0, 0); // moved while the tween waits
        Frames(9); // 0.25 s delay done at frame 15
        // Adding up frame times can leave a sliver of time past the delay. A full frame would move
        // 0.2, so the range allows the sliver but not an early start.
        Assert.InRange(t.LocalPosition.X, 4f, 4.01f);
        Frames(15); // half-way
        // Half of the way from 4 to 10. Had the start been read at creation, this would be 5.
        Assert.Equal(7f, t.LocalPosition.X, 2);
        Frames(15);
        Assert.Equal(10f, t.LocalPosition.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 5f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 5f)]
    public void LoopsEndWhereTheLastLoopEnds(LoopType type, int loops, float end)
    {
        var t = new GameObject("a").transform;
        var done = 0;
        Tweens.MoveY(t, 5, 0.25f).SetLoops(loops, type).SetEase(Ease.Linear).OnComplete(() => done++);
        // Each loop of 0.25 s takes 15 frames, so this stops one frame before the end. An even
        // number of yoyo loops finishes back at the start, an odd number at the target.
        Frames(15 * loops - 1);
        Assert.Equal(0, done);
        Frames(1);
        Assert.Equal(1, done);
        Assert.Equal(end, t.LocalPosition.Y, 4);
    }

    [Fact]
    public void YoyoComesBackThroughTheMiddle()
    {
        var t = new GameObject("a").transform;
        // A loop count of -1 repeats without end, so the tween is still counted after the 600
        // further frames below.
        Tweens.MoveY(t, 6, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        Frames(30);
        Assert.Equal(6f, t.LocalPosition.Y, 3);
        Frames(15);
        Assert.Equal(3f, t.LocalPosition.Y, 2);
        Frames(600);
        Assert.Equal(1, Tweens.Count);
        Tweens.KillAll();
        // The count is read after another step, so this does not promise that KillAll lowers it at
        // once.
        Frames(1);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void SequenceJoinRunsWithThePreviousStepAndCallbacksFireInOrder()
    {
        var t = new GameObject("a").transform;
        var log = new List<string>();
        // The move fills 0 to 0.5 s and the joined turn starts with it, not after it. The gap runs
        // to 0.75 s. Insert takes a time from the start of the sequence, so its tween plays from
        // 0.1 to 0.2 s without moving the later steps.
        Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tweens.MoveX(t, 2, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("moved")))
            .Join(Tweens.Rotate(t, 90, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add("turned")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("after gap"))
            .Insert(0.1f, Tweens.MoveY(t, 1, 0.1f))
            .OnComplete(() => log.Add("done"));
        Frames(1);
        Assert.Equal(new[] { "start" }, log);
        Frames(14); // 0.25 s
        Assert.Equal(90f, t.LocalRotation, 3);
        Assert.Equal(1f, t.LocalPosition.X, 3);
        Assert.Equal(1f, t.LocalPosition.Y, 3);
        Frames(15); // 0.5 s
        Assert.Equal(new[] { "start", "turned", "moved" }, log);
        Frames(15); // 0.75 s
        // The closing callback and the sequence's own completion fall in the same frame, and the
        // callback must come first.
        Assert.Equal(new[] { "start", "turned", "moved", "after gap", "done" }, log);
    }

    [Fact]
    public void LoopingSequenceRunsItsCallbacksEveryLoopAndRewinds()
    {
        var t = new GameObject("a").transform;
        var beats = 0;
        Tweens.Sequence()
            .Append(Tweens.MoveX(t, 1, 0.2f).SetEase(Ease.Linear))
            .AppendCallback(() => beats++)
            .SetLoops(3);
        // One loop is 12 frames, so frame 13 is one frame into the second loop: x has gone back
        // and stands near 1/12, with one beat counted.
        Frames(13);
        Assert.Equal(1, beats);
        Assert.InRange(t.LocalPosition.X, 0f, 0.2f);
        // This makes 36 frames, exactly three loops. The last loop must not rewind, so x stays at
        // 1.
        Frames(23);
        Assert.Equal(3, beats);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void KillByTargetStopsItsTweensAndSequencesOnly()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var done = 0;
        Tweens.MoveX(a, 10, 1f);
        // No target is set on the sequence itself; it is found through the target of its step.
        Tweens.Sequence().Append(Tweens.Scale(a, 2f, 1f)).OnComplete(() => done++);
        Tweens.MoveX(b, 10, 1f);
        Frames(6);
        var ax = a.LocalPosition.X;
        // The tweens were made on the transform but are killed through its game object. The result
        // is 2 because the sequence counts once, together with its step.
        Assert.Equal(2, Tweens.Kill(a.gameObject));
        Frames(1);
        Assert.Equal(1, Tweens.Count);
        Frames(60);
        Assert.Equal(ax, a.LocalPosition.X);
        // Killing a sequence does not run its OnComplete.
        Assert.Equal(0, done);
        Assert.Equal(10f, b.LocalPosition.X);
    }

    [Fact]
    public void CompleteJumpsToTheEndAndCallsOnCompleteOnce()
    {
        var t = new GameObject("a").transform;
        var done = 0;
        var tw = Tweens.Move(t, new Vector3(3, 4, 0), 2f).OnComplete(() => done++);
        Frames(3);
        tw.Complete();
        // The second call finds the tween already finished and must not run the callback again.
        tw.Complete();
        Assert.Equal(new Vector3(3, 4, 0), t.LocalPosition);
        Assert.Equal(1, done);
        Assert.False(tw.IsActive);
    }

    [Fact]
    public void TweensKeepRunningOnHiddenObjects()
    {
        var go = new GameObject("a");
        Tweens.Scale(go.transform, 2f, 0.1f);
        go.SetActive(false);
        Frames(6);
        Assert.Equal(new Vector3(2, 2, 2), go.transform.LocalScale);
    }

    [Fact]
    public void FinishedTweensAreReusedAndOldHandlesGoStale()
    {
        var t = new GameObject("a").transform;
        var first = Tweens.Scale(t, 2f, 0.05f);
        // A handle stands for one use of the tween object, so it can tell when that object has
        // been given to someone else; a plain reference cannot.
        var handle = first.Handle;
        Assert.True(handle.IsActive);
        // The tween lasts 3 frames; the fourth leaves room for rounding before reuse is tested.
        Frames(4);
        Assert.False(handle.IsActive);
        var second = Tweens.Scale(t, 1f, 0.05f);
        Assert.Same(first, second);
        Assert.True(second.Handle.IsActive);
        Assert.False(handle.IsActive);
        handle.Kill(); // stale: must not touch the new tween
        Assert.True(second.IsActive);
    }

    [Fact]
    public void A_sequence_killed_in_the_frame_it_was_made_gives_each_step_back_once()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        // The sequence and both of its steps have a as their target, and the kill comes before the
        // scene has stepped once, so each step could be reached both directly and through its
        // sequence.
        var seq = Tweens.Sequence().Append(Tweens.Scale(a, 2f, 0.1f)).Append(Tweens.Scale(a, 1f, 0.1f)).SetTarget(a);
        Tweens.Kill(a);
        Frames(1);
        Assert.False(seq.IsActive);
        // Fresh tweens must all be different tweens: a step given back twice would be handed out twice.
        var targets = new[] { a, b, new GameObject("c").transform, new GameObject("d").transform };
        var fresh = targets.Select(t => Tweens.Scale(t, 3f, 1f)).ToArray();
        Assert.Equal(fresh.Length, fresh.Distinct().Count());
        Frames(30);
        // Half a second of the default OutQuad from 1 to 3 gives 1 + 2 × 0.75 = 2.5. If two
        // targets shared one tween, one of them would still be at 1.
        Assert.All(targets, t => Assert.InRange(t.LocalScale.X, 1.5f, 2.9f));
    }

    [Fact]
    public void SteadyStreamOfTweensAndSequencesAllocatesNothing()
    {
        var t = new GameObject("a").transform;
        var n = 0;
        // The delegate is made once here; a capturing lambda written inside Burst could allocate
        // on each call and spoil the measurement.
        Action done = () => n++;
        void Burst()
        {
            Tweens.Scale(t, 1.2f, 0.1f).OnComplete(done);
            Tweens.Sequence().Append(Tweens.MoveX(t, 1, 0.05f)).Join(Tweens.Rotate(t, 10, 0.05f)).AppendCallback(done);
        }
        // The first 60 frames are a warm-up in which pools and lists grow to the size the
        // overlapping bursts need; only the 300 frames after it are measured.
        for (var i = 0; i < 60; i++) { Burst(); scene.Step(Dt); }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) { Burst(); scene.Step(Dt); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each burst leads to two callbacks, so the count shows that the tweens really ran while
        // nothing was allocated.
        Assert.True(n > 600);
    }

    [Fact]
    public void PunchAndShakeComeBackToRest()
    {
        var t = new GameObject("a").transform;
        t.LocalPosition = new Vector3(1, 2, 0);
        Tweens.Punch(t, new Vector3(0.5f, 0, 0), 0.5f);
        Tweens.ShakeRotation(t, 20, 0.5f);
        var moved = false;
        // This stops one frame short of the 0.5 s duration, so each sample is taken while both
        // effects are still running.
        for (var i = 0; i < 29; i++)
        {
            scene.Step(Dt);
            // At least one frame must show both the punch and the shake away from rest; otherwise
            // tweens that did nothing would pass.
            moved |= t.LocalPosition.X != 1 && t.LocalRotation != 0;
            Assert.InRange(t.LocalPosition.X, 0.4f, 1.6f);
            Assert.InRange(t.LocalRotation, -20f, 20f);
        }
        Frames(2);
        Assert.True(moved);
        Assert.Equal(new Vector3(1, 2, 0), t.LocalPosition);
        Assert.Equal(0f, t.LocalRotation);
    }

    [Fact]
    public void FloatColourAndFadeTweens()
    {
        var value = 2f;
        var image = new GameObject("img").AddComponent<TwoEnds.Engine.UI.UIImage>();
        image.color = new Color(1, 0, 0, 1);
        Tweens.To(() => value, v => value = v, 8f, 0.2f).SetEase(Ease.Linear);
        Tweens.Fade(image, 0f, 0.2f);
        Frames(6);
        // Six of the twelve frames give 2 + (8 - 2) / 2 = 5.
        Assert.Equal(5f, value, 3);
        Frames(6);
        Assert.Equal(8f, value);
        // Fading changes alpha only, so the red stays.
        Assert.Equal(new Color(1, 0, 0, 0), image.color);
    }
}
