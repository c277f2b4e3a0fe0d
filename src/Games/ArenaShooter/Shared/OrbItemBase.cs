namespace Keepfield.Games.ArenaShooter.Shared;

/// <summary>
/// A collectable: picked up when the craft comes within reach, it awards its score and then sends its item functions
/// (messages with a number, each after its delay) or goes into the inventory for later. Left alone it expires.
/// </summary>
/// <typeparam name="TFunction">The set's item function record.</typeparam>
public abstract class OrbItemBase<TFunction> : Behaviour, IStorableItem where TFunction : ItemFunctionBase
{
    /// <summary>Tag of the collector.</summary>
    public string targetTag = "Player";
    /// <summary>What the item does when used.</summary>
    public TFunction[] itemFunction = [];
    /// <summary>Made at the collector's position when the item is used.</summary>
    public SceneObject? spawnObject;
    /// <summary>Store the item in the inventory instead of using it at once.</summary>
    public bool addToInventory;
    /// <summary>Remaining lifetime in seconds, counting down from creation.</summary>
    public float removeAfter = 8;
    /// <summary>Played when the item is collected or expires.</summary>
    public AnimationClip? removeAnimation;
    /// <summary>Points awarded on collection and again on use from the inventory.</summary>
    public int score = 1000;
    /// <summary>Collection distance in x and y.</summary>
    public float pickupRange = 0.5f;
    /// <summary>Set on collection; an item with it set is never collected by proximity.</summary>
    public bool pickedUp;
    /// <summary>Collection sounds, one chosen at random.</summary>
    public List<AudioClip> audioPickup = new();
    /// <summary>Tag of the object whose audio source plays them.</summary>
    public string audioSourceTag = "GameController";
    /// <summary>Found when the item starts.</summary>
    [NonSerialized] public AudioSource? audioSource;

    bool _removing;

    Behaviour IStorableItem.behaviour => this;

    bool IStorableItem.storesInInventory { set => addToInventory = value; }

    /// <summary>Finds the source for the pickup sounds.</summary>
    protected override void Start() => audioSource = ShooterAudio.SourceFor(audioSourceTag, audioPickup);

    /// <summary>Counts the lifetime down and collects the item once the collector is within reach.</summary>
    protected override void Update()
    {
        removeAfter -= Time.deltaTime;
        if (removeAfter <= 0)
        {
            // Expiry only switches the collider off: the item can still be collected while its clip plays.
            var collider = GetComponent<Collider2D>();
            if (collider != null && collider.enabled) DisableItem();
            if (!_removing)
            {
                _removing = true;
                StartCoroutine(RemoveItem());
            }
        }
        var collector = SceneObject.FindWithTag(targetTag);
        if (collector == null || pickedUp) return;
        var a = transform.position;
        var b = collector.transform.position;
        float dx = a.x - b.x, dy = a.y - b.y;
        if (dx * dx + dy * dy < pickupRange * pickupRange)
        {
            pickedUp = true;
            PickupItem(collector);
        }
    }

    /// <summary>
    /// Collects the item: into the inventory when it is meant for one and there is one, otherwise used at once (its
    /// functions sent after their delays, its lifetime stretched to cover them). Either way it scores, sounds and
    /// switches off; an item that goes through the inventory therefore scores twice.
    /// </summary>
    public void PickupItem(SceneObject otherItem)
    {
        if (otherItem == null || !otherItem.CompareTag(targetTag)) return;
        var inventory = addToInventory ? SceneObject.FindWithTag("Inventory") : null;
        if (inventory != null)
        {
            inventory.SendMessage("AddToInventory", gameObject);
        }
        else
        {
            for (int i = 0; i < itemFunction.Length; i++)
            {
                float delay = itemFunction[i].functionDelay;
                if (removeAfter < delay) removeAfter = delay + 0.5f;
                StartCoroutine(ExecuteFunction(i, delay));
            }
            if (spawnObject != null)
            {
                var collector = SceneObject.FindWithTag(targetTag);
                if (collector != null) Instantiate(spawnObject, collector.transform.position, Quaternion.identity);
            }
        }
        var controller = SceneObject.FindWithTag("GameController");
        if (controller != null && score != 0) controller.SendMessage("AddScore", score);
        ShooterAudio.PlayAny(audioSource, audioPickup);
        DisableItem();
    }

    /// <summary>Plays the remove clip and switches the collider off.</summary>
    public void DisableItem()
    {
        if (removeAnimation != null) Hull.Play(gameObject, removeAnimation);
        var collider = GetComponent<Collider2D>();
        if (collider != null) collider.enabled = false;
    }

    /// <summary>Removes the item once its remove clip has played.</summary>
    public IEnumerator RemoveItem()
    {
        if (removeAnimation != null) yield return new WaitForSeconds(removeAnimation.length);
        Destroy(gameObject);
    }

    /// <summary>Sends one item function to the first object with its target tag, after its delay.</summary>
    public IEnumerator ExecuteFunction(int functionIndex, float functionDelay)
    {
        yield return new WaitForSeconds(functionDelay);
        var f = itemFunction[functionIndex];
        if (string.IsNullOrEmpty(f.functionTargetTag) || string.IsNullOrEmpty(f.functionName)) yield break;
        var target = SceneObject.FindWithTag(f.functionTargetTag);
        if (target != null) target.SendMessage(f.functionName, f.functionParameter);
    }
}
