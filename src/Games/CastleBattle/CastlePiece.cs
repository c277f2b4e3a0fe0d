namespace Keepfield.Games.CastleBattle;

/// <summary>A breakable piece of a castle: once its lives are gone it swaps itself for its broken version.</summary>
public abstract class CastlePiece : Behaviour
{
    public float lives;
    public float size;
    public SceneObject? fracture;

    /// <summary>Optional: played where the piece breaks.</summary>
    public AudioClip? breakSound;

    protected override void Update()
    {
        // Castles break at 0 (units die below 1).
        if (lives > 0f) return;
        lives = 0f;
        if (fracture != null) Instantiate(fracture, transform.position, BrokenRotation());
        if (breakSound != null) AudioSource.PlayClipAtPoint(breakSound, transform.position);
        Destroy(gameObject);
    }

    // The gate and the piece named "1" are modelled upright, so their wreck keeps no turn at all.
    Quaternion BrokenRotation() =>
        name is "Castle gate" or "1" ? Quaternion.Euler(0f, 0f, 0f) : Quaternion.Euler(0f, transform.eulerAngles.y, 0f);
}
