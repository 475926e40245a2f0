namespace Skitterforge.Platform;

/// <summary>
/// Keyboard keys the game and the automation scripts can name, and the first gamepad's buttons, which the host reports
/// like keys (so scripts, recordings and the game read them the same way): A, B, X, Y as on an Xbox pad, the d-pad
/// and the start and back buttons.
/// </summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    Space, Return, Escape, Backspace, Tab, Delete,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    GamepadA, GamepadB, GamepadX, GamepadY,
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
    GamepadStart, GamepadBack,
    /// <summary>Same key as <see cref="Return"/>.</summary>
    Enter = Return,
}
