namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>What the inventory changes on an item it stores or hands back for use.</summary>
internal interface IStorableItem
{
    /// <summary>The item's behaviour, switched off while stored so its lifetime stops.</summary>
    Behaviour behaviour { get; }

    /// <summary>Whether collecting the item stores it rather than using it.</summary>
    bool storesInInventory { set; }
}
