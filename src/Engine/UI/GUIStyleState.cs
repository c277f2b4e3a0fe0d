using Keepfield.Engine.Math;
using Keepfield.Engine.Rendering;

namespace Keepfield.Engine.UI;

/// <summary>How a GUI style looks in one state: its background texture and text colour.</summary>
[Serializable]
public sealed class GUIStyleState
{
    /// <summary>The texture drawn behind the content, stretched with the border kept; without one a box or button gets a plain panel.</summary>
    public Texture2D? background;

    /// <summary>Colour of the text.</summary>
    public Color textColor = Color.white;

    internal GUIStyleState Copy() => new() { background = background, textColor = textColor };
}
