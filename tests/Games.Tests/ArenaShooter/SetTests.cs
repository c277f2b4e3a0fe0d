/*
 * Compares two parallel sets of game classes by reflection, so that a change made in one and
 * forgotten in the other fails a test. Namespaced lists the types of one set and Twin finds the
 * counterpart of each; for every pair, Fresh creates an instance of both, and Fields, SetFree,
 * SameDefault and Operations reduce them to comparable names, types, defaults and method names.
 * Intended field differences are listed in s_differences, and a new one has to be entered there.
 * The last two tests check differences in behaviour around the player craft.
 */
using System.Reflection;
using Keepfield.Testing;
using Global = Keepfield.Games.ArenaShooter;
using Orb = Keepfield.Games.ArenaShooter.Orb;

namespace Keepfield.Games.Tests.ArenaShooter;

/// <summary>The two sets side by side: the same classes, fields, defaults and operations, apart from what differs on purpose.</summary>
public sealed class SetTests
{
    static readonly Assembly s_games = typeof(Global.OrbGameController).Assembly;

    /// <summary>
    /// The namespaces are matched exactly, so the common base classes in the Shared namespace are
    /// not counted as part of the set.
    /// </summary>
    static IEnumerable<Type> Namespaced() => s_games.GetExportedTypes()
        .Where(t => t.Namespace is "Keepfield.Games.ArenaShooter.Orb" or "Keepfield.Games.ArenaShooter.Orb.Types");

    /// <summary>The global twin of a namespaced type: same name at the set's top, the spawn group nested in its wave.</summary>
    static Type? Twin(Type t) => t.Name == "Spawn" ? typeof(Global.Wave.Spawn) : s_games.GetType("Keepfield.Games.ArenaShooter." + t.Name);

    /// <summary>What each set does differently in its fields: field name → (namespaced default, global default), or only on one side.</summary>
    static readonly Dictionary<(string type, string field), string> s_differences = new()
    {
        [("OrbEnemy", "targetTag")] = "defaults \"Player\" and \"\"",
        [("CustomAspects", "cameraSize")] = "defaults 5 and 64.72",
        [("OrbPlayer", "finishPlane")] = "namespaced only",
        [("OrbPlayer", "isFinishPlaneActive")] = "namespaced only",
    };

    /// <summary>
    /// Passes names rather than types, so each pair is a separate, readable test case; the test
    /// looks the type up again by its full name.
    /// </summary>
    public static TheoryData<string> NamespacedTypes() => new(Namespaced().Select(t => t.FullName!).Order());

    [Fact]
    public void Every_class_and_record_has_a_twin_of_the_same_name_in_the_global_set_and_the_global_set_adds_only_the_second_craft()
    {
        var names = Namespaced().Select(t => t.Name).ToHashSet();
        // A fixed count guards against the filter silently matching too little. Adding a type to
        // the set means raising it and supplying a global twin.
        Assert.Equal(30, names.Count);
        Assert.All(Namespaced(), t => Assert.NotNull(Twin(t)));
        // Nested types are left out because the global Spawn sits inside Wave and is already
        // matched through Twin.
        var globalOnly = s_games.GetExportedTypes()
            .Where(t => t.Namespace == "Keepfield.Games.ArenaShooter" && !t.IsNested && !names.Contains(t.Name))
            .Select(t => t.Name);
        Assert.Equal(["OrbPlayer1"], globalOnly);
    }

    [Theory]
    [MemberData(nameof(NamespacedTypes))]
    public void Twins_have_the_same_fields_in_the_same_order_with_the_same_defaults_and_the_same_operations(string typeName)
    {
        var orb = s_games.GetType(typeName)!;
        var global = Twin(orb)!;
        using var host = new TestHost();
        var (a, b) = host.Read(() => (Fresh(orb), Fresh(global)));
        // A listed field that the namespaced class declares itself is dropped, as the global class
        // has no such field. A listed field it inherits stays in, and only the comparison of its
        // default is skipped below. Listing a field that both classes declare for themselves would
        // make the name lists differ.
        var orbFields = Fields(orb).Where(f => !(s_differences.ContainsKey((orb.Name, f.Name)) && f.DeclaringType == orb)).ToList();
        var globalFields = Fields(global);
        Assert.Equal(orbFields.Select(f => f.Name), globalFields.Select(f => f.Name));
        foreach (var (fo, fg) in orbFields.Zip(globalFields))
        {
            Assert.Equal(SetFree(fo.FieldType), SetFree(fg.FieldType));
            if (s_differences.ContainsKey((orb.Name, fo.Name))) continue;
            Assert.True(SameDefault(fo.GetValue(a), fg.GetValue(b)), $"{orb.Name}.{fo.Name}: {fo.GetValue(a)} against {fg.GetValue(b)}");
        }
        Assert.Equal(Operations(orb), Operations(global));
    }

