namespace Keepfield.Engine.Input;

/// <summary>Keys and mouse buttons by code.</summary>
public enum KeyCode
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>Backspace.</summary>
    Backspace, /// <summary>Tab.</summary>
    Tab, /// <summary>Return.</summary>
    Return, /// <summary>Escape.</summary>
    Escape, /// <summary>Space bar.</summary>
    Space, /// <summary>Delete.</summary>
    Delete, /// <summary>Insert.</summary>
    Insert, /// <summary>Home.</summary>
    Home, /// <summary>End.</summary>
    End, /// <summary>Page up.</summary>
    PageUp, /// <summary>Page down.</summary>
    PageDown,
    /// <summary>Digit 0.</summary>
    Alpha0, /// <summary>Digit 1.</summary>
    Alpha1, /// <summary>Digit 2.</summary>
    Alpha2, /// <summary>Digit 3.</summary>
    Alpha3, /// <summary>Digit 4.</summary>
    Alpha4, /// <summary>Digit 5.</summary>
    Alpha5, /// <summary>Digit 6.</summary>
    Alpha6, /// <summary>Digit 7.</summary>
    Alpha7, /// <summary>Digit 8.</summary>
    Alpha8, /// <summary>Digit 9.</summary>
    Alpha9,
    /// <summary>Letter A.</summary>
    A, /// <summary>Letter B.</summary>
    B, /// <summary>Letter C.</summary>
    C, /// <summary>Letter D.</summary>
    D, /// <summary>Letter E.</summary>
    E, /// <summary>Letter F.</summary>
    F, /// <summary>Letter G.</summary>
    G, /// <summary>Letter H.</summary>
    H, /// <summary>Letter I.</summary>
    I, /// <summary>Letter J.</summary>
    J, /// <summary>Letter K.</summary>
    K, /// <summary>Letter L.</summary>
    L, /// <summary>Letter M.</summary>
    M, /// <summary>Letter N.</summary>
    N, /// <summary>Letter O.</summary>
    O, /// <summary>Letter P.</summary>
    P, /// <summary>Letter Q.</summary>
    Q, /// <summary>Letter R.</summary>
    R, /// <summary>Letter S.</summary>
    S, /// <summary>Letter T.</summary>
    T, /// <summary>Letter U.</summary>
    U, /// <summary>Letter V.</summary>
    V, /// <summary>Letter W.</summary>
    W, /// <summary>Letter X.</summary>
    X, /// <summary>Letter Y.</summary>
    Y, /// <summary>Letter Z.</summary>
    Z,
    /// <summary>Arrow up.</summary>
    UpArrow, /// <summary>Arrow down.</summary>
    DownArrow, /// <summary>Arrow left.</summary>
    LeftArrow, /// <summary>Arrow right.</summary>
    RightArrow,
    /// <summary>Left shift.</summary>
    LeftShift, /// <summary>Right shift.</summary>
    RightShift, /// <summary>Left control.</summary>
    LeftControl, /// <summary>Right control.</summary>
    RightControl, /// <summary>Left alt.</summary>
    LeftAlt, /// <summary>Right alt.</summary>
    RightAlt,
    /// <summary>F1.</summary>
    F1, /// <summary>F2.</summary>
    F2, /// <summary>F3.</summary>
    F3, /// <summary>F4.</summary>
    F4, /// <summary>F5.</summary>
    F5, /// <summary>F6.</summary>
    F6, /// <summary>F7.</summary>
    F7, /// <summary>F8.</summary>
    F8, /// <summary>F9.</summary>
    F9, /// <summary>F10.</summary>
    F10, /// <summary>F11.</summary>
    F11, /// <summary>F12.</summary>
    F12,
    /// <summary>Minus.</summary>
    Minus, /// <summary>Equals.</summary>
    Equals, /// <summary>Comma.</summary>
    Comma, /// <summary>Period.</summary>
    Period, /// <summary>Slash.</summary>
    Slash, /// <summary>Keypad enter.</summary>
    KeypadEnter, /// <summary>Keypad plus.</summary>
    KeypadPlus, /// <summary>Keypad minus.</summary>
    KeypadMinus,
    /// <summary>Left mouse button.</summary>
    Mouse0, /// <summary>Right mouse button.</summary>
    Mouse1, /// <summary>Middle mouse button.</summary>
    Mouse2,
    /// <summary>Gamepad south button.</summary>
    JoystickButton0, /// <summary>Gamepad east button.</summary>
    JoystickButton1, /// <summary>Gamepad west button.</summary>
    JoystickButton2, /// <summary>Gamepad north button.</summary>
    JoystickButton3, /// <summary>Gamepad start button.</summary>
    JoystickButton7,
}
