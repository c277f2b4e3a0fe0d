namespace Keepfield.Games.Campaign;

/// <summary>A mine: a unit touching it sets off an explosion just above it.</summary>
public sealed class CupScript8 : Behaviour
{
    public SceneObject bombExplosion;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Unit")) Explode(this, bombExplosion);
    }

    internal static void Explode(Behaviour mine, SceneObject explosion) =>
        Instantiate(explosion, mine.transform.position + Vector3.up * 2f, mine.transform.rotation);
}
