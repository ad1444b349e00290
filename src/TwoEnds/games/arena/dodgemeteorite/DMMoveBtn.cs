using TwoEnds.Games.Arena.Shared;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>A move button of dodge meteorite: its runner runs that way while it is held, with the "run" animation.</summary>
public sealed class DMMoveBtn : ArenaMoveBtn;
