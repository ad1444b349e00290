namespace TwoEnds.Engine;

/// <summary>Something the scene advances by a time step (the physics world, for one).</summary>
public interface IFrameSystem
{
    void Advance(float dt);
}
