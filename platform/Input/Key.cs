namespace LobLanes.Engine;

/// <summary>Keyboard key codes of the engine's device layer; 0 means no key. Values are stable (game data may store them).</summary>
public enum Key
{
    None = 0,

    A = 1, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    Digit0 = 40, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    Space = 60, Enter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    CapsLock, PrintScreen, Pause,

    UpArrow = 80, DownArrow, LeftArrow, RightArrow,

    LeftShift = 90, RightShift, LeftCtrl, RightCtrl, LeftAlt, RightAlt, LeftMeta, RightMeta,

    Minus = 110, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote, Comma, Period, Slash, Backquote,

    Numpad0 = 130, Numpad1, Numpad2, Numpad3, Numpad4, Numpad5, Numpad6, Numpad7, Numpad8, Numpad9,
    NumpadEnter, NumpadPlus, NumpadMinus, NumpadMultiply, NumpadDivide, NumpadPeriod,

    F1 = 160, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
