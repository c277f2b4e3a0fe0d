using System.Numerics;
using Keepfield.Engine.Rendering;
using Raylib_cs;
using Camera = Keepfield.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Keepfield.Engine.Desktop.Rendering;

sealed partial class SceneRenderer
{
    readonly record struct SpriteItem(SpriteRenderer renderer, int layer, int order, float depth, uint texture, int index);

    readonly List<SpriteItem> _sprites = new();
    readonly List<QuadRun> _spriteRuns = new();
    readonly QuadStream _spriteQuads = new(textured: true);

    // Particles fade out over the last part of their lives instead of vanishing at once.
    const float ParticleFade = 0.3f;

    /// <summary>
    /// Draws the sprites in the order 2D games are composed in: sorting layer, order in layer, back to front; sprites
    /// that tie on all three are drawn a picture at a time, in the order the scene made them. They go out as quads of
    /// one stream, one draw call for each run of a picture, so a field of thousands of shots costs a few calls.
    /// </summary>
    void DrawSprites(Camera camera, RenderRegistry registry, in ViewFrustum frustum)
    {
        foreach (var s in registry.spriteRenderers)
        {
            var sprite = s.sprite;
            if (sprite is null || (camera.cullingMask & (1 << s.gameObject.layer)) == 0) continue;
            var b = s.bounds;
            if (!frustum.Visible(Numerics(b.center), Numerics(b.extents).Length(), out float depth)) continue;
            _sprites.Add(new SpriteItem(s, LayerRank(s.sortingLayerName), s.sortingOrder, depth, _art.Get(sprite.texture).Id, _sprites.Count));
        }
        if (_sprites.Count == 0) return;
        _sprites.Sort(static (a, b) =>
            a.layer != b.layer ? a.layer.CompareTo(b.layer)
            : a.order != b.order ? a.order.CompareTo(b.order)
            : a.depth != b.depth ? b.depth.CompareTo(a.depth)
            : a.texture != b.texture ? a.texture.CompareTo(b.texture)
            : a.index.CompareTo(b.index));
        foreach (var item in _sprites)
        {
            if (_spriteRuns.Count == 0 || _spriteRuns[^1].texture != item.texture) _spriteRuns.Add(new QuadRun(_spriteQuads.count, 0, item.texture));
            AddSprite(item.renderer);
            var run = _spriteRuns[^1];
            _spriteRuns[^1] = run with { count = run.count + 1 };
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        meshDrawCalls += _spriteQuads.DrawRuns(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_spriteRuns));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _spriteRuns.Clear();
        _sprites.Clear();
    }

    /// <summary>Layers named like backgrounds go first and like foregrounds or UI last; others sit with "Default".</summary>
    /// <remarks>Nearly every sprite is on "Default": that one is told apart without making a lower-case copy of its name.</remarks>
    static int LayerRank(string name) => name == "Default" ? 0 : name.ToLowerInvariant() switch
    {
        var n when n.Contains("background", StringComparison.Ordinal) || n.Contains("back", StringComparison.Ordinal) => -1,
        var n when n.Contains("foreground", StringComparison.Ordinal) || n.Contains("front", StringComparison.Ordinal) || n == "ui" => 1,
        _ => 0,
    };

    /// <summary>Puts a sprite's quad, in its world pose and tint, into the sprite stream.</summary>
    void AddSprite(SpriteRenderer s)
    {
        var sprite = s.sprite!;
        var local = sprite.bounds;
        float w = local.size.x, h = local.size.y, cx = local.center.x, cy = local.center.y;
        float x0 = cx - w / 2, x1 = cx + w / 2, y0 = cy - h / 2, y1 = cy + h / 2;
        if (s.flipX) (x0, x1) = (-x0, -x1);
        if (s.flipY) (y0, y1) = (-y0, -y1);
        // The sprite's rectangle counts pixels from the bottom left; texture coordinates start at the top.
        float tw = sprite.texture.width, th = sprite.texture.height;
        var rect = sprite.rect;
        float u0 = rect.x / tw, u1 = (rect.x + rect.width) / tw, vTop = 1 - (rect.y + rect.height) / th, vBottom = 1 - rect.y / th;
        var m = s.transform.localToWorldMatrix;
        _spriteQuads.Add(Corner(m, x0, y0), Corner(m, x1, y0), Corner(m, x1, y1), Corner(m, x0, y1),
            new Vector2(u0, vBottom), new Vector2(u1, vBottom), new Vector2(u1, vTop), new Vector2(u0, vTop), ColorConvert.ToRl(s.color));
    }

    static Vector3 Corner(in Matrix4x4 m, float x, float y) => Vector3.Transform(new Vector3(x, y, 0), m);

    void DrawParticles(Camera camera, RenderRegistry registry, in ViewFrustum frustum)
    {
        if (registry.particleSystems.count == 0) return;
        var t = camera.transform;
        var right = Numerics(t.right);
        var up = Numerics(t.up);
        var dot = _art.Get("particle", 32, 32);
        foreach (var system in registry.particleSystems)
        {
            if ((camera.cullingMask & (1 << system.gameObject.layer)) == 0) continue;
            foreach (ref readonly var p in system.particles)
            {
                var centre = Numerics(p.position);
                float half = p.size * 0.5f;
                if (half <= 0 || !frustum.Visible(centre, half, out _)) continue;
                float life = 1 - p.age01;
                var color = ColorConvert.ToRl(p.color, life < ParticleFade ? life / ParticleFade : 1f);
                if (color.A == 0) continue;
                Vector3 r = right * half, u = up * half;
                _flatQuads.Add(centre - r - u, centre + r - u, centre + r + u, centre - r + u,
                    new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0), color);
            }
        }
        if (_flatQuads.count == 0) return;
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        meshDrawCalls += _flatQuads.Draw(dot.Id);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }
}
