namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Scatters stars of random sizes over a field around the world's origin, as children of its object.</summary>
public abstract class OrbStarfieldBase : Behaviour
{
    /// <summary>Width of the field.</summary>
    public float fieldWidth = 10;
    /// <summary>Height of the field.</summary>
    public float fieldHeight = 10;
    /// <summary>Smallest and largest star size.</summary>
    public Vector2 starSizeRange = new(0.1f, 1);
    /// <summary>Stars still to make; 0 once the field is made.</summary>
    public int starCount = 100;
    /// <summary>The star template.</summary>
    public SceneObject starObject;
    /// <summary>Added to the starfield's z for every star.</summary>
    public float offsetZ;

    /// <summary>Makes the stars.</summary>
    protected override void Start()
    {
        float z = transform.position.z + offsetZ;
        while (starCount > 0)
        {
            starCount--;
            float x = Random.Range(-fieldWidth / 2, fieldWidth / 2);
            float y = Random.Range(-fieldHeight / 2, fieldHeight / 2);
            var star = Instantiate(starObject, new Vector3(x, y, z), Quaternion.identity);
            float size = Random.Range(starSizeRange.x, starSizeRange.y);
            var s = star.transform.localScale;
            star.transform.localScale = new Vector3(size, size, s.z);
            star.transform.SetParent(transform);
        }
    }
}
