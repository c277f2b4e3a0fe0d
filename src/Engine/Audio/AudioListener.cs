using Keepfield.Engine.Core;

namespace Keepfield.Engine.Audio;

/// <summary>The ears of the scene (usually on the main camera); its static volume is the master volume.</summary>
public sealed class AudioListener : Behaviour
{
    static readonly ProgramStatic<float> s_volume = new(1f);

    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => s_volume.Value;
        set => s_volume.Value = System.Math.Clamp(value, 0f, 1f);
    }

    internal override void InternalEnable()
    {
        base.InternalEnable();
        Runtime.Current.GetService<AudioRegistry>().AddListener(this);
    }

    internal override void InternalDisable()
    {
        Runtime.Current.GetService<AudioRegistry>().RemoveListener(this);
        base.InternalDisable();
    }
}
