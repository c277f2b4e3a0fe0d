using Keepfield.Engine.Math;

namespace Keepfield.Engine.UI;

/// <summary>The tints a control puts on its target graphic in each of its states.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    /// <summary>Tint when nothing happens to the control.</summary>
    public Color normalColor;
    /// <summary>Tint while the pointer is over it.</summary>
    public Color highlightedColor;
    /// <summary>Tint while a button is held on it.</summary>
    public Color pressedColor;
    /// <summary>Tint while it is the selected object.</summary>
    public Color selectedColor;
    /// <summary>Tint while it does not take input.</summary>
    public Color disabledColor;
    /// <summary>Every tint is multiplied by this (values above 1 brighten).</summary>
    public float colorMultiplier;

    /// <summary>The usual tints: white, a touch darker when highlighted, darker when pressed, faded when disabled.</summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };

    /// <summary>The tint of a state, with the multiplier applied.</summary>
    public readonly Color For(SelectionState state)
    {
        var c = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        return c * colorMultiplier;
    }

    /// <inheritdoc />
    public readonly bool Equals(ColorBlock other) =>
        normalColor.Equals(other.normalColor) && highlightedColor.Equals(other.highlightedColor) && pressedColor.Equals(other.pressedColor)
        && selectedColor.Equals(other.selectedColor) && disabledColor.Equals(other.disabledColor) && colorMultiplier.Equals(other.colorMultiplier);

    /// <inheritdoc />
    public override readonly bool Equals(object? obj) => obj is ColorBlock b && Equals(b);

    /// <inheritdoc />
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, highlightedColor, pressedColor, selectedColor, disabledColor, colorMultiplier);

    /// <summary>Equality of every tint and the multiplier.</summary>
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);

    /// <summary>Inequality.</summary>
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
