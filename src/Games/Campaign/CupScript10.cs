namespace Keepfield.Games.Campaign;

/// <summary>A mine that only goes off for an enemy once its <see cref="sink"/> has gone down below −1.</summary>
public sealed class CupScript10 : Behaviour
{
    public SceneObject sink;
    public SceneObject bombExplosion;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Enemy") && sink.transform.position.y < -1f) CupScript8.Explode(this, bombExplosion);
    }
}
