/*
 * Builds one runner's picture as nodes driven by two looping clips. Build hangs limbs, body and
 * head from one root, registers each as a bone, then adds the clips from Run and Idle, whose
 * timelines find their bones by the registered names. Nothing is started here:
 * DMPlayer.SetCharacterState plays the clips by the names "run" and "idle".
 */
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Animation;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>A runner's figure built from our own shapes: a body, a head, arms and legs as bones, with "run" and "idle".</summary>
public static class DMFigure
{
    public const int Layer = 5;

    public static SkeletonAnimation Build(Transform parent, Color color, Color dark)
    {
        var root = WorldKit.Node(parent, "Figure");
        var s = root.gameObject.AddComponent<SkeletonAnimation>();
        // The last argument is the order within the layer: legs 0, back arm 1, torso 2, head 3 to
        // 5, front arm 6, so one arm passes behind the body and the other before it.
        var legL = Limb(root, "LegL", new Vector2(-0.12f, -0.2f), new Vector2(0.16f, 0.5f), Theme.Ink, 0);
        var legR = Limb(root, "LegR", new Vector2(0.12f, -0.2f), new Vector2(0.16f, 0.5f), Theme.Ink, 0);
        var armB = Limb(root, "ArmBack", new Vector2(-0.05f, 0.28f), new Vector2(0.13f, 0.42f), dark, 1);
        var body = WorldKit.Node(root, "Body", new Vector2(0, 0.2f));
        WorldKit.Shape(body, "Torso", WorldKit.Rounded(new Vector2(0.5f, 0.62f), 0.22f, color, Layer, 2));
        var head = WorldKit.Node(root, "Head", new Vector2(0.03f, 0.72f));
        WorldKit.Shape(head, "Face", WorldKit.Circle(0.5f, color, Layer, 3));
        WorldKit.Shape(head, "Eye", WorldKit.Circle(0.13f, Color.White, Layer, 4) with { At = new Vector2(0.12f, 0.04f) });
        WorldKit.Shape(head, "Pupil", WorldKit.Circle(0.06f, Theme.Ink, Layer, 5) with { At = new Vector2(0.15f, 0.04f) });
        var armF = Limb(root, "ArmFront", new Vector2(0.05f, 0.28f), new Vector2(0.13f, 0.42f), dark, 6);
        s.AddBone("legL", legL);
        s.AddBone("legR", legR);
        s.AddBone("armBack", armB);
        s.AddBone("armFront", armF);
        s.AddBone("body", body);
        s.AddBone("head", head);
        s.AddClip(Run());
        s.AddClip(Idle());
        return s;
    }

    /// <summary>A limb hanging from its joint: the bone sits at the joint and its shape hangs below it.</summary>
    private static Transform Limb(Transform parent, string name, Vector2 joint, Vector2 size, Color color, int order)
    {
        var t = WorldKit.Node(parent, name, joint);
        // The centre lies 0.45 of the length below the joint, so a leg 0.5 long reaches 0.025
        // above its joint and 0.475 below it.
        WorldKit.Shape(t, "Shape", WorldKit.Rounded(size, size.X * 0.5f, color, Layer, order) with { At = new Vector2(0, -size.Y * 0.45f) });
        return t;
    }

    /// <summary>
    /// Samples one sine wave at quarter periods; the last key equals the first, so the loop has no
    /// jump. Amplitude 40 with phase 0 gives 0, 40, 0, -40, 0, and a phase of pi flips the signs.
    /// </summary>
    private static BoneTimeline Swing(string bone, float amplitude, float period, float phase)
    {
        var keys = new BoneKey[5];
        for (var i = 0; i < 5; i++)
        {
            var t = period * i / 4f;
            keys[i] = new BoneKey(t, Vector2.Zero, amplitude * MathF.Sin(2 * MathF.PI * (i / 4f) + phase));
        }
        return new BoneTimeline(bone, keys);
    }

    /// <summary>
    /// The body rises 0.06 twice a cycle, once per stride. The head hangs from the root, not from
    /// the body, so its keys must repeat that rise at the same times or it parts from the torso.
    /// </summary>
    private static SkeletonClip Run()
    {
        const float p = 0.44f;
        var bob = new BoneTimeline("body",
            new BoneKey(0, Vector2.Zero, -8), new BoneKey(p / 4, new Vector2(0, 0.06f), -8), new BoneKey(p / 2, Vector2.Zero, -8),
            new BoneKey(3 * p / 4, new Vector2(0, 0.06f), -8), new BoneKey(p, Vector2.Zero, -8));
        var head = new BoneTimeline("head",
            new BoneKey(0, new Vector2(0.04f, 0), 0), new BoneKey(p / 4, new Vector2(0.04f, 0.06f), 0), new BoneKey(p / 2, new Vector2(0.04f, 0), 0),
            new BoneKey(3 * p / 4, new Vector2(0.04f, 0.06f), 0), new BoneKey(p, new Vector2(0.04f, 0), 0));
        return new SkeletonClip("run", p, Swing("legL", 40, p, 0), Swing("legR", 40, p, MathF.PI),
            Swing("armBack", 45, p, MathF.PI), Swing("armFront", 45, p, 0), bob, head);
    }

    /// <summary>
    /// No timeline moves the legs here; SetCharacterState returns to the setup pose before playing
    /// this clip, so legs caught in mid-stride come to rest.
    /// </summary>
    private static SkeletonClip Idle()
    {
        const float p = 1.6f;
        var breathe = new BoneTimeline("body",
            new BoneKey(0, Vector2.Zero, 0), new BoneKey(p / 2, new Vector2(0, 0.03f), 0, 1.03f), new BoneKey(p, Vector2.Zero, 0));
        var head = new BoneTimeline("head",
            new BoneKey(0, Vector2.Zero, 0), new BoneKey(p / 2, new Vector2(0, 0.035f), 4), new BoneKey(p, Vector2.Zero, 0));
        return new SkeletonClip("idle", p, breathe, head, Swing("armFront", 5, p, 0), Swing("armBack", 5, p, MathF.PI));
    }
}
