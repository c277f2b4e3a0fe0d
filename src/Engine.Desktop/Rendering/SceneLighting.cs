using System.Numerics;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.Desktop.Rendering;

/// <summary>The one directional light the renderer shades with: the scene's first enabled directional light, else a default sun.</summary>
static class SceneLighting
{
    /// <summary>The sun a scene without a directional light is lit by: from above, a little to the side and behind.</summary>
    public static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public static (Vector3 direction, Vector3 color) Sun(RenderRegistry registry)
    {
        Light? first = null;
        foreach (var light in registry.lights)
            if (light.type == LightType.Directional && light.isActiveAndEnabled && (first is null || light.order < first.order)) first = light;
        if (first is null) return (DefaultDirection, new Vector3(1f));
        var f = first.transform.forward;
        var direction = new Vector3(f.x, f.y, f.z);
        return (direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : DefaultDirection, ColorConvert.ToVector(first.color, first.intensity));
    }
}
