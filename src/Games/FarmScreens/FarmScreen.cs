using Keepfield.Games.Farm;

namespace Keepfield.Games.FarmScreens;

/// <summary>
/// What the farm's menu, map and shop share: a tapped button pulses, the screen waits, then acts. The pulse closes
/// the screen's taps until the button has shrunk back; a tap that leaves the screen (a load, a reload, quitting)
/// keeps them closed until the screen is gone, so a second quick tap cannot start a second level or purchase.
/// </summary>
public abstract class FarmScreen : FarmBehaviour
{
    /// <summary>Rate of the button pulse.</summary>
    public float buttonAnimationSpeed = 9f;

    /// <summary>Pulses a button and acts after some seconds of game time.</summary>
    protected void Press(SceneObject button, float wait, Action action, bool leavesScreen)
    {
        if (leavesScreen) canTap = false;
        StartCoroutine(animateButton(button, buttonAnimationSpeed, holdsTaps: !leavesScreen));
        StartCoroutine(After(wait, action));
    }

    /// <summary>Leaves for a scene when the back key (Escape) went down this frame, closing taps; true when it did.</summary>
    protected bool LeaveOnBackKey(string scene)
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return false;
        canTap = false;
        SceneManager.LoadScene(scene);
        return true;
    }

    /// <summary>Pulses a button, closing taps until it is back.</summary>
    protected void Pulse(SceneObject button) => StartCoroutine(animateButton(button, buttonAnimationSpeed, holdsTaps: true));

    /// <summary>Runs an action after some seconds of game time.</summary>
    protected IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    /// <summary>Opens the screen afresh, so every display reads the store again.</summary>
    internal static void ReloadScreen() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);
}
