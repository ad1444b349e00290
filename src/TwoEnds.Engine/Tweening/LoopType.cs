namespace TwoEnds.Engine.Tweening;

/// <summary>Restart jumps back to the start each loop; Yoyo plays forward then backward.</summary>
public enum LoopType { Restart, Yoyo }
