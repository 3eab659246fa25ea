namespace Footlights.Game.FootIK;

/// <summary>What the sample walker is doing.</summary>
public enum RunState { Idle = 0, Forward = 1, Backward = 2 }
