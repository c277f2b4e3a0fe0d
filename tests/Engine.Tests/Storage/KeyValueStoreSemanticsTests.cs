/*
 * Runs each rule once per kind of store. The theory data pairs "memory" and "sqlite" with values,
 * Open turns the kind into a store, and Set and Get pick the typed call from the value's type or
 * the type asked for. Get passes a recognisable default, so a value that is missing or of another
 * type shows up as that default and not as a plausible zero. xUnit builds a new instance for each
 * case, so each SQLite store starts in a new TempFolder.
 */
using Keepfield.Engine.Storage;

namespace Keepfield.Engine.Tests.Storage;

/// <summary>The same rules for the memory store and the SQLite store, so tests on one hold for the other.</summary>
public sealed class KeyValueStoreSemanticsTests : IDisposable
{
    /// <summary>
    /// These three defaults must differ from every value the tests store; otherwise a failed read
    /// would look like a successful one.
    /// </summary>
    const int MissingInt = -7;
    const float MissingFloat = 99.5f;
    const string MissingString = "<missing>";

    static readonly string[] s_kinds = ["memory", "sqlite"];

    readonly TempFolder _folder = new();

    public static TheoryData<string> Kinds => new(s_kinds);

    public static TheoryData<string, object> KindsAndValues
    {
        get
        {
            // Values that a careless conversion would change: the ends of the int range, a float
            // with no exact binary form, the smallest float above zero, and text that looks like a
            // number. SQLite keeps no NaN as a REAL, so that case needs care from the store.
            // Twelve values for two kinds make 24 cases.
            object[] values =
            [
                int.MinValue, int.MaxValue, -1,
                0.1f, 3f, float.MaxValue, float.Epsilon, float.NegativeInfinity, float.NaN,
                "", "12", "héllo ✓ 'quoted' \"double\"\nsecond line",
            ];
            var data = new TheoryData<string, object>();
            foreach (var kind in s_kinds)
            {
                foreach (var value in values)
                {
                    data.Add(kind, value);
                }
            }

            return data;
        }
    }

