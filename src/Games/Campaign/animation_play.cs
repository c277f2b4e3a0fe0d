namespace Keepfield.Games.Campaign;

// The level designers call this one "animation play"; a C# name cannot hold the space.

/// <summary>A one-shot trigger: the first touch plays its sound, wakes its animator and removes the trigger.</summary>
public sealed class animation_play : Behaviour
{
    public Animator ani;
    public AudioClip? sound;

    protected override void Start() => ani.enabled = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (sound != null) AudioSource.PlayClipAtPoint(sound, transform.position);
        ani.enabled = true;
        Destroy(gameObject);
    }
}
