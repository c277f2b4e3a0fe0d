/*
 * Exercises the round trip of start-up methods: Line turns a runtime type name and a metadata
 * token into a text line, Compile resolves such a line again, and Methods accepts a list only when
 * its header and assembly lines match. Begin watches when there is no list at its path, and Save
 * writes one only once FirstFrameShown has been called. xUnit makes a new instance for each case,
 * so each has its own temporary folder until Dispose.
 */
using System.Reflection;
using Keepfield.App;

namespace Keepfield.App.Tests;

public sealed class StartupMethodsTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("keepfield-methods-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string ListPath => Path.Combine(_folder, Launcher.StartupMethodsFileName);

    /// <summary>
    /// GetMethod by name alone throws when a type has overloads of that name, so the names passed
    /// in must be unique in their type; a missing one fails on the null result.
    /// </summary>
    static int Token(Type type, string method) => type.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)!.MetadataToken;

    // The declaring types as the runtime names them when it compiles: shared code of every class, value types of
    // other assemblies as arguments, nested types.
    public static TheoryData<string, int> CompiledMethods => new()
    {
        { "Keepfield.App.CommandLine", Token(typeof(CommandLine), nameof(CommandLine.Parse)) },
        { "System.Collections.Generic.List`1[System.__Canon]", Token(typeof(List<>), "Add") },
        { "System.Collections.Generic.Dictionary`2[Keepfield.App.FlagValue,System.Int32]", Token(typeof(Dictionary<,>), "TryGetValue") },
        { "Keepfield.App.StartupMethods+Recorder", Token(typeof(StartupMethods).GetNestedType("Recorder", BindingFlags.NonPublic)!, "Recorded") },
    };

    [Theory]
    [MemberData(nameof(CompiledMethods))]
    public void A_method_the_runtime_compiled_is_listed_and_compiles_again_from_its_line(string type, int token)
    {
        var line = StartupMethods.Line(type, token);

        Assert.NotNull(line);
        Assert.True(StartupMethods.Compile(line));
    }

    /// <summary>
    /// The token is a well-formed one for a method, so the refusal has to come from the type name.
    /// In the last case List itself exists and only its argument does not.
    /// </summary>
    [Theory]
    [InlineData("dynamicClass", 0x06000001)]
    [InlineData("No.Such.Type", 0x06000001)]
    [InlineData("System.Collections.Generic.List`1[No.Such.Type]", 0x06000001)]
    public void A_method_without_a_type_of_its_own_is_not_listed(string type, int token) => Assert.Null(StartupMethods.Line(type, token));

    /// <summary>
    /// 100663297 is 0x06000001, a valid method token, so that line fails on its type. 100999999 is
    /// method row 336703, which fails although the type resolves.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("No.Such.Type, Nowhere\t100663297")]
    // The token of a type where a method's belongs, as in a list of another build.
    [InlineData("Keepfield.App.CommandLine, Keepfield\t33554433")]
    [InlineData("Keepfield.App.CommandLine, Keepfield\t100999999")]
    public void A_line_that_no_longer_resolves_is_passed_over(string line) => Assert.False(StartupMethods.Compile(line));

    [Fact]
    public void Only_a_list_written_by_this_build_is_used()
    {
        var build = StartupMethods.BuildOf([typeof(Launcher).Assembly, typeof(object).Assembly]);
        string method = StartupMethods.Line("Keepfield.App.CommandLine", Token(typeof(CommandLine), nameof(CommandLine.Parse)))!;
        string[] List(string header, IEnumerable<string> assemblies) => [header, .. assemblies.Select(a => "assembly\t" + a), method];

        Assert.Equal([method], StartupMethods.Methods(List(StartupMethods.Header, build)));
        // Another build of the game, or a list of another kind.
        Assert.Null(StartupMethods.Methods(List(StartupMethods.Header, [build[0], $"Keepfield\t{Guid.NewGuid()}"])));
        Assert.Null(StartupMethods.Methods(List("Keepfield start-up methods 0", build)));
        // Without assembly lines nothing ties the list to a build, so a matching header is not
        // enough.
        Assert.Null(StartupMethods.Methods(List(StartupMethods.Header, [])));
        Assert.Null(StartupMethods.Methods([]));
    }

    [Fact]
    public void A_start_without_a_list_watches_and_writes_one_that_the_next_start_uses()
    {
        using (var first = StartupMethods.Begin(ListPath, 1))
        {
            first.WaitUntilStarted();
            Assert.True(first.recording);
            first.FirstFrameShown();
            // Save reports through this callback, so any message fails the test.
            first.Save(message => Assert.Fail(message));
        }

        Assert.NotNull(StartupMethods.Methods(File.ReadAllLines(ListPath)));
        using var next = StartupMethods.Begin(ListPath, 1);
        next.WaitUntilStarted();
        Assert.False(next.recording);
    }

    [Fact]
    public void A_start_that_ends_before_its_first_frame_writes_nothing()
    {
        using (var refused = StartupMethods.Begin(ListPath, 1))
        {
            refused.WaitUntilStarted();
            // FirstFrameShown was not called, so Save must leave no file and must also stay
            // silent.
            refused.Save(message => Assert.Fail(message));
        }

        Assert.False(File.Exists(ListPath));
    }
}