    // A whole float, an int and a numeric string: each could be mistaken for one of the others.
    public static TheoryData<string, object> KindsAndLookalikes
    {
        get
        {
            var data = new TheoryData<string, object>();
            foreach (var kind in s_kinds)
            {
                data.Add(kind, 3);
                data.Add(kind, 3f);
                data.Add(kind, "3");
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(KindsAndValues))]
    public void A_value_reads_back_as_written(string kind, object value)
    {
        using var store = Open(kind);
        Set(store, "k", value);

        // Reads with the type that was written. Equal goes by Equals, under which NaN equals NaN,
        // so that case can pass.
        Assert.Equal(value, Get(store, "k", value.GetType()));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_missing_key_reads_as_the_callers_default_or_zero_and_empty(string kind)
    {
        using var store = Open(kind);

        Assert.False(store.HasKey("absent"));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(0f, store.GetFloat("absent"));
        Assert.Equal("", store.GetString("absent"));
        Assert.Equal(MissingInt, store.GetInt("absent", MissingInt));
        Assert.Equal(MissingFloat, store.GetFloat("absent", MissingFloat));
        Assert.Equal(MissingString, store.GetString("absent", MissingString));
    }

    [Theory]
    [MemberData(nameof(KindsAndLookalikes))]
    public void A_value_of_another_type_reads_as_the_default(string kind, object value)
    {
        using var store = Open(kind);
        Set(store, "k", value);

        Assert.True(store.HasKey("k"));
        Assert.Equal(value, Get(store, "k", value.GetType()));
        // Asks for the two types that were not written. With "3" stored, GetInt must give -7 and
        // GetFloat 99.5, not a converted 3.
        foreach (var other in new[] { typeof(int), typeof(float), typeof(string) }.Where(t => t != value.GetType()))
        {
            Assert.Equal(Missing(other), Get(store, "k", other));
        }

        // The same rule without a caller's default: a stored 3 reads as 3, while 3f and "3" both
        // read as 0.
        Assert.Equal(value is int ? 3 : 0, store.GetInt("k"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Writing_another_type_replaces_the_value_and_its_type(string kind)
    {
        using var store = Open(kind);
        store.SetInt("k", 1);
        store.SetString("k", "one");

        // The old integer must be gone, not merely hidden behind the string: a read as int gives
        // the default again.
        Assert.Equal(MissingInt, store.GetInt("k", MissingInt));
        Assert.Equal("one", store.GetString("k"));

        store.SetFloat("k", 2f);

        Assert.Equal(MissingString, store.GetString("k", MissingString));
        Assert.Equal(2f, store.GetFloat("k"));
    }

    // What the key held before (null for nothing), and what raising it to 5 leaves there.
    public static TheoryData<string, object?, object> KindsAndRaises
    {
        get
        {
            var data = new TheoryData<string, object?, object>();
            foreach (var kind in s_kinds)
            {
                data.Add(kind, null, 5);
                data.Add(kind, 3, 5);
                data.Add(kind, 5, 5);
                data.Add(kind, 9, 9);
                data.Add(kind, int.MinValue, 5);
                // The float 9 and the text "9" both give way to 5 although they look larger,
                // because only a stored integer is compared.
                data.Add(kind, 9f, 5);
                data.Add(kind, "9", 5);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(KindsAndRaises))]
    public void RaiseInt_keeps_a_larger_integer_and_replaces_anything_else(string kind, object? before, object after)
    {
        using var store = Open(kind);
        // Null writes nothing, so the raise meets a key that does not exist.
        if (before is not null) Set(store, "record", before);

        store.RaiseInt("record", 5);

        // Read as an integer with a default of -7, so a float or string left in place would show
        // up as -7.
        Assert.Equal(after, store.GetInt("record", MissingInt));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteKey_removes_only_that_key(string kind)
    {
        using var store = Open(kind);
        store.SetInt("score", 10);
        // Differs from the key above only in case; it must survive the delete, so keys are
        // compared exactly.
        store.SetInt("Score", 20);
        store.SetString("name", "ann");

        store.DeleteKey("score");
        // Deleting a key that does not exist must pass without an exception.
        store.DeleteKey("never-set");

        Assert.False(store.HasKey("score"));
        Assert.Equal(MissingInt, store.GetInt("score", MissingInt));
        Assert.Equal(20, store.GetInt("Score"));
        Assert.Equal("ann", store.GetString("name"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteAll_removes_every_key_and_the_store_takes_new_ones(string kind)
    {
        using var store = Open(kind);
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");

        store.DeleteAll();

        Assert.False(store.HasKey("a"));
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        store.SetInt("a", 4);
        store.Save();
        Assert.Equal(4, store.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_null_key_or_string_is_refused(string kind)
    {
        using var store = Open(kind);

        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetString(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        // The refused SetString must not have left an empty entry behind.
        Assert.False(store.HasKey("k"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The SQLite store's error callback raises an assertion failure, since none of these rules
    /// should make it report anything. An unknown kind throws, so a typo in the data cannot pass
    /// unnoticed.
    /// </summary>
    IKeyValueStore Open(string kind) => kind switch
    {
        "memory" => new MemoryKeyValueStore(),
        "sqlite" => new SqliteKeyValueStore(_folder.Path("store.db"), message => Assert.Fail(message)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    static void Set(IKeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            case string s:
                store.SetString(key, s);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(value), value, null);
        }
    }

    /// <summary>
    /// Any type other than int and float is read as a string, and Missing sorts types the same way;
    /// a new value type needs a branch in Set, Get and Missing alike.
    /// </summary>
    static object Get(IKeyValueStore store, string key, Type type) =>
        type == typeof(int) ? store.GetInt(key, MissingInt)
        : type == typeof(float) ? store.GetFloat(key, MissingFloat)
        : store.GetString(key, MissingString);

    /// <summary>
    /// The branches share no common type, so each is converted to object on its own: the int
    /// default stays a boxed int and is not widened to float.
    /// </summary>
    static object Missing(Type type) =>
        type == typeof(int) ? MissingInt : type == typeof(float) ? MissingFloat : MissingString;
}
