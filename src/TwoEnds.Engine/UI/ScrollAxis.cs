/*
 * Gives the direction along which `ArcPath` and similar layouts run.
 */
namespace TwoEnds.Engine.UI;

public enum ScrollAxis { Horizontal, Vertical }
