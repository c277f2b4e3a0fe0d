/*
 * Binds the names that game code asks for to keys, mouse movement and the gamepad stick, as fixed
 * data built once on first use. Each row is an InputAxis whose four key slots count only as far as
 * its source is Keys; the mouse and stick rows leave them empty. A row holds two positive keys at
 * most, so a third needs a second row of the same name, as "Pause" does for Escape, P and
 * JoystickButton7. One key may serve several names: Escape drives both "Cancel" and "Pause". Rates
 * are per second, so 3 takes a third of a second from 0 to 1, while 1000 takes a millisecond.
 */
namespace Keepfield.Engine.Input;

/// <summary>The one table of named axes and buttons. Several rows may share a name; the largest value wins.</summary>
public static class InputAxes
{
    /// <summary>
    /// Fills a key slot that a row does not use. Slots are positional (negative, positive,
    /// altNegative, altPositive), so an unused one must still be written or later keys shift;
    /// "Fire1" has it first and third, leaving two keys for +1 and none for -1.
    /// </summary>
    const KeyCode None = KeyCode.None;

    /// <summary>Every row of the table.</summary>
    public static readonly IReadOnlyList<InputAxis> table =
    [
        new("Horizontal", KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.A, KeyCode.D, AxisSource.Keys, 3, 3, true),
        new("Vertical", KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.S, KeyCode.W, AxisSource.Keys, 3, 3, true),
        new("Horizontal", None, None, None, None, AxisSource.StickX, 0, 1, false),
        new("Vertical", None, None, None, None, AxisSource.StickY, 0, 1, false),
        new("Fire1", None, KeyCode.LeftControl, None, KeyCode.Mouse0, AxisSource.Keys, 1000, 1000, false),
        new("Fire2", None, KeyCode.LeftAlt, None, KeyCode.Mouse1, AxisSource.Keys, 1000, 1000, false),
        new("Fire3", None, KeyCode.LeftShift, None, KeyCode.Mouse2, AxisSource.Keys, 1000, 1000, false),
        new("Jump", None, KeyCode.Space, None, KeyCode.JoystickButton0, AxisSource.Keys, 1000, 1000, false),
        new("Submit", None, KeyCode.Return, None, KeyCode.KeypadEnter, AxisSource.Keys, 1000, 1000, false),
        new("Submit", None, KeyCode.JoystickButton0, None, None, AxisSource.Keys, 1000, 1000, false),
        new("Cancel", None, KeyCode.Escape, None, KeyCode.JoystickButton1, AxisSource.Keys, 1000, 1000, false),
        // The shooter's item slots and its pause key.
        new("Inventory 1", None, KeyCode.Alpha1, None, None, AxisSource.Keys, 1000, 1000, false),
        new("Inventory 2", None, KeyCode.Alpha2, None, None, AxisSource.Keys, 1000, 1000, false),
        new("Inventory 3", None, KeyCode.Alpha3, None, None, AxisSource.Keys, 1000, 1000, false),
        new("Pause", None, KeyCode.Escape, None, KeyCode.P, AxisSource.Keys, 1000, 1000, false),
        new("Pause", None, KeyCode.JoystickButton7, None, None, AxisSource.Keys, 1000, 1000, false),
        new("Mouse X", None, None, None, None, AxisSource.MouseX, 0, 0.1f, false),
        new("Mouse Y", None, None, None, None, AxisSource.MouseY, 0, 0.1f, false),
        new("Mouse ScrollWheel", None, None, None, None, AxisSource.MouseWheel, 0, 0.1f, false),
    ];
}
