using Keepfield.Games.Farm;
using Keepfield.Testing;
using M = Keepfield.Games.Farm.MissionConfig.missions;

namespace Keepfield.Content.Tests.Farm;

/// <summary>
/// Plays a farm level by tapping it as a player would: puts the start panel away, buys animals while it needs them,
/// picks up every good that fits, feeds the factories what the missions call for, and sends the truck when it
/// wants money, until the level ends. Every action is a click at the screen point of an object; a slower player
/// waits <c>pause</c> seconds after each.
/// </summary>
internal sealed class FarmBot(TestHost host, double pause = 0)
{
    /// <summary>How often the bot did each thing.</summary>
    public int bought, collected, factoryRuns, truckTrips;

    GameController controller => host.Read(() => Object.FindObjectOfType<GameController>()!);

    /// <summary>Taps the start panel away.</summary>
    public void Start()
    {
        host.Step(2);
        host.ClickObject("Start panel");
        host.Step(2);
    }

    /// <summary>Plays until the level is over or the time runs out; with <paramref name="active"/> false it only watches the clock.</summary>
    public void Play(double maxSeconds, bool active = true)
    {
        string scene = host.Scene();
        double played = 0;
        while (played < maxSeconds && host.Scene() == scene && !host.Read(() => GameController.gameIsFinished))
        {
            if (!active || !Turn()) host.Step(3);
            else if (pause > 0) host.StepSeconds(pause);
            played = host.Read(() => Time.timeSinceLevelLoad);
        }
    }

    /// <summary>One action, if there is one worth doing now.</summary>
    bool Turn()
    {
        var c = controller;
        var plan = host.Read(() => Plan.Of(c));
        if (plan.buy is { } button)
        {
            host.ClickObject(button);
            bought++;
            host.Step(14);
            return true;
        }
        if (plan.good is { } good)
        {
            host.ClickWorld(good);
            collected++;
            return true;
        }
        if (plan.factory is { } factory)
        {
            host.ClickObject(factory);
            factoryRuns++;
            return true;
        }
        if (plan.sell)
        {
            host.ClickObject("Truck");
            truckTrips++;
            host.Step(9);
            return true;
        }
        return false;
    }

    /// <summary>What the bot would do next, read from the level as it stands.</summary>
    sealed record Plan(string? buy, Vector3? good, string? factory, bool sell)
    {
        static int Have(int item) => HungerController.checkItemAvailability(item);

        public static Plan Of(GameController c)
        {
            int Required(M kind) => c.missions.Where(m => m.missionType == kind).Select(m => m.requiredAmount).DefaultIfEmpty(0).Max();
            int money = GameController.playerMoney;
            int moneyGoal = Required(M.MoneyRequired);
            var truck = Object.FindObjectOfType<TruckManager>()!;
            bool truckAway = truck.mapTruck.activeSelf;
            int pending = truckAway ? int.Parse(truck.mapTruckMoneyText.text, System.Globalization.CultureInfo.InvariantCulture) : 0;

            // What the missions ask for, and what making it takes from the good below it.
            int meat = Required(M.MeatRequired), cake = Required(M.CakeRequired) + Math.Max(0, meat - Have(ProductController.Meat));
            int bread = Required(M.BreadRequired) + Math.Max(0, cake - Have(ProductController.Cake));
            var factories = Object.FindObjectsOfType<FactoryController>();
            int breadCost = factories.FirstOrDefault(f => f.FactoryType == FactoryController.Factories.EggToBread)?.requiredItems ?? 2;
            int eggs = Required(M.EggsRequired) + breadCost * Math.Max(0, bread - Have(ProductController.Bread));
            int milk = Required(M.MilkRequired);
            bool goodsWanted = eggs > Have(ProductController.Egg) || milk > Have(ProductController.Milk) || bread > Have(ProductController.Bread)
                || cake > Have(ProductController.Cake) || meat > Have(ProductController.Meat);

            // The herd comes first: animals the missions count, and enough layers to make the goods.
            string? buy = null;
            int shortOf = 0;
            int chickens = SceneObject.FindGameObjectsWithTag("Chicken").Length, cows = SceneObject.FindGameObjectsWithTag("Cow").Length;
            for (int i = 0; i < c.petButtons.Length && buy == null; i++)
            {
                bool hen = c.availablePets[i].CompareTag("Chicken");
                int herd = hen ? chickens : cows;
                int wanted = hen ? Math.Max(Required(M.ChickenRequired), eggs > 0 || moneyGoal > 0 ? 4 : 1) : Math.Max(Required(M.CowRequired), milk > 0 ? 3 : 0);
                if (herd >= wanted) continue;
                if (money >= c.petButtonsPrice[i] && c.petButtons[i].GetComponent<BoxCollider>()!.enabled) buy = c.petButtons[i].name;
                else if (shortOf == 0 || c.petButtonsPrice[i] < shortOf) shortOf = c.petButtonsPrice[i];
            }
            Vector3? good = null;
            float space = HungerController.spaceLeftNow();
            foreach (var p in Object.FindObjectsOfType<ProductController>())
                if (p.canTap && p.requiredSpace <= space && p.endTime - Time.time > 0.3f)
                {
                    good = p.transform.position;
                    break;
                }

            string? factory = null;
            foreach (var f in factories)
            {
                int made = FactoryController.factoryTypeToInt(f.FactoryType) + 1;
                int want = made switch { ProductController.Bread => bread, ProductController.Cake => cake, _ => meat };
                if (!f.isWorking && f.hasEnoughInputItems(f.FactoryType) && Have(made) < want)
                {
                    factory = f.name;
                    break;
                }
            }

            // Money for the herd first, then for a money goal; otherwise sell only a storage that holds nothing a
            // mission still needs, when it is filling up.
            int[] demand = [0, eggs, bread, cake, meat, milk];
            bool needy = Enumerable.Range(1, 5).Any(id => Have(id) > 0 && demand[id] > 0);
            bool sell = !truckAway && HungerController.priceNow() > 0 && truck.GetComponent<BoxCollider>()!.enabled
                && (money + pending < shortOf || moneyGoal > 0 && money + pending < moneyGoal + 60 || !needy && space < 10);
            return new Plan(buy, good, factory, sell);
        }
    }
}
