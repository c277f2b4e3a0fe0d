/*
 * Decides which knights obey move orders by setting Character.selected. The mode switch changes
 * the button and cursor and, with touch controls, gives the camera's finger to the selection box.
 * While a drag lasts, Update records its corners and refreshes knights, and OnGUI hands both to
 * SelectionBox, whose callback marks units.
 */
namespace Keepfield.Games.CastleBattle;

public sealed partial class CharacterManager
{
    /// <summary>Switches selection mode on or off (also the "space" key).</summary>
    public void selectCharacters()
    {
        selectionMode = !selectionMode;
        bool mobile = Mobile.present;
        var buttonImage = selectButton.GetComponent<Image>();
        if (selectionMode)
        {
            if (buttonImage != null) buttonImage.color = Color.red;
            Cursor.SetCursor(cursorTexture1, Vector2.zero, CursorMode.Auto);
            if (mobile)
            {
                // The call is a toggle, so it is made only while deploy mode is on; otherwise it
                // would switch that mode on.
                if (Mobile.deployMode) SceneLookup.Require<Mobile>("Mobile", this).toggleDeployMode();
                Mobile.camEnabled = false;
            }
        }
        else
        {
            if (buttonImage != null) buttonImage.color = Color.white;
            Cursor.SetCursor(cursorTexture, Vector2.zero, CursorMode.Auto);
            // Leaving the mode drops the whole selection, so units no longer react to move clicks.
            SetSelected(SceneObject.FindGameObjectsWithTag("Knight"), false);
            if (target != null) target.SetActive(false);
            if (mobile) Mobile.camEnabled = true;
        }
    }

    protected override void OnGUI()
    {
        if (!visible) return;
        // The box only adds to the selection.
        SelectionBox.Draw(mouseDownPos, mouseLastPos, rectangleStyle, knights, static knight =>
        {
            var character = knight.GetComponent<Character>();
            if (character != null) character.selected = true;
        });
    }

    /// <summary>The rubber band between two mouse points (bottom-left origin) as a GUI rectangle (top-left origin).</summary>
    public static Rect SelectionRect(Vector2 a, Vector2 b, float screenHeight) =>
        new(MathF.Min(a.x, b.x), screenHeight - MathF.Max(a.y, b.y), MathF.Abs(a.x - b.x), MathF.Abs(a.y - b.y));

    static void SetSelected(IEnumerable<SceneObject> units, bool selected)
    {
        foreach (var unit in units)
        {
            // Skips units destroyed since the list was filled, which compare equal to null.
            if (unit == null) continue;
            var character = unit.GetComponent<Character>();
            if (character != null) character.selected = selected;
        }
    }
}
