namespace Keepfield.Games.CastleBattle;

/// <summary>The rubber band of both castle battles: drawn between two mouse points, it adds every unit inside it to the selection.</summary>
internal static class SelectionBox
{
    /// <summary>Draws the band and hands each unit whose screen position lies inside it to <paramref name="select"/>.</summary>
    public static void Draw(Vector2 from, Vector2 to, GUIStyle style, IReadOnlyList<SceneObject> units, Action<SceneObject> select)
    {
        var box = CharacterManager.SelectionRect(from, to, Screen.height);
        GUI.Box(box, "", style);
        var cam = Camera.main;
        if (cam == null) return;
        foreach (var unit in units)
        {
            if (unit == null) continue;
            var p = cam.WorldToScreenPoint(unit.transform.position);
            if (box.Contains(new Vector2(p.x, Screen.height - p.y))) select(unit);
        }
    }
}
