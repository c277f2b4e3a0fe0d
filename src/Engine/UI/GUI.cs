using Keepfield.Engine.Core;
using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>The immediate-mode GUI, called from OnGUI: each call records an element for this frame (rectangles in pixels, origin at the top left).</summary>
public static class GUI
{
    static GuiService S => Runtime.Current.GetService<GuiService>();

    /// <summary>Tint of everything drawn after it is set, for the rest of this frame's GUI pass; not clamped.</summary>
    public static Color color { get => S.color; set => S.color = value; }

    /// <summary>Tint of the backgrounds drawn after it is set.</summary>
    public static Color backgroundColor { get => S.backgroundColor; set => S.backgroundColor = value; }

    /// <summary>Tint of the text drawn after it is set.</summary>
    public static Color contentColor { get => S.contentColor; set => S.contentColor = value; }

    /// <summary>The styles used when a call names none.</summary>
    public static GUISkin skin { get => S.skin; set => S.skin = value ?? new GUISkin(); }

    /// <summary>Draws a box with a text in the skin's box style.</summary>
    public static void Box(Rect position, string text) => Box(position, text, S.skin.box);

    /// <summary>Draws a box with a text in a style.</summary>
    public static void Box(Rect position, string text, GUIStyle style) => S.Add(GuiCommandKind.Box, position, text, null, style);

    /// <summary>Draws a box with content in the skin's box style.</summary>
    public static void Box(Rect position, GUIContent content) => Box(position, content, S.skin.box);

    /// <summary>Draws a box with content in a style.</summary>
    public static void Box(Rect position, GUIContent content, GUIStyle style)
    {
        ArgumentNullException.ThrowIfNull(content);
        S.Add(GuiCommandKind.Box, position, content.text, content.image, style);
    }

    /// <summary>Draws a text in the skin's label style.</summary>
    public static void Label(Rect position, string text) => Label(position, text, S.skin.label);

    /// <summary>Draws a text in a style.</summary>
    public static void Label(Rect position, string text, GUIStyle style) => S.Add(GuiCommandKind.Label, position, text, null, style);

    /// <summary>Draws content in the skin's label style.</summary>
    public static void Label(Rect position, GUIContent content) => Label(position, content, S.skin.label);

    /// <summary>Draws content in a style.</summary>
    public static void Label(Rect position, GUIContent content, GUIStyle style)
    {
        ArgumentNullException.ThrowIfNull(content);
        S.Add(GuiCommandKind.Label, position, content.text, content.image, style);
    }

    /// <summary>Draws a texture stretched over a rectangle; a missing texture draws nothing.</summary>
    public static void DrawTexture(Rect position, Texture? image) => DrawTexture(position, image, ScaleMode.StretchToFill);

    /// <summary>Draws a texture fitted to a rectangle; a missing texture draws nothing.</summary>
    public static void DrawTexture(Rect position, Texture? image, ScaleMode scaleMode)
    {
        if (image == null) return;
        S.Add(GuiCommandKind.Texture, position, null, image, null, scaleMode);
    }

    /// <summary>Draws a button in the skin's button style; true in the frame it is clicked.</summary>
    public static bool Button(Rect position, string text) => Button(position, text, S.skin.button);

    /// <summary>Draws a button in a style; true in the frame it is clicked.</summary>
    public static bool Button(Rect position, string text, GUIStyle style) => S.Button(position, text, null, style);

    /// <summary>Draws a button with content in the skin's button style; true in the frame it is clicked.</summary>
    public static bool Button(Rect position, GUIContent content)
    {
        ArgumentNullException.ThrowIfNull(content);
        return S.Button(position, content.text, content.image, S.skin.button);
    }
}
