/*
 * Holds the career as one fixed table, which FarmModule turns into a scene per entry, named by the
 * design's number. The two numbers after the missions are the gold time and the later fail time;
 * the two after the factories are grain and grass patches. The field has 28 spots (4 rows of 7)
 * and FarmYard stops laying patches when they run out, so level 12, with 16 and 12, fills it
 * exactly. Levels that give no starting money get 75, and all twelve keep the default prizes of
 * 300 and 500.
 */
using Keepfield.Games.Farm;
using F = Keepfield.Games.Farm.FactoryController.Factories;
using M = Keepfield.Games.Farm.MissionConfig.missions;

namespace Keepfield.Content.Farm;

/// <summary>
/// The twelve career levels: from a few eggs to cakes, meat, milk, money and herds, each deadline tighter for what
/// it asks. Factories appear with the level whose goods need them.
/// </summary>
public static class FarmLevels
{
    /// <summary>
    /// Static initializers run from top to bottom, so these shared offers and plans must stay above
    /// the table; below it, the table would pick them up before they were set.
    /// </summary>
    static readonly PetOffer Hen = new(FarmAnimal.Chicken, 50);
    static readonly PetOffer Heifer = new(FarmAnimal.Cow, 120);
    /// <summary>
    /// Two items go into each run, and the yard shows this beside the house as "2 x".
    /// </summary>
    static readonly FactoryPlan Bakery = new(F.EggToBread, requiredItems: 2);
    /// <summary>
    /// Its input is what the bakery makes, so a level with this shop lists the bakery too.
    /// </summary>
    static readonly FactoryPlan CakeShop = new(F.BreadToCake);
    /// <summary>
    /// Meat is the good after cake in the yard's chain, so this factory takes cakes, and its levels
    /// need both others.
    /// </summary>
    static readonly FactoryPlan Butcher = new(F.AnimalToMeat, productionTime: 6f);

    /// <summary>Levels 1 to 12.</summary>
    public static IReadOnlyList<FarmLevelDesign> all { get; } =
    [
        new(1, "First eggs", [(M.EggsRequired, 4)], 120, 200, [Hen], [], grainPatches: 8, grassPatches: 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(2, "A full coop", [(M.EggsRequired, 8), (M.ChickenRequired, 3)], 140, 220, [Hen], [], 12, 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(3, "Fresh bread", [(M.BreadRequired, 2), (M.EggsRequired, 3)], 135, 210, [Hen], [Bakery], 12, 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(4, "Market day", [(M.BreadRequired, 3), (M.MoneyRequired, 120)], 150, 225, [Hen], [Bakery], 13, 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(5, "Milking time", [(M.MilkRequired, 4), (M.CowRequired, 2)], 130, 200, [Hen, Heifer], [], 6, 10,
            startingMoney: 150, startingAnimals: [FarmAnimal.Cow]),
        new(6, "The baker's round", [(M.MilkRequired, 4), (M.BreadRequired, 3), (M.MoneyRequired, 200)], 170, 240, [Hen, Heifer], [Bakery], 12, 8,
            startingMoney: 100, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
        new(7, "A sweet tooth", [(M.CakeRequired, 2), (M.EggsRequired, 4)], 130, 195, [Hen], [Bakery, CakeShop], 16, 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(8, "The party order", [(M.CakeRequired, 3), (M.MilkRequired, 4), (M.ChickenRequired, 4)], 120, 180, [Hen, Heifer], [Bakery, CakeShop], 14, 10,
            startingMoney: 150, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
        new(9, "The butcher's block", [(M.MeatRequired, 1), (M.MoneyRequired, 250)], 135, 195, [Hen, Heifer], [Bakery, CakeShop, Butcher], 16, 6,
            startingMoney: 100, startingAnimals: [FarmAnimal.Chicken]),
        new(10, "A growing herd", [(M.MeatRequired, 2), (M.CakeRequired, 2), (M.CowRequired, 3)], 115, 170, [Hen, Heifer], [Bakery, CakeShop, Butcher], 14, 10,
            startingMoney: 150, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
        new(11, "The county fair", [(M.MeatRequired, 2), (M.MilkRequired, 5), (M.ChickenRequired, 5), (M.MoneyRequired, 300)], 140, 195, [Hen, Heifer], [Bakery, CakeShop, Butcher], 14, 10,
            startingMoney: 150, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
        new(12, "The harvest festival", [(M.MeatRequired, 3), (M.CakeRequired, 2), (M.MilkRequired, 5), (M.MoneyRequired, 300)], 150, 210, [Hen, Heifer], [Bakery, CakeShop, Butcher], 16, 12,
            startingMoney: 200, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
    ];
}
