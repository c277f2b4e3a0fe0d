namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>Creates items from a list, in turn, at random places of an area, at a fixed interval; its place in the list is saved with the level.</summary>
public abstract class OrbSpawnItemsBase : Behaviour
{
    /// <summary>Item templates, created in turn.</summary>
    public List<SceneObject> items = new();
    /// <summary>The next template to create.</summary>
    public int itemIndex;
    /// <summary>Seconds between spawns.</summary>
    public float dropRate = 20;
    /// <summary>Seconds since the last spawn.</summary>
    [NonSerialized] public float dropRateCount;
    /// <summary>Where items appear (a corner area).</summary>
    public Rect dropArea = new(-8, -4, 8, 4);

    /// <summary>Counts towards the next spawn.</summary>
    protected override void Update()
    {
        if (items.Count == 0) return;
        dropRateCount += Time.deltaTime;
        if (dropRateCount < dropRate) return;
        SpawnItem();
        dropRateCount = 0;
    }

    /// <summary>Creates the next item at a random place of the area, at the spawner's z.</summary>
    public void SpawnItem()
    {
        if (items.Count == 0) return;
        var item = Instantiate(items[itemIndex], transform.position, Quaternion.identity);
        item.transform.position = CornerArea.RandomPoint(dropArea, transform.position.z);
        itemIndex = (itemIndex + 1) % items.Count;
    }
}
