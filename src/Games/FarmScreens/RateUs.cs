using Keepfield.Games.Farm;

namespace Keepfield.Games.FarmScreens;

/// <summary>The rating button: a tap on "BtnRate" opens the game's page in the app store.</summary>
public sealed class RateUs : Behaviour
{
    /// <summary>The game's identifier in the store ("store.packageName").</summary>
    public string packageName = StorePage.packageName;

    protected override void Update()
    {
        var hit = FarmTap.Hit();
        if (hit != null && hit.name == "BtnRate") Rate();
    }

    /// <summary>Opens the store's page of <see cref="packageName"/> in the player's browser.</summary>
    public void Rate()
    {
        Debug.Log("Ready to Rate!");
        StorePage.Open(packageName);
    }
}
