namespace Keepfield.Games.CastleBattle;

/// <summary>Where the player points on the battlefield: the ray of the main camera through the pointer, and whether a UI element is under it.</summary>
internal static class BattlePointer
{
    /// <summary>Whether the pointer is over a UI element.</summary>
    public static bool overUI
    {
        get
        {
            var events = EventSystem.current;
            return events != null && events.IsPointerOverGameObject();
        }
    }

    /// <summary>The first solid collider under the pointer, at any distance.</summary>
    /// <remarks>A level's trigger zones (goals, passages, levers) are open air to the pointer, so a click on one reaches the ground beneath.</remarks>
    public static bool Cast(out RaycastHit hit)
    {
        hit = default;
        var cam = Camera.main;
        return cam != null && Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out hit, float.PositiveInfinity, Physics.AllLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The point of the battlefield under the pointer, when the first collider there is the "Battle ground".</summary>
    public static bool OnGround(out Vector3 point)
    {
        point = default;
        if (!Cast(out var hit) || !hit.collider.CompareTag("Battle ground")) return false;
        point = hit.point;
        return true;
    }

    /// <summary>Moves the "target" marker of the last move order to a point and shows it.</summary>
    public static void Mark(SceneObject? marker, Vector3 point)
    {
        if (marker == null) return;
        marker.transform.position = point;
        marker.SetActive(true);
    }
}
