namespace TwoEnds.Engine.Tweening;

/// <summary>Runs every live tween once per frame.</summary>
public sealed class TweenManager
{
    public void Advance(float dt) { }
}
