using TwoEnds.Engine;

namespace TwoEnds.Ui.Challenges;

/// <summary>The challenge editor panel.</summary>
public sealed class Challenges : Component
{
    public void OnShow() => gameObject.SetActive(true);
}
