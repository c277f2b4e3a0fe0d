namespace Keepfield.Content.Farm;

/// <summary>An animal a level sells on one of its buttons, and its price in level money.</summary>
public sealed record PetOffer(FarmAnimal animal, int price);
