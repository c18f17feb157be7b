namespace Yardvale.Engine;

/// <summary>A key by its place on the keyboard, named as on a US layout: W A S D lie under the same fingers everywhere.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space, Enter, Escape, Tab, Backspace, Delete,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>The key held for copy and paste: Control, or Command on a Mac.</summary>
    Shortcut = 2,
}
