/*
 * Pins down the input script language: which lines Parse refuses and how the error names them, how
 * commands turn into frames, and that Format writes text which parses to the same commands.
 * Commands change a pending state until something such as wait plays frames; held keys, the
 * pointer and touches carry over, while presses, typed text and scrolling last one frame. With
 * Load the file is checked first and read again during play, so an error met there ends the
 * playback with a reason and not an exception.
 */
namespace Keepfield.Engine.Tests.Input;

public sealed class InputScriptTests
{
    [Theory]
    [InlineData("wait 1\njump 3", 2, "jump")]
    [InlineData("# menu\n\nkey down shfit", 3, "shfit")]
    [InlineData("mouse 10 abc", 1, "abc")]
    [InlineData("click 1 2 3", 1, "3")]
    [InlineData("wait -2", 1, "-2")]
    [InlineData("frametime 0.5\nframetime 11", 2, "11")]
    [InlineData("key hold a", 1, "hold")]
    [InlineData("touch move 1 5 5", 1, "1")]
    [InlineData("touch begin 1 5 5\nwait 1\ntouch begin 1 6 6", 3, "1")]
    [InlineData("touch begin 1 5 5\ntouch end 1", 2, "1")]
    [InlineData("type \"unclosed", 1, "\"unclosed")]
    [InlineData("drag 1 2 3", 1, "")]
    [InlineData("mouse 1 2 3", 1, "3")]
    public void A_bad_line_is_reported_with_its_number_and_token(string text, int line, string token)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.lineNumber);
        Assert.Equal(token, e.token);
        Assert.StartsWith($"input script line {line}:", e.Message);
    }

    [Fact]
    public void Commands_collect_until_frames_are_played_and_held_state_carries_over()
    {
        var script = InputScript.Parse("""
            mouse 5 6
            key down left shift
            key down a
            key up a          # down and up before a frame: still a press
            type "hi\n"
            scroll 2
            wait 2
            touch begin 3 10 10
            wait 1
            touch move 3 15 10
            tap space
            touch end 3
            click 100 50 1
            frametime 0.1
            key up left shift
            """);
        var frames = new InputScriptPlayer(script).Remaining().ToList();
        Assert.Equal(script.frameCount, frames.Count);
        // Two frames from the first wait, one from the second, one from tap, two from click (down,
        // then up), and a last one for the commands left over at the end: 2 + 1 + 1 + 2 + 1 = 7.
        Assert.Equal(7, frames.Count);
        // The newline typed as an escape is escaped again by FrameText; had the parser left it as
        // two characters, the line would show a doubled backslash.
        string[] expected =
        [
            "held[LeftShift] pressed[A] mouse(5,6) scroll(0,2) text\"hi\\n\" touches[] 0.01667",
            "held[LeftShift] pressed[] mouse(5,6) scroll(0,0) text\"\" touches[] 0.01667",
            "held[LeftShift] pressed[] mouse(5,6) scroll(0,0) text\"\" touches[3:Began(10,10)] 0.01667",
            "held[Space,LeftShift] pressed[] mouse(5,6) scroll(0,0) text\"\" touches[3:Moved(15,10)] 0.01667",
            "held[LeftShift,Mouse1] pressed[] mouse(100,50) scroll(0,0) text\"\" touches[3:Ended(15,10)] 0.01667",
            "held[LeftShift] pressed[] mouse(100,50) scroll(0,0) text\"\" touches[] 0.01667",
            "held[] pressed[] mouse(100,50) scroll(0,0) text\"\" touches[] 0.1",
        ];
        Assert.Equal(expected, frames.Select(FrameText.Of));
    }

    [Fact]
    public void A_formatted_script_reads_back_as_the_same_commands()
    {
        var script = InputScript.Parse("""
            frametime 0.02
            key down page up
            key press mouse 2
            button down 2
            drag 1.5 2 300 400 3 1
            scroll -1 0.5
            nomouse
            touch begin 7 1 2
            wait 1
            touch end 7 3 4
            type tab	and "quote"
            stick -0.25 1
            accel 0 -1 0.125
            wait 0
            """);
        var again = InputScript.Parse(script.Format());
        // Line numbers are set to 0 on both sides, since they depend on layout and would otherwise
        // take part in the comparison.
        Assert.Equal(script.commands.Select(c => c with { line = 0 }), again.commands.Select(c => c with { line = 0 }));
        Assert.Equal("tab\tand \"quote\"", script.commands.Single(c => c.kind == InputScriptCommandKind.Type).text);
    }

    // Lines made to flood or take over the terminal the error is shown on.
    [Theory]
    [InlineData("jump\u001b[2J\u001b]0;owned\u0007", "'jump\\u001b[2J\\u001b]0;owned\\u0007' is not a command")]
    [InlineData("key down \u001b[31mred", "'\\u001b[31mred' is not a key name")]
    [InlineData("mouse 1 \u202eevil", "'\\u202eevil': expected a number")]
    public void A_bad_token_is_shown_with_its_control_characters_escaped(string line, string shown)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(line));

        Assert.EndsWith(shown, e.Message, StringComparison.Ordinal);
        // char.IsControl is false for U+202E, so that case rests on the escaped ending checked
        // above.
        Assert.DoesNotContain(e.Message, char.IsControl);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(10_000_000)]
    public void A_long_bad_line_is_shown_cut_short_and_one_past_the_cap_is_refused_unread(int length)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("wait 1\n" + new string('x', length) + "\nwait 1"));

        Assert.Equal(2, e.lineNumber);
        Assert.InRange(e.Message.Length, 10, 120);
        // 500 characters are parsed and the token is cut with an ellipsis; ten million exceed
        // MaxLineLength and get the length message.
        Assert.Contains(length > InputScript.MaxLineLength ? "longer than 4096 characters" : "xxx…' is not a command", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_file_is_checked_without_being_kept_and_read_again_as_it_plays()
    {
        var path = Path.Combine(Path.GetTempPath(), $"keepfield-script-{Guid.NewGuid():N}.txt");
        try
        {
            File.WriteAllText(path, "mouse 1 1\nwait 2\nmouse 2 2\nwait 2\n");
            var script = InputScript.Load(path);
            Assert.Equal(4, script.frameCount);
            // What plays is what the file holds now: the loaded script kept no copy of its commands.
            File.WriteAllText(path, "mouse 5 5\nwait 2\njump\n");

            var player = new InputScriptPlayer(script);
            // ToList plays to the end before stoppedBecause is read. The two frames ahead of the
            // bad third line are still delivered.
            var frames = player.Remaining().ToList();

            Assert.Equal([new Vector2(5, 5), new Vector2(5, 5)], frames.Select(f => f.input.mousePosition));
            Assert.Equal("input script line 3: 'jump' is not a command", player.stoppedBecause);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
