/*
 * Checks that pictures and sounds exist and are not blank or silent, both over the full list of
 * pictures and for what each built scene uses. The two Fault methods return a reason or null, one
 * by painting a picture and the other by making a sound. The tests collect the reasons into one
 * list, so a failure names every bad asset at once.
 */
using System.Collections.Concurrent;
using Keepfield.Content;

namespace Keepfield.Content.Tests;

/// <summary>Every picture and sound a scene names is one the game paints or makes, and none of them comes out blank or silent.</summary>
public sealed class GameArtTests
{
    // Pictures of one colour throughout on purpose.
    static readonly HashSet<string> s_plain = ["white", "black"];

    // Scenes share most of their pictures; each is painted once at each size asked for.
    static readonly ConcurrentDictionary<(string key, int width, int height), string?> s_painted = new();

    /// <summary>Why a picture is no good, or null when it is fine.</summary>
    static string? Fault(string name, int width, int height)
    {
        var art = ContentHost.art;
        var key = art.Normalise(name);
        // The cached value may be null, meaning the picture is fine, and that too is kept. The key
        // is normalised first, so different names for one picture share an entry.
        return s_painted.GetOrAdd((key, width, height), _ =>
        {
            var image = art.Paint(key, width, height, out bool known);
            if (!known) return "is not a picture the game paints";
            var first = image.pixels[0];
            // One pixel that differs from the first proves the picture is not plain, so the search
            // stops there.
            foreach (var p in image.pixels)
                if (p != first) return null;
            return s_plain.Contains(key) ? null : $"is painted {width}x{height} as one colour throughout ({first})";
        });
    }

    static string? Fault(string name, float seconds)
    {
        var sound = ContentHost.sounds.Make(name, seconds, out bool known);
        if (!known) return "is not a sound the game makes";
        float peak = 0;
        foreach (var s in sound.samples)
        {
            // This check must come before the peak: a NaN would carry through MathF.Max, and NaN <
            // 0.5 is false, so a broken sound would pass.
            if (!float.IsFinite(s)) return "has a sample that is not a number";
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The peak ignores sign: samples of 0.2 and -0.6 give 0.6, which passes.
        return peak < 0.5f ? $"is nearly silent (peak {peak})" : null;
    }

    [Fact]
    public void Every_picture_the_game_has_paints_at_its_own_size()
    {
        var art = ContentHost.art;

        var faults = art.keys.Select(key =>
        {
            art.TryGetSize(key, out int w, out int h);
            return Fault(key, w, h) is { } fault ? $"'{key}' {fault}" : null;
        }).OfType<string>().ToList();

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(SceneSmokeTests.BuiltScenes), MemberType = typeof(SceneSmokeTests))]
    public void A_scene_names_only_pictures_and_sounds_the_game_has(string scene)
    {
        using var host = ContentHost.Create();
        var assets = new SceneAssets();
        // Watching starts before the load, so assets used while the scene starts are seen too.
        // Clicking a start button, where there is one, brings in what the game shows after it.
        assets.Watch(host);
        host.Load(scene);
        host.Step(3);
        if (host.Read(() => SceneObject.Find("Start button") != null)) host.ClickUi("Start button");
        host.Step(3);
        host.Do(assets.Collect);

        var faults = assets.textures.Select(t => Fault(t.Key.name, t.Key.width, t.Key.height) is { } fault ? $"picture '{t.Key.name}' ({t.Value}) {fault}" : null)
            .Concat(assets.clips.Select(c => Fault(c.Key.name, c.Key.seconds) is { } fault ? $"sound '{c.Key.name}' ({c.Value}) {fault}" : null))
            .OfType<string>().ToList();

        // Without this, a scene where nothing was collected would pass with an empty fault list.
        Assert.NotEmpty(assets.textures);
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
