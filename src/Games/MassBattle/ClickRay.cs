namespace Keepfield.Games.MassBattle;

/// <summary>The ground point under this frame's click, cast once however many selected units ask for it.</summary>
internal static class ClickRay
{
    static readonly ProgramStatic<(int frame, bool hit, Vector3 point)> s_last = new((-1, false, default));

    /// <summary>Casts from the main camera through the mouse; a click on the on-screen controls hits nothing.</summary>
    public static bool Cast(out Vector3 point)
    {
        var last = s_last.Value;
        if (last.frame != Time.frameCount)
        {
            last = (Time.frameCount, false, default);
            var cam = Camera.main;
            if (cam != null && !Runtime.Current.pointerOverUI && Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out RaycastHit hit))
                last = (Time.frameCount, true, hit.point);
            s_last.Value = last;
        }
        point = last.point;
        return last.hit;
    }
}
