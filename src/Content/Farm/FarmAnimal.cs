namespace Keepfield.Content.Farm;

/// <summary>The farm's animals.</summary>
public enum FarmAnimal
{
    /// <summary>Eats grain, lays eggs; vanishes at once when it starves.</summary>
    Chicken,
    /// <summary>Grazes grass, gives milk; its body lies until its death sheet has played.</summary>
    Cow,
}
