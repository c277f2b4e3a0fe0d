using Keepfield.Games.Farm;

namespace Keepfield.Content.Farm;

/// <summary>
/// A farm level in full swing for the benchmarks and the pictures of the game: the start panel put away, the clock
/// given all the time it needs, animals walking and eating on every patch, goods lying all over the field and the
/// storage half full. Patches and goods are made to last, so every measured frame shows the same busy yard.
/// </summary>
public static class FarmCrowd
{
    /// <summary>Whether the loaded scene is a farm level.</summary>
    public static bool IsFarmLevel => Object.FindObjectOfType<GameController>() != null;

    /// <summary>Puts the start panel away and lets the level run for good: no deadline, food that never runs out.</summary>
    public static void Open()
    {
        var panel = Object.FindObjectOfType<FarmStartPanel>();
        if (panel != null) panel.gameObject.SetActive(false);
        Time.timeScale = 1;
        var controller = Object.FindObjectOfType<GameController>()!;
        controller.levelFailTime = int.MaxValue;
        controller.levelGoldTime = int.MaxValue;
        foreach (var grass in Object.FindObjectsOfType<GrassController>()) grass.health = 1e9f;
    }

    /// <summary>Adds animals of the level's kinds, hens and cows in turn, and goods of every kind, at random places of the field.</summary>
    public static void Fill(int animals, int goods)
    {
        var controller = Object.FindObjectOfType<GameController>()!;
        var kinds = controller.availablePets.Distinct().ToArray();
        for (int i = 0; i < animals; i++)
        {
            var pet = Object.Instantiate(kinds[i % kinds.Length], FieldPoint(-0.1f), Quaternion.Euler(0, 180, 0));
            pet.name = "Crowd pet " + i;
        }
        var templates = kinds.Select(k => k.GetComponent<PetManagerBase>()!.product).ToList();
        foreach (var factory in Object.FindObjectsOfType<FactoryController>()) templates.Add(factory.outputItem);
        for (int i = 0; i < goods; i++)
        {
            var good = Object.Instantiate(templates[i % templates.Count], FieldPoint(ProductController.FlightDepth), Quaternion.Euler(0, 180, 0));
            good.name = "Crowd good " + i;
            good.GetComponent<ProductController>()!.lifeTime = 1_000_000;
        }
        int[] stored = [1, 1, 5, 2, 1, 3, 5, 1, 4, 2, 1, 5];
        foreach (int id in stored)
        {
            var (_, space, price) = ProductController.Item(id);
            HungerController.availableProductIDs.Add(new Vector3(id, space, price));
        }
    }

    static Vector3 FieldPoint(float z) => new(Random.Range(-4f, 4f), Random.Range(-2f, 1.8f), z);
}
