namespace Keepfield.Games.MassBattle;

/// <summary>Sets the battle's game speed from a slider; the slider's minimum pauses the battle.</summary>
public sealed class GameSpeedUI : Behaviour
{
    /// <summary>The speed slider.</summary>
    public Slider slider;
    /// <summary>The time scale is 30 to the power of the slider value instead of the value itself.</summary>
    public bool usePowerLaw;

    /// <summary>Called by the slider when its value changes.</summary>
    public void ChangeGameSpeed()
    {
        float v = slider.value;
        if (usePowerLaw) v = MathF.Pow(30, v);
        Time.timeScale = v;
        // 30 to the power of the minimum is never 0, so the minimum pauses explicitly.
        if (slider.value == slider.minValue) Time.timeScale = 0;
    }
}
