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
    static readonly PetOffer Hen = new(FarmAnimal.Chicken, 50);
    static readonly PetOffer Heifer = new(FarmAnimal.Cow, 120);
    static readonly FactoryPlan Bakery = new(F.EggToBread, requiredItems: 2);
    static readonly FactoryPlan CakeShop = new(F.BreadToCake);
    static readonly FactoryPlan Butcher = new(F.AnimalToMeat, productionTime: 6f);

    /// <summary>Levels 1 to 12.</summary>
    public static IReadOnlyList<FarmLevelDesign> all { get; } =
    [
        new(1, "First eggs", [(M.EggsRequired, 4)], 150, 250, [Hen], [], grainPatches: 4, grassPatches: 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(2, "A full coop", [(M.EggsRequired, 8), (M.ChickenRequired, 3)], 150, 245, [Hen], [], 6, 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(3, "Fresh bread", [(M.BreadRequired, 2), (M.EggsRequired, 3)], 150, 240, [Hen], [Bakery], 6, 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(4, "Market day", [(M.BreadRequired, 3), (M.MoneyRequired, 150)], 145, 235, [Hen], [Bakery], 7, 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(5, "Milking time", [(M.MilkRequired, 4), (M.CowRequired, 2)], 145, 235, [Hen, Heifer], [], 2, 5,
            startingMoney: 150, startingAnimals: [FarmAnimal.Cow]),
        new(6, "The baker's round", [(M.MilkRequired, 4), (M.BreadRequired, 3), (M.MoneyRequired, 200)], 150, 240, [Hen, Heifer], [Bakery], 6, 5,
            startingMoney: 100, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
        new(7, "A sweet tooth", [(M.CakeRequired, 2), (M.EggsRequired, 4)], 145, 235, [Hen], [Bakery, CakeShop], 8, 0,
            startingAnimals: [FarmAnimal.Chicken]),
        new(8, "The party order", [(M.CakeRequired, 3), (M.MilkRequired, 4), (M.ChickenRequired, 4)], 150, 240, [Hen, Heifer], [Bakery, CakeShop], 9, 5,
            startingMoney: 150, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
        new(9, "The butcher's block", [(M.MeatRequired, 1), (M.MoneyRequired, 250)], 140, 230, [Hen, Heifer], [Bakery, CakeShop, Butcher], 9, 3,
            startingMoney: 100, startingAnimals: [FarmAnimal.Chicken]),
        new(10, "A growing herd", [(M.MeatRequired, 2), (M.CakeRequired, 2), (M.CowRequired, 3)], 145, 235, [Hen, Heifer], [Bakery, CakeShop, Butcher], 10, 6,
            startingMoney: 150, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
        new(11, "The county fair", [(M.MeatRequired, 2), (M.MilkRequired, 5), (M.ChickenRequired, 5), (M.MoneyRequired, 300)], 140, 230, [Hen, Heifer], [Bakery, CakeShop, Butcher], 11, 6,
            startingMoney: 150, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
        new(12, "The harvest festival", [(M.MeatRequired, 3), (M.CakeRequired, 3), (M.MilkRequired, 6), (M.MoneyRequired, 400)], 140, 225, [Hen, Heifer], [Bakery, CakeShop, Butcher], 12, 7,
            startingMoney: 200, startingAnimals: [FarmAnimal.Chicken, FarmAnimal.Cow]),
    ];
}
