using Keepfield.Engine.Storage;

namespace Keepfield.Engine.Tests.Storage;

/// <summary>What a key reads as while changes wait in memory: the newest change wins, raises are measured against what came before.</summary>
public sealed class KeptChangesTests
{
    // Each step is "set N", "set 'text'", "raise N", "delete", "delete other", "clear" (delete every key) or "set other N".
    // The file holds 5 under the key unless the case says "none".
    [Theory]
    [InlineData("delete other", false, null)]
    [InlineData("set 3", true, 3)]
    [InlineData("raise 3", true, 5)]
    [InlineData("raise 9", true, 9)]
    [InlineData("set 3|raise 4", true, 4)]
    [InlineData("set 3|raise 2", true, 3)]
    [InlineData("raise 7|set 1", true, 1)]
    [InlineData("delete|raise 2", true, 2)]
    [InlineData("set 3|delete", true, null)]
    [InlineData("set 3|clear", true, null)]
    [InlineData("set 3|clear|set other 8", true, null)]
    [InlineData("clear|raise 4|raise 2", true, 4)]
    [InlineData("set 'five'|raise 2", true, 2)]
    [InlineData("set 3|set other 4|raise 1", true, 3)]
    public void A_key_reads_as_the_file_value_run_through_the_kept_changes(string steps, bool touched, object? expected)
    {
        var kept = new KeptChanges();
        foreach (var step in steps.Split('|')) kept.Add(Parse(step));
        int fileReads = 0;

        bool resolved = kept.TryResolve("k", _ =>
        {
            fileReads++;
            return 5;
        }, out var value);

        Assert.Equal(touched, resolved);
        Assert.Equal(expected, value);
        // The file is asked only when a raise has nothing kept before it to measure against.
        Assert.True(fileReads <= 1);
    }

    static StoreChange Parse(string step)
    {
        var words = step.Split(' ');
        return words switch
        {
            ["set", "other", var n] => new(StoreChangeKind.Set, "other", int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)),
            ["set", var v] when v.StartsWith('\'') => new(StoreChangeKind.Set, "k", v.Trim('\'')),
            ["set", var n] => new(StoreChangeKind.Set, "k", int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)),
            ["raise", var n] => new(StoreChangeKind.Raise, "k", int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)),
            ["delete", "other"] => new(StoreChangeKind.Delete, "other", null),
            ["delete"] => new(StoreChangeKind.Delete, "k", null),
            ["clear"] => new(StoreChangeKind.DeleteAll, "", null),
            _ => throw new ArgumentException(step, nameof(step)),
        };
    }
}
