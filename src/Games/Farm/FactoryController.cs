using System.Globalization;
using Keepfield.Games.Common;

namespace Keepfield.Games.Farm;

/// <summary>
/// A factory: tapped with enough of its input good in the storage, it takes the goods out, an icon flies in, the
/// factory swells while its bar fills for the production time, and the new good is laid below it.
/// </summary>
public sealed class FactoryController : FarmBehaviour
{
    /// <summary>What a factory makes from, stored as a 32-bit number.</summary>
    public enum Factories
    {
        EggToBread = 0,
        BreadToCake = 1,
        AnimalToMeat = 2,
    }

    /// <summary>The bar's height while the factory is idle.</summary>
    public const float EmptyBar = 0.001f;
    /// <summary>Products are laid this far below the output point.</summary>
    public static readonly Vector3 DropBelow = new(0, -1.75f, 0);

    public Factories FactoryType;
    public int requiredItems = 1;
    public bool isWorking;
    public float productionTime = 5f;
    public SceneObject inputItem;
    public SceneObject outputItem;
    public Vector3 outputPosition;
    public SceneObject factoryProgressBar;
    public AudioClip clickSfx;

    SceneObject hunger;
    Vector3 inputPosition;
    float fullProgressBarLength;
    SizeAnimator? _swell;
    Coroutine? _bar;

    protected override void Awake()
    {
        _swell = GetComponent<SizeAnimator>();
        if (_swell != null) _swell.enabled = false;
        hunger = SceneLookup.Present(SceneObject.FindWithTag("Hunger"), this, "a storage tagged \"Hunger\"");
        inputPosition = hunger.transform.position;
        outputPosition = transform.position + new Vector3(0, -0.5f, 0);
        fullProgressBarLength = factoryProgressBar.transform.localScale.y;
        setBar(EmptyBar);
    }

    /// <summary>The input item id of a factory type (eggs for an unknown type).</summary>
    public static int factoryTypeToInt(Factories type) => type switch
    {
        Factories.BreadToCake => ProductController.Bread,
        Factories.AnimalToMeat => ProductController.Cake,
        _ => ProductController.Egg,
    };

    /// <summary>Whether the storage holds enough of the type's input good.</summary>
    public bool hasEnoughInputItems(Factories type) => HungerController.checkItemAvailability(factoryTypeToInt(type)) >= requiredItems;

    protected override void OnMouseDown()
    {
        if (!hasEnoughInputItems(FactoryType) || isWorking)
        {
            // No orders are queued: a busy or short factory only clicks and shakes.
            playOneshotSFX(clickSfx);
            StartCoroutine(ShakeRefused(transform));
            return;
        }
        isWorking = true;
        HungerController.removeItem(factoryTypeToInt(FactoryType), requiredItems);
        StartCoroutine(animateItem(inputItem, inputPosition, transform.position, 1f));
        playOneshotSFX(clickSfx);
    }

    /// <summary>Flies the input icon from the storage into the factory, then starts the production.</summary>
    public IEnumerator animateItem(SceneObject template, Vector3 from, Vector3 to, float rate)
    {
        var icon = Instantiate(template, from, Quaternion.Euler(0, 180, 0));
        for (float t = 0; t <= 1;)
        {
            t += Time.deltaTime * rate;
            icon.transform.position = new Vector3(FarmMath.Lerp(from.x, to.x, t), FarmMath.Lerp(from.y, to.y, t), ProductController.FlightDepth);
            yield return null;
        }
        if (Vector3.Distance(icon.transform.position, to) > 1f) yield break;
        Destroy(icon);
        StartCoroutine(animateFactory(productionTime));
        _bar = StartCoroutine(setProgressBar(productionTime));
    }

    /// <summary>Swells the factory for the production time, then lays the product.</summary>
    public IEnumerator animateFactory(float time)
    {
        if (_swell != null) _swell.enabled = true;
        yield return new WaitForSeconds(time);
        if (_swell != null) _swell.enabled = false;
        isWorking = false;
        // The bar's last step could otherwise land after it is emptied and leave it full.
        StopCoroutine(_bar);
        setBar(EmptyBar);
        productCreate(outputItem, outputPosition);
    }

    /// <summary>Fills the bar evenly over the production time.</summary>
    public IEnumerator setProgressBar(float time)
    {
        float end = Time.time + time;
        for (float t = 0; t <= time;)
        {
            t += Time.deltaTime;
            setBar(fullProgressBarLength * Mathf.Clamp01(1 - (end - Time.time) / time));
            yield return null;
        }
    }

    /// <summary>Lays a product 1.75 units below a point.</summary>
    public void productCreate(SceneObject template, Vector3 position)
    {
        var good = Instantiate(template, position + DropBelow, Quaternion.Euler(0, 180, 0));
        good.name = "FactoryProduct-" + Random.Range(0, 1000).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Plays a clip once over whatever the factory plays.</summary>
    public void playOneshotSFX(AudioClip clip) => source.PlayOneShot(clip);

    void setBar(float y)
    {
        var bar = factoryProgressBar.transform;
        var s = bar.localScale;
        bar.localScale = new Vector3(s.x, y, s.z);
    }
}
