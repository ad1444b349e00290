namespace TwoEnds.Engine.Tweening;

/// <summary>Anything whose colour a tween may change (UI images and texts).</summary>
public interface IColored
{
    Color Color { get; set; }
}
