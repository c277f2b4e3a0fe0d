/*
 * Checks how game settings are merged from a program file and a user file and read back by dotted
 * key. Files writes either JSON text into a temporary folder, and LoadInto has a host's settings
 * service load both paths. The tests then read through the static GameSettings inside host.Do and
 * look at the logged errors and warnings.
 */
using Keepfield.Engine.Tests.Storage;
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Services;

public sealed class GameSettingsTests
{
    sealed class Files : IDisposable
    {
        readonly TempFolder _folder = new();

        public string program => _folder.Path("program", GameSettingsState.FileName);
        public string user => _folder.Path("user", GameSettingsState.FileName);

        public Files WithProgram(string json) => Write(program, json);
        public Files WithUser(string json) => Write(user, json);

        /// <summary>
        /// Returns the same object so that the calls can be chained. A file that no call has
        /// written simply does not exist when the settings are loaded.
        /// </summary>
        Files Write(string path, string json)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, json);
            return this;
        }

        public void LoadInto(TestHost host) => host.runtime.GetService<GameSettingsState>().Load(program, user);

        public void Dispose() => _folder.Dispose();
    }

    /// <summary>
    /// The comment and the trailing comma are deliberate: the loader has to accept both.
    /// </summary>
    const string ProgramJson = """
        {
          // The deployment's own values.
          "networkPort": 7777,
          "storeUrl": "https://store.example/app?id=",
          "ads": { "gameId": "1234", "testMode": true },
          "shooterHost": "arena.example",
        }
        """;

    [Fact]
    public void The_user_file_wins_key_by_key_over_the_program_file()
    {
        using var files = new Files().WithProgram(ProgramJson).WithUser("""{ "networkPort": 9000, "ads": { "testMode": false } }""");
        using var host = new TestHost();
        files.LoadInto(host);
        host.Do(() =>
        {
            Assert.Equal(9000, GameSettings.GetInt("networkPort"));
            // The caller's default is true, so false can only come from the user file. The gameId
            // read next shows that the nested ads object is merged key by key, not replaced as a
            // whole.
            Assert.False(GameSettings.GetBool("ads.testMode", true));
            Assert.Equal("1234", GameSettings.GetString("ads.gameId"));
            Assert.Equal("https://store.example/app?id=", GameSettings.GetString("storeUrl"));
            Assert.Equal("fallback", GameSettings.GetString("missing", "fallback"));
            Assert.True(GameSettings.HasKey("shooterHost"));
        });
        Assert.Empty(host.errors);
    }

    public static TheoryData<string, int, int> MalformedFiles => new()
    {
        { "{\n  \"networkPort\": 9000,\n  \"storeUrl\": oops\n}", 3, 15 },
        { "{\n  \"networkPort\": 9000\n  \"storeUrl\": \"x\"\n}", 3, 3 },
        { "{ \"networkPort\": 9000 ", 1, 23 },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void A_malformed_user_file_is_reported_with_its_line_and_position_and_the_defaults_are_used(string json, int line, int position)
    {
        using var files = new Files().WithProgram(ProgramJson).WithUser(json);
        using var host = new TestHost();
        files.LoadInto(host);
        // The answer is the program file's 7777. The 9000 that stands before the mistake in each
        // user file is dropped with the rest of that file.
        host.Do(() => Assert.Equal(7777, GameSettings.GetInt("networkPort", 1)));
        var error = Assert.Single(host.errors);
        Assert.Contains(files.user, error, StringComparison.Ordinal);
        Assert.Contains($"line {line}, position {position}", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_program_file_falls_back_to_the_callers_defaults_and_the_user_file_still_counts()
    {
        // An array is valid JSON but has no keys, so the program file is rejected as a whole.
        using var files = new Files().WithProgram("[1, 2]").WithUser("""{ "shooterHost": "home.example" }""");
        using var host = new TestHost();
        files.LoadInto(host);
        host.Do(() =>
        {
            Assert.Equal(7000, GameSettings.GetInt("networkPort", 7000));
            Assert.Equal("home.example", GameSettings.GetString("shooterHost"));
        });
        var error = Assert.Single(host.errors);
        Assert.Contains(files.program, error, StringComparison.Ordinal);
        Assert.Contains("one JSON object", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_files_give_the_defaults_quietly_and_a_value_of_another_type_warns_once()
    {
        using var files = new Files().WithProgram("""{ "networkPort": "not a port", "ratio": "0.5", "flag": "true", "list": [1] }""");
        using var host = new TestHost();
        files.LoadInto(host);
        host.Do(() =>
        {
            Assert.Equal(7777, GameSettings.GetInt("networkPort", 7777));
            Assert.Equal(7777, GameSettings.GetInt("networkPort", 7777));
            Assert.Equal(0.5f, GameSettings.GetFloat("ratio"));
            Assert.True(GameSettings.GetBool("flag"));
            Assert.Equal("x", GameSettings.GetString("list", "x"));
        });
        Assert.Empty(host.errors);
        // The two warnings are one for networkPort, although it was read twice, and one for list.
        // The strings "0.5" and "true" convert without a warning.
        Assert.Equal(2, host.log.entries.Count(e => e.level == LogLevel.Warning));
        Assert.True(host.log.Contains("'networkPort'", LogLevel.Warning));
    }
}
