/*
 * Checks the table of relations between nations: filling it with war or peace, sizing it, and
 * refusing a nation count it cannot hold. Create loads one DiplomacyFree component into the test's
 * host and hands it back, and code that changes the component or the static count then runs
 * through host.Do.
 */
using Keepfield.Games.MassBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class DiplomacyFreeTests
{
    static DiplomacyFree Create(TestHost host)
    {
        DiplomacyFree d = null!;
        host.Load(() => d = new SceneObject("Diplomacy").AddComponent<DiplomacyFree>());
        return d;
    }

    [Fact]
    public void War_and_peace_set_every_relation_between_two_nations_and_say_so()
    {
        using var host = new TestHost();
        var d = Create(host);
        host.Do(d.SetAllWar);
        Assert.Equal(new[,] { { 0, 1 }, { 1, 0 } }, d.relations);
        Assert.Contains("war", host.log.entries.Select(e => e.message));
        // Neither method writes 7, so finding it again after SetAllPeace shows that a nation's
        // relation to itself is skipped.
        d.relations[0, 0] = 7;
        host.Do(d.SetAllPeace);
        Assert.Equal(new[,] { { 7, 0 }, { 0, 0 } }, d.relations);
        Assert.Contains("peace", host.log.entries.Select(e => e.message));
    }

    [Fact]
    public void The_number_of_nations_is_kept_per_program_and_sizes_new_tables()
    {
        using var one = new TestHost();
        using var two = new TestHost();
        // The count must be set before Create, because the table takes its size on loading.
        one.Do(() => DiplomacyFree.numberNations = 4);
        Assert.Equal(4, Create(one).relations.GetLength(0));
        Assert.Equal(2, Create(two).relations.GetLength(0));
    }

    [Fact]
    public void More_nations_than_the_table_holds_is_refused_with_a_clear_message()
    {
        using var host = new TestHost();
        var d = Create(host);
        host.Do(() =>
        {
            // The table was sized for 2 nations on loading, so 3 no longer fit.
            DiplomacyFree.numberNations = 3;
            var error = Assert.Throws<InvalidOperationException>(d.SetAllWar);
            Assert.Contains("numberNations", error.Message, StringComparison.Ordinal);
        });
    }
}
