using TwoEnds.Games.Arena.Shared;

namespace TwoEnds.Games.Arena.LifeAndDeath;

/// <summary>A move button of life and death.</summary>
public sealed class LADMoveBtn : ArenaMoveBtn;
