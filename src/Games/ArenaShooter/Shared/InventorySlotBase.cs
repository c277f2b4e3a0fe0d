namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>One slot of the inventory bar and the item it holds.</summary>
[Serializable]
public abstract class InventorySlotBase
{
    /// <summary>The slot on the bar; its child "Base" shows the stored item's icon.</summary>
    public SceneObject slotObject;
    /// <summary>The stored item; a template put here by the designer is replaced by an instance when the bar starts.</summary>
    public SceneObject? currentItem;
}
