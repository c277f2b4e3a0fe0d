using Keepfield.Engine.Core;

namespace Keepfield.Engine.Services;

/// <summary>The game's page in the app store, opened in the player's browser.</summary>
/// <remarks>Settings: "store.link", the store's app-details address that ends in its id query ("...?id="), and "store.packageName".</remarks>
public static class StorePage
{
    /// <summary>The store's app-details address the package name is appended to.</summary>
    public static string link => GameSettings.GetString("store.link");

    /// <summary>The game's identifier in the store.</summary>
    public static string packageName => GameSettings.GetString("store.packageName");

    /// <summary>The page of a package: the store link followed by the package name, escaped so it stays one query value.</summary>
    public static string AddressOf(string packageName) => link + Uri.EscapeDataString(packageName ?? "");

    /// <summary>Opens the page of a package; an address that is not http or https is refused with an error line.</summary>
    public static void Open(string packageName) => Application.OpenURL(AddressOf(packageName));
}
