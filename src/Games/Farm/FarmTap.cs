namespace Keepfield.Games.Farm;

/// <summary>
/// The farm's tap: the first touch lifting this frame, else mouse button 0 released this frame, cast from the main
/// camera without a distance limit; the first collider hit is what was tapped.
/// </summary>
/// <remarks>
/// Every farm behaviour asks for the tap on its own; the ray is cast once a frame and shared, so a field of eighty
/// goods costs one cast per tap, not eighty.
/// </remarks>
public static class FarmTap
{
    static readonly ProgramStatic<(int frame, SceneObject? hit)> s_last = new((-1, null));

    /// <summary>The object tapped this frame, or none when nothing was tapped or the tap hit nothing.</summary>
    public static SceneObject? Hit()
    {
        var last = s_last.Value;
        if (last.frame == Time.frameCount) return last.hit;
        last = (Time.frameCount, Cast());
        s_last.Value = last;
        return last.hit;
    }

    static SceneObject? Cast()
    {
        Vector3 point;
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended)
        {
            var touch = Input.GetTouch(0).position;
            point = new Vector3(touch.x, touch.y, 0);
        }
        else if (Input.GetMouseButtonUp(0)) point = Input.mousePosition;
        else return null;
        // A tap on the game's menus over the farm (the pause menu) is not a tap on the farm.
        var ui = EventSystem.current;
        if (ui != null && ui.IsPointerOverGameObject()) return null;

        var cam = Camera.main;
        if (cam == null) return null;
        return Physics.Raycast(cam.ScreenPointToRay(point), out RaycastHit hit) ? hit.collider.gameObject : null;
    }
}
