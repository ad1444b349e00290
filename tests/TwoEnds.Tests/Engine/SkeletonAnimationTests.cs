/*
 * Plays keyed clips on a two-bone figure and checks the pose the bones are left in. The
 * constructor builds the figure, registers its bones and adds two clips; each test then sets an
 * animation on a track and steps the scene at 1/60 s. Keys are offsets from the setup pose, the
 * pose a bone had when it was added, so expected angles include the leg's own 10°.
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Animation;

namespace TwoEnds.Tests.Engine;

public class SkeletonAnimationTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists before the first
    /// GameObject is made. xUnit builds a new instance for each test, which gives each one a fresh
    /// figure.
    /// </summary>
    private readonly Scene scene = new();
    private readonly SkeletonAnimation skeleton;
    private readonly Transform leg, body;

    public SkeletonAnimationTests()
    {
        var root = new GameObject("figure");
        root.transform.LocalScale = new Vector3(2, 2, 1);
        skeleton = root.AddComponent<SkeletonAnimation>();
        leg = new GameObject("leg", root.transform).transform;
        leg.LocalPosition = new Vector3(0.5f, -1, 0);
        leg.LocalRotation = 10;
        body = new GameObject("body", root.transform).transform;
        skeleton.AddBone("leg", leg);
        skeleton.AddBone("body", body);
        // run: the leg swings 0 -> 40 -> 0 over a second; jump: the body rises once and stays up
        skeleton.AddClip(new SkeletonClip("run", 1f,
            new BoneTimeline("leg", new BoneKey(0, Vector2.Zero, 0), new BoneKey(0.5f, Vector2.Zero, 40), new BoneKey(1, Vector2.Zero, 0))));
        // The last argument of the second key is a scale: the body ends 1 unit up and 1.5 times
        // its size.
        skeleton.AddClip(new SkeletonClip("jump", 0.5f,
            new BoneTimeline("body", new BoneKey(0, Vector2.Zero, 0), new BoneKey(0.5f, new Vector2(0, 1), 0, 1.5f)),
            new BoneTimeline("missing", new BoneKey(0, Vector2.One, 90))));
    }

    private void Frames(int n) { for (var i = 0; i < n; i++) scene.Step(Dt); }

    [Fact]
    public void LoopingAnimationPosesItsBonesFromTheSetupPoseAndWraps()
    {
        Assert.NotNull(skeleton.SetAnimation(0, "run", true));
        Assert.Equal("run", skeleton.CurrentName);
        Frames(15); // a quarter second: halfway to the top of the swing
        // A quarter second into the half-second rise gives 20 of the 40°, added to the setup angle
        // of 10.
        Assert.Equal(30f, leg.LocalRotation, 2);
        Assert.Equal(new Vector3(0.5f, -1, 0), leg.LocalPosition);
        Frames(60); // a second and a quarter: wrapped to the same place
        Assert.Equal(30f, leg.LocalRotation, 2);
        Assert.False(skeleton.GetCurrent(0)!.IsComplete);
    }

    [Fact]
    public void OnceAnimationHoldsItsLastKeyAndCompletes()
    {
        skeleton.SetAnimation(1, "jump", false);
        // Sixty frames are twice the clip's length, so the pose must hold after the end.
        Frames(60);
        Assert.True(skeleton.GetCurrent(1)!.IsComplete);
        Assert.Equal(new Vector3(0, 1, 0), body.LocalPosition);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), body.LocalScale);
    }

    [Fact]
    public void ClearingStopsTheTracksWhereTheyAreAndTheSetupPoseRestoresTheBones()
    {
        skeleton.SetAnimation(0, "run", true);
        Frames(15);
        skeleton.ClearTracks();
        Assert.Null(skeleton.CurrentName);
        Frames(10);
        Assert.Equal(30f, leg.LocalRotation, 2); // a cleared track leaves the pose as it was
        skeleton.SetToSetupPose();
        Assert.Equal(10f, leg.LocalRotation);
        // setting the same animation again starts it from its beginning
        skeleton.SetAnimation(0, "run", true);
        Assert.Equal(10f, leg.LocalRotation, 3);
    }

    [Fact]
    public void UnknownAnimationsAndBonesChangeNothing()
    {
        Assert.Null(skeleton.SetAnimation(0, "fly", true));
        // The clip exists here; the negative track index alone makes the call return null.
        Assert.Null(skeleton.SetAnimation(-1, "run", true));
        Assert.Null(skeleton.CurrentName);
        skeleton.SetAnimation(0, "jump", true); // keys a bone the figure does not have
        Frames(3);
        Assert.True(skeleton.HasClip("jump"));
    }

    [Fact]
    public void FlipMirrorsTheFigureOnceAndTimeScaleZeroHoldsIt()
    {
        skeleton.FlipX = true;
        // Setting the same value twice must not mirror twice: a setter that negated the scale each
        // time would be back at +2.
        skeleton.FlipX = true;
        Assert.Equal(new Vector3(-2, 2, 1), skeleton.transform.LocalScale);
        // The local x of 0.5 times the mirrored root scale of -2 puts the leg at x = -1.
        Assert.True(leg.Position.X < 0); // the leg's world place is mirrored
        skeleton.FlipX = false;
        Assert.Equal(new Vector3(2, 2, 1), skeleton.transform.LocalScale);

        skeleton.SetAnimation(0, "run", true);
        skeleton.timeScale = 0;
        Frames(20);
        // Time never leaves the first key, whose offset of 0 leaves the setup angle.
        Assert.Equal(10f, leg.LocalRotation, 3);
    }
}
