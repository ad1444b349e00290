using System.Numerics;

namespace TwoEnds.Engine.Animation;

/// <summary>One key of a bone: at <see cref="time"/> the bone sits at its setup pose plus this offset and turn.</summary>
public readonly record struct BoneKey(float time, Vector2 offset, float rotation, float scale = 1f);
