/*
 * Names the keys that Input binds to touches and devices answer for in IsKeyDown.
 */
namespace Engine;

/// <summary>The keys the engine reads.</summary>
public enum Key
{
    /// <summary>
    /// None is 0, so a default Key is None.
    /// </summary>
    None, Left, Right, Up, Down, Space, Enter, Escape, Tab, Backspace, LeftShift,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, F1, F2, F3, F4, F5, F11, F12,
}
