/*
 * Checks the KeyMap tables that tie engine key codes to Raylib's keys and buttons. Each code but
 * None must stand in exactly one of the keyboard, mouse and gamepad tables, and the keyboard table
 * must also work backwards through FromKeyboard.
 */
using Keepfield.Engine.Desktop.Input;

namespace Keepfield.Desktop.Tests;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_key_code_comes_from_exactly_one_key_or_button()
    {
        // The loop takes its codes from the enum, so a newly added code fails here until one table
        // holds it.
        foreach (var code in Enum.GetValues<KeyCode>())
        {
            if (code == KeyCode.None) continue;
            int sources = (KeyMap.keyboard.ContainsKey(code) ? 1 : 0) + (KeyMap.mouse.ContainsKey(code) ? 1 : 0) + (KeyMap.gamepad.ContainsKey(code) ? 1 : 0);
            Assert.True(sources == 1, $"{code} is read from {sources} places");
        }
    }

    [Fact]
    public void No_two_codes_share_a_key_so_the_pressed_queue_maps_back()
    {
        // If two codes shared a key, FromKeyboard could give back only one of them.
        Assert.Equal(KeyMap.keyboard.Count, KeyMap.keyboard.Values.Distinct().Count());
        foreach (var (code, key) in KeyMap.keyboard) Assert.Equal(code, KeyMap.FromKeyboard(key));
        // A key that no code uses comes back as None.
        Assert.Equal(KeyCode.None, KeyMap.FromKeyboard(Raylib_cs.KeyboardKey.CapsLock));
    }

    /// <summary>
    /// The first and last letter and digit are tried, so a run shifted by one shows at either end.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.A, Raylib_cs.KeyboardKey.A)]
    [InlineData(KeyCode.Z, Raylib_cs.KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, Raylib_cs.KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, Raylib_cs.KeyboardKey.Nine)]
    [InlineData(KeyCode.F12, Raylib_cs.KeyboardKey.F12)]
    [InlineData(KeyCode.Return, Raylib_cs.KeyboardKey.Enter)]
    [InlineData(KeyCode.KeypadEnter, Raylib_cs.KeyboardKey.KpEnter)]
    [InlineData(KeyCode.UpArrow, Raylib_cs.KeyboardKey.Up)]
    public void Ranges_line_up_at_their_ends(KeyCode code, Raylib_cs.KeyboardKey key) => Assert.Equal(key, KeyMap.keyboard[code]);
}