    /// <summary>
    /// Components are created by adding them to a scene object; the plain data classes need a
    /// parameterless constructor.
    /// </summary>
    static object Fresh(Type t) =>
        typeof(Component).IsAssignableFrom(t) ? new SceneObject("Fresh " + t.Name).AddComponent(t) : Activator.CreateInstance(t)!;

    static List<FieldInfo> Fields(Type t)
    {
        // Base fields first, as they are declared, then what the set's class adds.
        var chain = new List<Type>();
        // Walks up to, but not including, Behaviour or object. Inserting at the front puts the
        // base class first, and DeclaredOnly below keeps an inherited field from appearing twice.
        for (var x = t; x != typeof(object) && x != typeof(Behaviour) && x is not null; x = x.BaseType) chain.Insert(0, x);
        return chain.SelectMany(x => x.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)).ToList();
    }

    /// <summary>
    /// Strips the set's prefix so that twin types read the same: the global
    /// "Keepfield.Games.ArenaShooter.Wave+Spawn[]" becomes "Spawn[]". The longer prefixes must go
    /// first, since removing the short one early would leave "Wave+Spawn[]".
    /// </summary>
    static string SetFree(Type t) => t.ToString().Replace("Keepfield.Games.ArenaShooter.Orb.Types.", "", StringComparison.Ordinal)
        .Replace("Keepfield.Games.ArenaShooter.Wave+", "", StringComparison.Ordinal)
        .Replace("Keepfield.Games.ArenaShooter.", "", StringComparison.Ordinal);

    /// <summary>
    /// Arrays and lists are compared by length only, because their elements may be of twin types
    /// that are never equal. Endless-mode settings are compared field by field for the same reason.
    /// The rest uses Equals, so null against a value counts as different.
    /// </summary>
    static bool SameDefault(object? x, object? y) => (x, y) switch
    {
        (null, null) => true,
        (Array p, Array q) => p.Length == q.Length,
        (IList p, IList q) => p.Count == q.Count,
        (Keepfield.Games.ArenaShooter.Shared.EndlessModeBase, Keepfield.Games.ArenaShooter.Shared.EndlessModeBase) => Fields(x.GetType()).All(f => SameDefault(f.GetValue(x), Fields(y.GetType()).Single(g => g.Name == f.Name).GetValue(y))),
        _ => Equals(x, y),
    };

    /// <summary>
    /// Leaves out what Behaviour and its ancestors declare, and property accessors through
    /// IsSpecialName. Only distinct names remain, so a changed parameter list or a missing overload
    /// goes unnoticed.
    /// </summary>
    static string[] Operations(Type t) => t.GetMethods(BindingFlags.Public | BindingFlags.Instance)
        .Where(m => m.DeclaringType != typeof(object) && !typeof(Behaviour).IsSubclassOf(m.DeclaringType!) && m.DeclaringType != typeof(Behaviour)
                    && m.DeclaringType != typeof(Component) && m.DeclaringType != typeof(Object) && !m.IsSpecialName)
        .Select(m => m.Name).Distinct().Order().ToArray();

    [Fact]
    public void The_namespaced_craft_has_no_per_frame_step_and_the_global_crafts_do()
    {
        // DeclaredOnly limits the search to the class itself, so an Update moved into a base class
        // would not be found.
        static bool Steps(Type t) => t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is not null;
        Assert.False(Steps(typeof(Orb.OrbPlayer)));
        Assert.True(Steps(typeof(Global.OrbPlayer)));
        Assert.True(Steps(typeof(Global.OrbPlayer1)));
        Assert.True(typeof(Orb.OrbPlayer).GetProperty("gameIsFinished", BindingFlags.Static | BindingFlags.Public) is not null);
        Assert.True(typeof(Global.OrbPlayer).GetProperty("gameIsFinished", BindingFlags.Static | BindingFlags.Public) is null);
    }

    [Fact]
    public void The_game_controller_does_not_take_the_second_craft_for_its_player()
    {
        using var host = Stage.Host();
        host.Load(() =>
        {
            var controller = new SceneObject("Game controller") { tag = "GameController" }.AddComponent<Global.OrbGameController>();
            controller.scoreObject = Stage.ScoreDisplay();
            CraftTests.Craft<Global.OrbPlayer1>();
        });
        host.Step();
        // Exactly one error may be logged, so the scene supplies the score display to keep the
        // missing OrbPlayer as the sole complaint.
        var error = Assert.Single(host.errors);
        Assert.Contains("needs a OrbPlayer on the object tagged 'Player'", error, StringComparison.Ordinal);
    }
}
