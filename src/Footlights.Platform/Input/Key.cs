namespace Footlights.Platform.Input;

/// <summary>The keys the game reads.</summary>
public enum Key { Escape, Back, W, S, A, D, Up, Down, Left, Right, Space, Enter, F1, F2, F3, F12, Tab }
