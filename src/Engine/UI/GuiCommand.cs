using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>One element the immediate GUI drew this frame, as the desktop draws it and tests read it.</summary>
/// <param name="kind">What is drawn.</param>
/// <param name="rect">The rectangle in pixels, origin at the top left, y down.</param>
/// <param name="text">The text, empty for none.</param>
/// <param name="texture">The texture (a texture command, or the content's picture), if any.</param>
/// <param name="color">The GUI colour when the call was made; it tints everything and may exceed 1.</param>
/// <param name="backgroundColor">The background colour when the call was made (tints backgrounds).</param>
/// <param name="contentColor">The content colour when the call was made (tints text).</param>
/// <param name="style">The style, if the element has one.</param>
/// <param name="scaleMode">How a texture fits the rectangle.</param>
/// <param name="state">For a button, whether it was hovered or pressed; Normal otherwise.</param>
public sealed record GuiCommand(
    GuiCommandKind kind,
    Rect rect,
    string text,
    Texture? texture,
    Color color,
    Color backgroundColor,
    Color contentColor,
    GUIStyle? style,
    ScaleMode scaleMode,
    SelectionState state);
