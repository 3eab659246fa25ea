namespace Footlights.Platform.Input;

/// <summary>The keys the game reads.</summary>
public enum Key { Escape, Back, W, S, A, D, Up, Down, Left, Right, Space, Enter, F1, F2, F3, F12, Tab, Backspace,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, F11, H, Question, P,
    // new keys go at the end: recordings keep the keys held as bits in this order
    F10, O, V, B, N, M, G, T }
