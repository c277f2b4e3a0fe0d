namespace Keepfield.Games.Farm;

/// <summary>Shows the energy as "N/10" and opens the shop when the energy or coin display is tapped.</summary>
public sealed class EnergyController : FarmBehaviour
{
    /// <summary>Seconds between the tap and the shop.</summary>
    public const float ShopDelay = 0.75f;

    public TextMesh energyLable;
    public AudioClip menuTap;

    protected override void Start()
    {
        canTap = true;
        energyLable.text = FarmSave.energy.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + FarmSave.EnergyShownOutOf;
    }

    protected override void Update()
    {
        var hit = TappedObject();
        if (hit == null || hit.name is not ("EnergyUI" or "MoneyUI")) return;
        // The shop's load ends this screen, so taps stay closed.
        canTap = false;
        playSfx(menuTap);
        Invoke(nameof(openShop), ShopDelay);
    }

    void openShop() => SceneManager.LoadScene("Shop");
}
