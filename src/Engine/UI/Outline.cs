using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>Draws a graphic four times behind itself, offset diagonally, so it gets a coloured rim.</summary>
public sealed class Outline : Shadow
{
    /// <inheritdoc />
    public override Vector2[] GetOffsets()
    {
        var d = ScaledDistance();
        return [new(d.x, d.y), new(d.x, -d.y), new(-d.x, d.y), new(-d.x, -d.y)];
    }
}
