using System.Diagnostics;
using System.Globalization;
using Keepfield.Engine.Desktop.Rendering;
using Keepfield.Engine.Desktop.Window;
using Raylib_cs;
using N = System.Numerics;

namespace Keepfield.WindowBench;

/// <summary>Draws an army of simple units on a field and prints the frame rate of each way of drawing them, side by side.</summary>
public static class RenderBench
{
    /// <summary>Units closer to the camera than this are drawn as boxes; further ones as flat stand-ins in the far mode.</summary>
    const float NearDistance = 60f;

    /// <summary>
    /// Indexed by the colour number Army stores: 0 and 1 for the side at negative z, 2 and 3 for
    /// the other, 4 for captains.
    /// </summary>
    static readonly Color[] s_colors =
    [
        new(200, 50, 45, 255), new(160, 35, 30, 255), new(45, 90, 200, 255), new(30, 60, 150, 255), new(220, 200, 70, 255),
    ];

    /// <summary>
    /// The order matters: the modes run and print in it, those from InstancedCorners on get the
    /// flat shader, and those from Facets on send their boxes to the facet stream.
    /// </summary>
    enum Mode
    {
        DrawCubePerUnit,
        Instanced,
        InstancedCorners,
        InstancedCornersWithFarStandIns,
        Facets,
        FacetsWithFarStandIns,
    }

