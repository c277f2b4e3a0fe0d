/*
 * Checks the table-driven flag parser by itself, on a three-row table, apart from the game's real
 * flags. The rows cover a number with a range, a switch with a check on another flag, and a text
 * value. One test pins the help layout to the character, the other pins the exact error wording of
 * Parse.
 */
using Keepfield.App;

namespace Keepfield.App.Tests;

public sealed class CommandFlagsTests
{
    /// <summary>
    /// Being a record lets each row return a changed copy through "with". A null count or name
    /// means that the flag was not given.
    /// </summary>
    sealed record Options
    {
        public int? count { get; init; }
        public bool quiet { get; init; }
        public string? name { get; init; }
    }

    // A small table: a number, a switch whose check looks at another flag, and a flag longer than the help's column.
    static readonly CommandFlags<Options> s_line = new("Usage: tool [options]",
    [
        CommandFlag<Options>.Number("--count", "N", "how many\n(at most 9)", 1, 9, "a count from 1 to 9", (o, v) => o with { count = v }),
        CommandFlag<Options>.Switch("--quiet", "say nothing", o => o with { quiet = true })
            with { check = o => o.name is not null ? "--quiet has no name to say" : null },
        CommandFlag<Options>.Text("--a-rather-long-name", "TEXT", "a name", "some text", (o, v) => o with { name = v }),
    ], "That is all.");

    [Fact]
    public void Help_lines_up_every_flag_and_its_continued_lines_in_one_column()
    {
        // Descriptions start after 24 characters: two of indent and 22 for flag and value.
        // "--count N" takes 9, so 13 spaces follow, while "--a-rather-long-name TEXT" takes 25 and
        // gets a single space instead.
        Assert.Equal(
            "Usage: tool [options]\n\n" +
            "  --count N             how many\n" +
            "                        (at most 9)\n" +
            "  --quiet               say nothing\n" +
            "  --a-rather-long-name TEXT a name\n" +
            "\nThat is all.",
            s_line.help);
    }

    [Theory]
    [InlineData("--count 3 --quiet", null)]
    [InlineData("--quiet=1", "--quiet takes no value")]
    [InlineData("--count", "--count needs a count from 1 to 9")]
    [InlineData("--count --quiet", "--count needs a count from 1 to 9")]
    [InlineData("--count=10", "--count needs a count from 1 to 9")]
    [InlineData("--a-rather-long-name x", null)]
    [InlineData("--a-rather-long-name x --quiet", "--quiet has no name to say")]
    public void A_row_reads_its_value_and_its_check_runs_only_when_it_is_given(string line, string? error)
    {
        // A following flag is not swallowed as a value, so "--count --quiet" is a missing count. A
        // name without --quiet passes, since the check belongs to the --quiet row.
        var options = s_line.Parse(line.Split(' '), out var problem);

        Assert.Equal(error, problem);
        Assert.Equal(error is null, options is not null);
    }
}
