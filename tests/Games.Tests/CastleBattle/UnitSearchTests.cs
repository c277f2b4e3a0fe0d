using Keepfield.Games.CastleBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.CastleBattle;

/// <summary>A unit's choice of opponent through the shared cells is the choice of a walk through every opponent in order.</summary>
public sealed class UnitSearchTests
{
    /// <summary>The rule as a unit walks its opponents: each one nearer than all before it becomes the target, unless the target stands within 2 units.</summary>
    static Transform? Walk(List<SceneObject> enemies, Vector3 here, Transform? current)
    {
        float closest = float.PositiveInfinity;
        foreach (var enemy in enemies)
        {
            if (!UnitSearch.Present(enemy)) continue;
            float d = Vector3.Distance(here, enemy.transform.position);
            if (d >= closest) continue;
            closest = d;
            if (current != null && Vector3.Distance(current.position, here) <= 2f) continue;
            current = enemy.transform;
        }
        return current;
    }

    // Whole-unit and half-unit coordinates put many opponents at equal distances; the spread decides how many cells
    // the field gets, and searchers stand among the opponents, beside them and far off the field.
    [Theory]
    [InlineData(1, 40, 12f, 0.5f)]
    [InlineData(2, 300, 60f, 1f)]
    [InlineData(3, 500, 400f, 1f)]
    [InlineData(4, 3, 6f, 0.5f)]
    [InlineData(5, 200, 2000f, 8f)]
    public void The_cells_choose_the_opponent_the_walk_in_order_chooses_ties_and_the_two_unit_rule_included(int seed, int count, float spread, float step)
    {
        using var host = new TestHost(seed: seed);
        var rng = new System.Random(seed);
        float Coordinate(float range) => MathF.Round((float)(rng.NextDouble() * 2 - 1) * range / step) * step;
        var enemies = new List<SceneObject>();
        host.Load(() =>
        {
            for (int i = 0; i < count; i++)
            {
                var enemy = new SceneObject("Enemy " + i) { tag = "Enemy" };
                enemy.transform.position = new Vector3(Coordinate(spread), rng.Next(3) == 0 ? 1f : 0f, Coordinate(spread * 0.5f));
                enemies.Add(enemy);
            }
        });
        host.Step();

        int compared = 0, kept = 0;
        host.Do(() =>
        {
            // Listed, then some opponents are switched off or destroyed later in the frame.
            var listed = UnitSearch.Tagged("Enemy");
            for (int i = 0; i < count; i += 7) enemies[i].SetActive(false);
            for (int i = 3; i < count; i += 11) Object.Destroy(enemies[i]);
            for (int s = 0; s < 400; s++)
            {
                float reach = s % 4 == 0 ? spread * 3f : spread;
                var here = new Vector3(Coordinate(reach), 0f, Coordinate(reach));
                // No target, a target somewhere on the field (switched off ones too), or one placed within two units.
                var current = s % 3 == 0 ? null : enemies[rng.Next(count)].transform;
                if (s % 3 == 2) here = current!.position + new Vector3(Coordinate(1.5f), 0f, Coordinate(1.5f));
                var expected = Walk(listed, here, current);
                var chosen = UnitSearch.ChooseTarget("Enemy", here, current);
                Assert.True(ReferenceEquals(expected, chosen),
                    $"searcher {s} at {here}: the walk chose {expected?.name ?? "none"}, the cells {chosen?.name ?? "none"}");
                compared++;
                if (current != null && ReferenceEquals(chosen, current)) kept++;
            }
        });
        Assert.Equal(400, compared);
        Assert.True(kept > 0, "no searcher kept its target; the two-unit rule went untested");
    }

    [Fact]
    public void A_unit_with_no_opponent_taking_part_keeps_its_target_and_a_search_for_no_tag_changes_nothing()
    {
        using var host = new TestHost();
        SceneObject lone = null!, other = null!;
        host.Load(() =>
        {
            lone = new SceneObject("Lone") { tag = "Enemy" };
            other = new SceneObject("Other") { tag = "Knight" };
            other.transform.position = new Vector3(30, 0, 0);
        });
        host.Step();
        host.Do(() =>
        {
            lone.SetActive(false);
            Assert.Same(other.transform, UnitSearch.ChooseTarget("Enemy", Vector3.zero, other.transform));
            Assert.Null(UnitSearch.ChooseTarget("Enemy", Vector3.zero, null));
            Assert.Same(other.transform, UnitSearch.ChooseTarget("", Vector3.zero, other.transform));
        });
    }
}
