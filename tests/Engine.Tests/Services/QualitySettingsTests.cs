/*
 * Checks the quality levels and the separate settings they control. Choosing a level overwrites
 * the values set one by one before it, except that anti-aliasing can be left alone. Values outside
 * the supported choices are clamped, rounded down or ignored, depending on the setting. The static
 * QualitySettings acts on the runtime that host.Do makes current, so two hosts can show that
 * nothing is shared.
 */
using Keepfield.Testing;

namespace Keepfield.Engine.Tests.Services;

public sealed class QualitySettingsTests
{
    [Fact]
    public void Choosing_a_level_replaces_every_value_that_depends_on_it()
    {
        using var host = new TestHost();
        host.Do(() =>
        {
            Assert.Equal(["Very Low", "Low", "Medium", "High", "Very High", "Ultra"], QualitySettings.names);
            // A new runtime starts at index 3, which is High.
            Assert.Equal(3, QualitySettings.GetQualityLevel());

            QualitySettings.antiAliasing = 8;
            QualitySettings.vSyncCount = 2;
            QualitySettings.masterTextureLimit = 2;
            QualitySettings.blendWeights = BlendWeights.OneBone;
            QualitySettings.anisotropicFiltering = AnisotropicFiltering.Disable;
            QualitySettings.shadowDistance = 999;
            QualitySettings.shadowCascades = 4;
            QualitySettings.shadowProjection = ShadowProjection.CloseFit;

            // Level 5 has to replace what was set above: anti-aliasing goes from 8 to 4, for
            // example, and the shadow distance from 999 to 150.
            QualitySettings.SetQualityLevel(5);
            Assert.Equal(5, QualitySettings.GetQualityLevel());
            Assert.Equal(4, QualitySettings.antiAliasing);
            Assert.Equal(1, QualitySettings.vSyncCount);
            Assert.Equal(0, QualitySettings.masterTextureLimit);
            Assert.Equal(BlendWeights.FourBones, QualitySettings.blendWeights);
            Assert.Equal(AnisotropicFiltering.ForceEnable, QualitySettings.anisotropicFiltering);
            Assert.Equal(150f, QualitySettings.shadowDistance);
            Assert.Equal(4, QualitySettings.shadowCascades);
            Assert.Equal(ShadowProjection.StableFit, QualitySettings.shadowProjection);

            QualitySettings.SetQualityLevel(0);
            Assert.Equal(0, QualitySettings.antiAliasing);
            Assert.Equal(BlendWeights.OneBone, QualitySettings.blendWeights);
            Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
        });
    }

    [Fact]
    public void Without_expensive_changes_the_anti_aliasing_stays_and_a_level_out_of_range_is_clamped_with_a_warning()
    {
        using var host = new TestHost();
        host.Do(() =>
        {
            QualitySettings.antiAliasing = 8;
            // Anti-aliasing counts as an expensive change, so 8 survives, while the shadow
            // distance still drops to level 0's 15.
            QualitySettings.SetQualityLevel(0, applyExpensiveChanges: false);
            Assert.Equal(8, QualitySettings.antiAliasing);
            Assert.Equal(15f, QualitySettings.shadowDistance);

            // There are six levels, so 9 becomes 5 and -1 becomes 0.
            QualitySettings.SetQualityLevel(9);
            Assert.Equal(5, QualitySettings.GetQualityLevel());
            QualitySettings.SetQualityLevel(-1);
            Assert.Equal(0, QualitySettings.GetQualityLevel());
        });
        Assert.True(host.log.Contains("no quality level 9", LogLevel.Warning));
    }

    /// <summary>
    /// Samples can be 0, 2, 4 or 8 and cascades 0, 2 or 4, and a number in between takes the next
    /// lower one. So 3 gives 2 for both, 6 gives 4, and 16 gives 8 samples but 4 cascades. Anything
    /// below 2, negative numbers included, gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 4, 4)]
    [InlineData(6, 4, 4)]
    [InlineData(8, 8, 4)]
    [InlineData(16, 8, 4)]
    public void Sample_and_cascade_counts_round_down_to_the_ones_that_exist(int given, int samples, int cascades)
    {
        using var host = new TestHost();
        host.Do(() =>
        {
            QualitySettings.antiAliasing = given;
            QualitySettings.shadowCascades = given;
            Assert.Equal(samples, QualitySettings.antiAliasing);
            Assert.Equal(cascades, QualitySettings.shadowCascades);
        });
    }

    [Fact]
    public void Numbers_that_name_no_choice_keep_the_current_one_and_runtimes_keep_their_own_settings()
    {
        using var host = new TestHost();
        using var other = new TestHost();
        host.Do(() =>
        {
            QualitySettings.blendWeights = BlendWeights.TwoBones;
            // C# lets any number be cast to an enum, so the setter has to check it. The bad value
            // is ignored and TwoBones stays.
            QualitySettings.blendWeights = (BlendWeights)3;
            QualitySettings.anisotropicFiltering = (AnisotropicFiltering)7;
            QualitySettings.shadowProjection = (ShadowProjection)2;
            Assert.Equal(BlendWeights.TwoBones, QualitySettings.blendWeights);
            // Nothing valid was assigned to these two, so they must still hold the values the
            // runtime started with.
            Assert.Equal(AnisotropicFiltering.Enable, QualitySettings.anisotropicFiltering);
            Assert.Equal(ShadowProjection.StableFit, QualitySettings.shadowProjection);
            QualitySettings.SetQualityLevel(1);
        });
        // The first host moved to level 1, while this one still reports the starting level.
        Assert.Equal(3, other.Read(QualitySettings.GetQualityLevel));
    }
}
