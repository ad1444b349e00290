using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>The field: the runners' bounds and the launch width follow the window's width.</summary>
public sealed class DMField : DuelPart
{
    public DMController? controller;

    protected override void OnRefit() => controller?.Fit();
}
