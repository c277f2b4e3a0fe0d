namespace Keepfield.Games.CastleBattle;

/// <summary>The loading bomb of both castle battles: its bar, its button, and the light that shows where it will fall.</summary>
internal static class BombCharge
{
    /// <summary>
    /// One frame of charging: full, the bar turns cyan and the button is enabled; otherwise the charge grows by
    /// the frame's time × <paramref name="speed"/>, the bar is red and the button disabled. Returns the new charge.
    /// </summary>
    public static float Step(float progress, float speed, Image bar, Button button)
    {
        if (progress >= 1f)
        {
            progress = 1f;
            bar.color = new Color(0f, 1f, 1f, 1f);
            button.interactable = true;
        }
        else
        {
            progress += Time.deltaTime * speed;
            bar.color = Color.red;
            button.interactable = false;
        }
        bar.fillAmount = progress;
        return progress;
    }

    /// <summary>Shows "Bomb range" high above a point, its spot as wide as the bomb's range.</summary>
    public static void ShowRange(SceneObject bombRange, Vector3 point, float range)
    {
        bombRange.transform.position = new Vector3(point.x, 75f, point.z);
        var light = bombRange.GetComponentInChildren<Light>(true);
        if (light != null) light.spotAngle = range;
        bombRange.SetActive(true);
    }
}