    /// <summary>Runs each mode for some seconds and writes a table of frames per second; returns the process exit code.</summary>
    public static int Run(int units, TextWriter output, double secondsPerMode = 4)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (units < 1) throw new ArgumentOutOfRangeException(nameof(units), units, "at least one unit");
        using var window = new DesktopWindow(new WindowSettings { width = 1280, height = 720 }, null, output.WriteLine) { vSync = false };
        if (!window.Open(out var error))
        {
            Console.Error.WriteLine(error);
            return 1;
        }
        window.Show();
        // With vsync off as well, nothing here caps the frame rate, so the rows show drawing cost
        // rather than the display's refresh.
        Raylib.SetTargetFPS(0);
        // Declared after the window, so these are disposed before it, in reverse order.
        using var meshes = new MeshLibrary();
        using var single = new LitShader(instanced: false);
        using var instanced = new LitShader(instanced: true);
        using var flat = new LitShader(instanced: true, flat: true);
        var batches = new InstanceBatches();
        using var standIns = new StandIns();
        using var facets = new FacetStream();
        var light = new N.Vector3(-0.4f, -1f, 0.5f);
        foreach (var s in (LitShader[])[single, instanced, flat]) s.SetLight(light, new N.Vector3(0.85f), new N.Vector3(0.35f));
        var army = Army(units);
        var white = WhiteTexture();

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Render benchmark: {units:N0} units, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {window.renderer ?? Rlgl.GetVersion().ToString()}, {secondsPerMode:0.#} s per mode"));
        output.WriteLine($"{"mode",-34} {"fps",8} {"ms/frame",10} {"draw calls",11}");
        foreach (var mode in Enum.GetValues<Mode>())
        {
            int frames = 0, calls = 0;
            var clock = Stopwatch.StartNew();
            // With the default 4 s the warm-up is min(0.5, 1) = 0.5 s, and the loop runs for 4.5 s
            // in all.
            double warmUp = System.Math.Min(0.5, secondsPerMode / 4), measuredFrom = -1;
            int measuredFrames = 0;
            while (clock.Elapsed.TotalSeconds < secondsPerMode + warmUp && !window.closeRequested)
            {
                float t = (float)clock.Elapsed.TotalSeconds;
                calls = DrawFrame(mode, army, t, meshes, single, instanced, mode >= Mode.InstancedCorners ? flat : null, batches, standIns, facets, light, white);
                frames++;
                // The frame that crosses the warm-up only starts the measurement; counting begins
                // with the next one, so frames and seconds cover the same span.
                if (measuredFrom < 0 && clock.Elapsed.TotalSeconds >= warmUp) measuredFrom = clock.Elapsed.TotalSeconds;
                else if (measuredFrom >= 0) measuredFrames++;
            }
            double seconds = clock.Elapsed.TotalSeconds - System.Math.Max(measuredFrom, 0);
            // If the window closes before a frame has been measured, the rate comes from all
            // frames, warm-up included.
            double fps = measuredFrames > 0 ? measuredFrames / seconds : frames / clock.Elapsed.TotalSeconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Describe(mode),-34} {fps,8:0.0} {1000 / fps,10:0.0} {calls,11:N0}"));
        }
        return 0;
    }

    /// <summary>
    /// The last arm catches every mode not listed, so a new mode needs its own arm to get its own
    /// label.
    /// </summary>
    static string Describe(Mode mode) => mode switch
    {
        Mode.DrawCubePerUnit => "DrawCube per unit",
        Mode.Instanced => "instanced batches (mesh x colour)",
        Mode.InstancedCorners => "instanced, 8-corner boxes",
        Mode.InstancedCornersWithFarStandIns => $"8-corner boxes, stand-ins past {NearDistance:0} m",
        Mode.Facets => "faces lit on the CPU, one stream",
        _ => $"CPU-lit faces, stand-ins past {NearDistance:0} m",
    };

    static (N.Vector3 position, int color)[] Army(int units)
    {
        // The smallest square grid that holds them all: 10 units give a side of 4, with the last
        // row part full.
        int side = (int)MathF.Ceiling(MathF.Sqrt(units));
        var army = new (N.Vector3, int)[units];
        // The fixed seed gives the same colours and offsets on every run with the same unit count.
        var random = new System.Random(7);
        for (int i = 0; i < units; i++)
        {
            float x = (i % side - side / 2f) * 1.5f, z = (i / side - side / 2f) * 1.5f;
            // Two sides of two shades each, with the odd captain in yellow.
            int color = random.Next(20) == 0 ? 4 : (z < 0 ? 0 : 2) + random.Next(2);
            army[i] = (new N.Vector3(x + (float)random.NextDouble() * 0.4f, 0, z), color);
        }
        return army;
    }

    static int DrawFrame(Mode mode, (N.Vector3 position, int color)[] army, float t, MeshLibrary meshes, LitShader single, LitShader instanced,
        LitShader? flat, InstanceBatches batches, StandIns standIns, FacetStream facets, N.Vector3 light, Texture2D white)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var cameraPosition = new N.Vector3(0, 45, -150);
        var forward = N.Vector3.Normalize(new N.Vector3(0, 0, 20) - cameraPosition);
        var rotation = LookRotation(forward);
        var view = GlSpace.View(new Engine.Math.Vector3(cameraPosition.X, cameraPosition.Y, cameraPosition.Z), new Engine.Math.Quaternion(rotation.X, rotation.Y, rotation.Z, rotation.W));
        var projection = Perspective(60f, (float)w / h, 0.3f, 1000f);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(140, 180, 230, 255));
        Pass3D.Begin(view, projection);
        facets.BeginFrame();
        standIns.BeginFrame();
        facets.Begin(cameraPosition, forward, false, light, new N.Vector3(0.85f), new N.Vector3(0.35f), h / (2 * MathF.Tan(30f * MathF.PI / 180f)));
        // The ground goes through the batches in every mode, so its drawing is part of each row.
        batches.Add(MeshShape.Plane, N.Matrix4x4.CreateScale(40, 1, 40), new Color(90, 140, 60, 255), white, N.Vector2.Zero, N.Vector2.One);
        int calls = 0;
        var bodyScale = N.Matrix4x4.CreateScale(0.5f, 1f, 0.35f);
        for (int i = 0; i < army.Length; i++)
        {
            var (p, c) = army[i];
            // The army marches on the spot, so every transform changes every frame as in a battle.
            var at = p + new N.Vector3(0, 0.5f + 0.08f * MathF.Abs(MathF.Sin(t * 6 + i)), 0);
            if (mode == Mode.DrawCubePerUnit)
            {
                Raylib.DrawCube(at, 0.5f, 1f, 0.35f, s_colors[c]);
                calls++;
                continue;
            }
            bool far = mode is Mode.InstancedCornersWithFarStandIns or Mode.FacetsWithFarStandIns &&
                       N.Vector3.DistanceSquared(at, cameraPosition) > NearDistance * NearDistance;
            if (far) standIns.Add(at, new N.Vector2(0.5f, 1f), Shade(s_colors[c], 0.75f));
            else if (mode >= Mode.Facets) facets.AddBox(bodyScale * N.Matrix4x4.CreateTranslation(at), s_colors[c]);
            else batches.Add(MeshShape.Cube, bodyScale * N.Matrix4x4.CreateTranslation(at), s_colors[c], white, N.Vector2.Zero, N.Vector2.One, plain: true);
        }
        flat?.SetViewPosition(cameraPosition);
        batches.Draw(meshes, single, instanced, flat);
        // The count is read after Draw, and adds to the one per unit already counted in
        // DrawCubePerUnit.
        calls += batches.drawCalls + facets.Draw();
        calls += standIns.Draw(rotation, h / (2 * MathF.Tan(30f * MathF.PI / 180f)));
        Pass3D.End();
        Raylib.DrawFPS(10, 10);
        Raylib.EndDrawing();
        return calls;
    }

    /// <summary>The rotation that turns +z to a direction with y staying up, as the engine's cameras do.</summary>
    static N.Quaternion LookRotation(N.Vector3 forward)
    {
        // The direction must not be vertical: the cross product would be zero and could not be
        // normalised.
        var right = N.Vector3.Normalize(N.Vector3.Cross(N.Vector3.UnitY, forward));
        var up = N.Vector3.Cross(forward, right);
        var m = new N.Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        return N.Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>The engine camera's perspective projection (left-handed view, OpenGL clip space).</summary>
    static N.Matrix4x4 Perspective(float fov, float aspect, float n, float f)
    {
        float y = 1f / MathF.Tan(fov * 0.5f * MathF.PI / 180f);
        // Laid out for row vectors, with w taking the view depth z: depth n comes out at -1 and
        // depth f at 1 after the division.
        return new N.Matrix4x4(y / aspect, 0, 0, 0, 0, y, 0, 0, 0, 0, (f + n) / (f - n), 1, 0, 0, -2f * f * n / (f - n), 0);
    }

    /// <summary>
    /// Keeps alpha and drops fractions; f must stay within 0 to 1 for the channels to fit a byte.
    /// </summary>
    static Color Shade(Color c, float f) => new((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), c.A);

    /// <summary>
    /// Wraps the default texture rlgl already owns, so it needs an open window and must not be
    /// unloaded here.
    /// </summary>
    static Texture2D WhiteTexture() => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
