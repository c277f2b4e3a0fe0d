namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>The inventory bar: collected items wait in a row of slots, each shown by its icon, until used.</summary>
/// <typeparam name="TSlot">The set's slot record.</typeparam>
public abstract class OrbInventoryBase<TSlot> : Behaviour where TSlot : InventorySlotBase
{
    /// <summary>Tag of the craft the items are used on.</summary>
    public string playerTag = "Player";
    /// <summary>The craft, found when the bar starts.</summary>
    [NonSerialized] public SceneObject? playerObject;
    /// <summary>The slots, filled in order.</summary>
    public TSlot[] inventorySlots = [];

    /// <summary>Finds the craft and puts the pre-filled slots' items in place.</summary>
    protected override void Start()
    {
        playerObject = SceneObject.FindWithTag(playerTag);
        UpdateInventory();
    }

    /// <summary>Replaces every pre-filled slot's template by a stored instance.</summary>
    public void UpdateInventory()
    {
        foreach (var slot in inventorySlots)
        {
            if (slot.currentItem == null) continue;
            slot.currentItem = Instantiate(slot.currentItem);
            Store(slot, slot.currentItem);
        }
    }

    /// <summary>Stores an item in the first free slot; with every slot full the item is used at once.</summary>
    public void AddToInventory(SceneObject addedItem)
    {
        foreach (var slot in inventorySlots)
        {
            if (slot.currentItem != null) continue;
            slot.currentItem = addedItem;
            Store(slot, addedItem);
            return;
        }
        var item = addedItem.GetComponent<IStorableItem>();
        if (item != null) item.storesInInventory = false;
        addedItem.SendMessage("PickupItem", playerObject);
    }

    /// <summary>Uses the item of a slot on the craft and empties the slot; an empty slot does nothing.</summary>
    /// <remarks>The used item's object stays where it was, switched off, its clip played.</remarks>
    public void UseInventoryItem(int itemIndex)
    {
        if (itemIndex < 0 || itemIndex >= inventorySlots.Length) return;
        var slot = inventorySlots[itemIndex];
        if (slot.currentItem == null) return;
        var stored = slot.currentItem;
        var item = stored.GetComponent<IStorableItem>();
        if (item != null) item.storesInInventory = false;
        stored.SendMessage("PickupItem", playerObject);
        slot.currentItem = null;
        SetIcon(slot, null);
    }

    static void Store(InventorySlotBase slot, SceneObject item)
    {
        var storable = item.GetComponent<IStorableItem>();
        if (storable != null) storable.behaviour.enabled = false;
        var t = item.transform;
        var at = slot.slotObject.transform.position;
        t.position = new Vector3(at.x, at.y, t.position.z);
        var picture = item.GetComponentInChildren<SpriteRenderer>();
        SetIcon(slot, picture == null ? null : picture.sprite);
    }

    static void SetIcon(InventorySlotBase slot, Sprite? icon)
    {
        var icons = slot.slotObject.transform.Find("Base");
        var renderer = icons == null ? null : icons.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.sprite = icon;
    }
}
