namespace Keepfield.Games.Farm;

/// <summary>
/// A good lying on the field (tag "Product"): tapped, it flies into the storage if it fits; left alone, it blinks
/// through its last seconds and is gone after its lifetime. Holds the farm's item table.
/// </summary>
public sealed class ProductController : FarmBehaviour
{
    public const int Egg = 1, Bread = 2, Cake = 3, Meat = 4, Milk = 5;

    /// <summary>Seconds before a product takes another tap.</summary>
    public const float TapPause = 0.5f;
    /// <summary>Seconds the renderer stays off, then on, while blinking.</summary>
    public const float BlinkSeconds = 0.25f;
    /// <summary>The depth of goods above the field.</summary>
    public const float FlightDepth = -0.75f;

    /// <summary>The item table: name, space units and price of each item id.</summary>
    public static (string name, int space, int price) Item(int id) => id switch
    {
        Egg => ("EGG", 1, 15),
        Bread => ("BREAD", 2, 35),
        Cake => ("CAKE", 3, 60),
        Meat => ("MEAT", 4, 100),
        Milk => ("MILK", 1, 30),
        _ => ("", 0, 0),
    };

    public int productID = 1;
    public string productName = "";
    public int requiredSpace;
    public int productPrice;
    public int lifeTime = 20;
    public int howManyFlash = 5;
    public float creationTime;
    public float endTime;
    public SceneObject hunger;
    public AudioClip takeSfx;
    public AudioClip notPossibleSfx;
    public bool isFlashing;

    protected override void Awake() => resolveProductID();

    protected override void Start()
    {
        creationTime = Time.time;
        endTime = creationTime + lifeTime - howManyFlash;
        canTap = true;
        hunger = SceneObject.FindWithTag("Hunger")!;
        Destroy(gameObject, lifeTime);
    }

    protected override void Update()
    {
        var hit = TappedObject();
        // The object hit, not its name, tells products apart: random names of two goods may be the same.
        if (hit != null && hit == gameObject && hit.CompareTag("Product"))
        {
            PauseTaps(TapPause);
            if (!checkCollectionPossibility())
            {
                playSfx(notPossibleSfx);
                StartCoroutine(ShakeRefused(transform));
            }
            else
            {
                playSfx(takeSfx);
                StartCoroutine(moveToHunger());
            }
        }
        if (!isFlashing && Time.time >= endTime) StartCoroutine(flash());
    }

    /// <summary>Fills name, space and price from the item table.</summary>
    public void resolveProductID() => (productName, requiredSpace, productPrice) = Item(productID);

    /// <summary>Whether the product fits beside everything in the storage now; shows the warning arrow when not.</summary>
    public bool checkCollectionPossibility()
    {
        if (HungerController.spaceLeftNow() >= requiredSpace) return true;
        var storage = hunger != null ? hunger.GetComponent<HungerController>() : null;
        if (storage != null) storage.StartCoroutine(storage.showHungerArrow());
        return false;
    }

    /// <summary>Stores the good at once and flies it to the storage in half a second.</summary>
    public IEnumerator moveToHunger()
    {
        HungerController.availableProductIDs.Add(new Vector3(productID, requiredSpace, productPrice));
        var target = SceneObject.FindWithTag("Hunger")!.transform.position;
        var start = transform.position;
        float t = 0;
        while (t <= 1)
        {
            t += 2f * Time.deltaTime;
            transform.position = new Vector3(FarmMath.Lerp(start.x, target.x, t), FarmMath.Lerp(start.y, target.y, t), FlightDepth);
            yield return null;
        }
        Destroy(gameObject);
    }

    /// <summary>Blinks the good until its removal.</summary>
    public IEnumerator flash()
    {
        if (isFlashing) yield break;
        isFlashing = true;
        var r = GetComponent<Renderer>()!;
        while (true)
        {
            r.enabled = false;
            yield return new WaitForSeconds(BlinkSeconds);
            r.enabled = true;
            yield return new WaitForSeconds(BlinkSeconds);
        }
    }
}
