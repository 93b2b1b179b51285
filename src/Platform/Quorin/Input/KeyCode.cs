namespace QuorinEngine;

/// <summary>
/// The engine's key codes, the same on every back end. Printable keys carry their ASCII code (letters as upper
/// case, digits of the main row), Backspace, Tab, Enter, Escape and Delete their ASCII control codes; keys without
/// a character are numbered from 256: arrows 256 to 259, the editing block 260 to 264, Caps Lock 270, F1 to F12
/// 301 to 312, modifiers 320 to 325. Every code is below <see cref="KeyboardState.KeyCodeLimit"/>.
/// </summary>
public enum KeyCode
{
    None = 0,

    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Escape = 27,
    Space = 32,
    Apostrophe = 39,
    Comma = 44,
    Minus = 45,
    Period = 46,
    Slash = 47,

    Digit0 = 48,
    Digit1 = 49,
    Digit2 = 50,
    Digit3 = 51,
    Digit4 = 52,
    Digit5 = 53,
    Digit6 = 54,
    Digit7 = 55,
    Digit8 = 56,
    Digit9 = 57,

    Semicolon = 59,
    Equals = 61,

    A = 65,
    B = 66,
    C = 67,
    D = 68,
    E = 69,
    F = 70,
    G = 71,
    H = 72,
    I = 73,
    J = 74,
    K = 75,
    L = 76,
    M = 77,
    N = 78,
    O = 79,
    P = 80,
    Q = 81,
    R = 82,
    S = 83,
    T = 84,
    U = 85,
    V = 86,
    W = 87,
    X = 88,
    Y = 89,
    Z = 90,

    LeftBracket = 91,
    Backslash = 92,
    RightBracket = 93,
    Backquote = 96,
    Delete = 127,

    UpArrow = 256,
    DownArrow = 257,
    LeftArrow = 258,
    RightArrow = 259,

    Insert = 260,
    Home = 261,
    End = 262,
    PageUp = 263,
    PageDown = 264,

    CapsLock = 270,

    F1 = 301,
    F2 = 302,
    F3 = 303,
    F4 = 304,
    F5 = 305,
    F6 = 306,
    F7 = 307,
    F8 = 308,
    F9 = 309,
    F10 = 310,
    F11 = 311,
    F12 = 312,

    LeftShift = 320,
    RightShift = 321,
    LeftControl = 322,
    RightControl = 323,
    LeftAlt = 324,
    RightAlt = 325,
}
