using Keepfield.Games.Farm;

namespace Keepfield.Games.FarmScreens;

/// <summary>
/// The shop: two panels, one of energy packs bought with coins and one of coin packs; every purchase saves the new
/// totals and reopens the shop, so its displays show them. Escape goes back to the farm's menu at any time.
/// </summary>
public sealed class ShopManager : FarmScreen
{
    /// <summary>A pack by the name of its button: its price in coins and what it gives.</summary>
    public readonly record struct Pack(string name, int price, int energy, int coins);

    /// <summary>The shop's six packs.</summary>
    public static readonly Pack[] packs =
    [
        new("BuyEnergyItem-01", 50, 2, 0),
        new("BuyEnergyItem-02", 110, 5, 0),
        new("BuyEnergyItem-03", 200, 10, 0),
        new("BuyCoinItem-01", 0, 0, 200),
        new("BuyCoinItem-02", 0, 0, 500),
        new("BuyCoinItem-03", 0, 0, 1000),
    ];

    public AudioClip tapSfx;
    /// <summary>Coins, read when the shop opens.</summary>
    public int playerMoney;
    /// <summary>Energy, read when the shop opens.</summary>
    public int playerEnergy;
    public SceneObject BuyEnergyPlane;
    public SceneObject BuyCoinPlane;

    public ShopManager() => canTap = true;

    protected override void Awake()
    {
        BuyEnergyPlane.SetActive(false);
        BuyCoinPlane.SetActive(false);
        playerMoney = FarmSave.coins;
        playerEnergy = FarmSave.energy;
    }

    protected override void Update()
    {
        var hit = TappedObject();
        if (hit != null) tapped(hit);
        LeaveOnBackKey(SceneTable.FarmMenu);
    }

    void tapped(SceneObject hit)
    {
        switch (hit.name)
        {
            case "BuyEnergy":
                press(hit, 0.25f, () => BuyEnergyPlane.SetActive(true), leaves: false);
                return;
            case "BuyCoin":
                press(hit, 0.25f, () => BuyCoinPlane.SetActive(true), leaves: false);
                return;
            case "BtnCancel":
                press(hit, 0.15f, () =>
                {
                    BuyEnergyPlane.SetActive(false);
                    BuyCoinPlane.SetActive(false);
                }, leaves: false);
                return;
            case "BtnBack":
                press(hit, 1f, () => SceneManager.LoadScene(SceneTable.FarmMenu), leaves: true);
                return;
        }
        int i = Array.FindIndex(packs, p => p.name == hit.name);
        if (i < 0) return;
        var pack = packs[i];
        if (playerMoney < pack.price)
        {
            // Too dear: the button answers the tap, and nothing else happens.
            Pulse(hit);
            return;
        }
        press(hit, 0.2f, () => buy(pack), leaves: true);
    }

    void press(SceneObject hit, float wait, Action action, bool leaves)
    {
        playSfx(tapSfx);
        Press(hit, wait, action, leaves);
    }

    void buy(Pack pack)
    {
        playerMoney += pack.coins - pack.price;
        FarmSave.coins = playerMoney;
        if (pack.energy > 0)
        {
            playerEnergy += pack.energy;
            FarmSave.energy = playerEnergy;
        }
        ReloadScreen();
    }
}
