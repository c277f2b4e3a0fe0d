/*
 * Checks how a slider position becomes Time.timeScale, with and without the power law. The
 * slider's minimum stands for a pause in both modes, so it gives 0 instead of the value the
 * formula would give. With the power law the scale is 30 to the power of the value: 0 gives 1, and
 * 0.5 gives the square root of 30, 5.477226.
 */
using Keepfield.Games.MassBattle;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.MassBattle;

public sealed class GameSpeedUITests
{
    [Theory]
    [InlineData(true, -1f, 1f, -1f, 0f)]
    [InlineData(true, -1f, 1f, 0f, 1f)]
    [InlineData(true, -1f, 1f, 0.5f, 5.477226f)]
    [InlineData(false, 0.1f, 3f, 0.1f, 0f)]
    [InlineData(false, 0.1f, 3f, 2.5f, 2.5f)]
    public void The_slider_sets_the_time_scale_and_its_minimum_pauses(bool powerLaw, float min, float max, float value, float expected)
    {
        using var host = new TestHost();
        GameSpeedUI speed = null!;
        host.Load(() =>
        {
            var slider = new SceneObject("Slider").AddComponent<Slider>();
            slider.minValue = min;
            slider.maxValue = max;
            speed = new SceneObject("Speed").AddComponent<GameSpeedUI>();
            speed.slider = slider;
            speed.usePowerLaw = powerLaw;
            slider.onValueChanged.AddListener(_ => speed.ChangeGameSpeed());
        });
        host.Do(() =>
        {
            speed.slider.value = value;
            // Called directly too, so the result does not hang on the assignment raising the
            // event.
            speed.ChangeGameSpeed();
            Assert.Equal(expected, Time.timeScale, 4);
        });
    }
}
