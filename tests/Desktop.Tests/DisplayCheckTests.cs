/*
 * Checks when DisplayCheck.MissingDisplay refuses to start for want of a display server. An empty
 * variable counts as unset, either variable alone is enough, and a system that needs no server
 * passes with neither.
 */
using Keepfield.Engine.Desktop.Window;

namespace Keepfield.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData("", "", true, true)]
    [InlineData(":0", null, true, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(null, null, false, false)]
    public void Only_a_system_drawing_through_a_display_server_needs_DISPLAY_or_WAYLAND_DISPLAY(
        string? display, string? wayland, bool needsServer, bool refused)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The variables are looked up through a function, so the result does not depend on the
        // machine running the test.
        var message = DisplayCheck.MissingDisplay(name => env.GetValueOrDefault(name), needsServer);

        Assert.Equal(refused ? DisplayCheck.NoDisplayMessage : null, message);
    }
}
