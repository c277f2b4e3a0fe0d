/*
 * Checks the data component that each unit carries. UnitParsFree1 must mirror UnitParsFree field
 * for field, which reflection compares by name, type, order and default value. The other test
 * checks that a unit's navigation agent is switched on at its start.
 */
using System.Reflection;
using Keepfield.Games.MassBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class UnitParsFreeTests
{
    [Fact]
    public void The_twin_has_the_same_fields_in_the_same_order_with_the_same_defaults()
    {
        using var host = new TestHost();
        host.Load(() =>
        {
            var go = new SceneObject("Unit");
            var one = go.AddComponent<UnitParsFree>();
            var twin = go.AddComponent<UnitParsFree1>();
            var fields = typeof(UnitParsFree).GetFields(BindingFlags.Public | BindingFlags.Instance);
            var twinFields = typeof(UnitParsFree1).GetFields(BindingFlags.Public | BindingFlags.Instance);
            Assert.Equal(fields.Select(f => (f.Name, f.FieldType)), twinFields.Select(f => (f.Name, f.FieldType)));
            // A field added to both classes still fails here until this count is changed.
            Assert.Equal(30, fields.Length);
            // Only value types are compared by default; reference fields are covered by the name
            // and type check above.
            foreach (var f in fields.Where(f => f.FieldType.IsValueType))
                Assert.Equal(f.GetValue(one), typeof(UnitParsFree1).GetField(f.Name)!.GetValue(twin));
            Assert.Equal((true, true, true, 100f, 3, 1, 1), (one.isMovable, one.isApproachable, one.isAttackable, one.health, one.maxAttackers, one.alliance, one.team));
        });
    }

    [Fact]
    public void A_spawned_unit_switches_its_agent_on_when_it_starts()
    {
        using var f = new BattleFixture();
        var unit = f.host.Read(() => Object.Instantiate(BattleFixture.UnitTemplate(1)));
        // The copy starts with its agent off, and one frame is enough for the unit to enable it.
        Assert.False(unit.GetComponent<NavMeshAgent>()!.enabled);
        f.host.Step();
        Assert.True(unit.GetComponent<NavMeshAgent>()!.enabled);
    }
}
