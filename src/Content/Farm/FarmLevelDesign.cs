using Keepfield.Games.Farm;

namespace Keepfield.Content.Farm;

/// <summary>
/// One career level: its goals and deadlines, its money and prizes, what it sells, which factories stand in its
/// yard and how much food its field holds. Patches are eaten up in three meals and do not grow back, so the food
/// a level has is a budget the player spends through the animals.
/// </summary>
public sealed record FarmLevelDesign(
    int number,
    string title,
    (MissionConfig.missions kind, int amount)[] missions,
    int goldTime,
    int failTime,
    PetOffer[] pets,
    FactoryPlan[] factories,
    int grainPatches,
    int grassPatches,
    int startingMoney = 75,
    int prize = 300,
    int goldPrize = 500,
    FarmAnimal[]? startingAnimals = null);
