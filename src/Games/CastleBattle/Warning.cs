namespace Keepfield.Games.CastleBattle;

/// <summary>The battles' warnings (too little gold, the wrong half): shown for a while of game time; a warning already up is left alone.</summary>
internal static class Warning
{
    /// <summary>A routine that shows the warning, waits, and hides it; nothing when it is shown already.</summary>
    public static IEnumerator ShowFor(SceneObject warning, float seconds)
    {
        if (warning.activeSelf) yield break;
        warning.SetActive(true);
        yield return new WaitForSeconds(seconds);
        warning.SetActive(false);
    }
}
