using Keepfield.Games.Common;

namespace Keepfield.Games.Farm;

/// <summary>
/// The storage of a farm level (on the object tagged "Hunger"): a list of goods, one entry (item id, space, price)
/// per collected product, in 40 units of space, drawn as a fill bar, a counter per kind and one icon per entry.
/// </summary>
/// <remarks>
/// The totals are worked out once a frame; what may be admitted is worked out from the list as it stands, so two
/// goods taken in one frame never overfill it, and with at least 40 icons every entry has one.
/// </remarks>
public sealed class HungerController : Behaviour
{
    /// <summary>Capacity in space units.</summary>
    public const int totalSpace = 40;
    /// <summary>Seconds the full-storage arrow shows.</summary>
    public const float ArrowSeconds = 2f;

    static readonly ProgramStatic<float> s_usedSpace = new(0f);
    static readonly ProgramStatic<float> s_freeSpace = new(totalSpace);
    static readonly ProgramStatic<int> s_totalItemsPrice = new(0);
    static readonly ProgramStatic<List<Vector3>> s_availableProductIDs = new(new List<Vector3>());

    /// <summary>Space taken by the entries at the last frame.</summary>
    public static float usedSpace { get => s_usedSpace.Value; set => s_usedSpace.Value = value; }
    /// <summary>Space left at the last frame.</summary>
    public static float freeSpace { get => s_freeSpace.Value; set => s_freeSpace.Value = value; }
    /// <summary>What the truck pays for the entries, as at the last frame.</summary>
    public static int totalItemsPrice { get => s_totalItemsPrice.Value; set => s_totalItemsPrice.Value = value; }
    /// <summary>The contents, oldest first: (item id, required space, price).</summary>
    public static List<Vector3> availableProductIDs { get => s_availableProductIDs.Value; set => s_availableProductIDs.Value = value; }

    public SceneObject hungerProgressBar;
    /// <summary>One element per kind of good shown; its length is the number of counters.</summary>
    public SceneObject[] hungerItems = [];
    /// <summary>Element k counts item id k + 1.</summary>
    public TextMesh[] HungerItemAmount = [];
    /// <summary>Element id − 1 is the icon material of that item.</summary>
    public Material[] HungerItemsImage = [];
    /// <summary>One icon per place, at least 40.</summary>
    public SceneObject[] hungerItemDummies = [];

    SceneObject? hungerArrow;
    float fullProgressBarLength;
    float _arrowHideTime;
    int[] _shownCounts = [];
    Renderer[] _icons = [];

    protected override void Awake()
    {
        freeSpace = totalSpace;
        usedSpace = 0;
        totalItemsPrice = 0;
        fullProgressBarLength = hungerProgressBar.transform.localScale.y;
        hungerArrow = SceneObject.FindWithTag("HungerArrow");
        // Goods of an earlier level are left behind with its scene.
        availableProductIDs = new List<Vector3>();
        _icons = Array.ConvertAll(hungerItemDummies, d => SceneLookup.Present(d.GetComponent<Renderer>(), this, $"a renderer on the icon '{d.name}'"));
        _shownCounts = Enumerable.Repeat(-1, hungerItems.Length).ToArray();
    }

    protected override void Start()
    {
        if (hungerArrow == null) return;
        hungerArrow.SetActive(false);
        var r = hungerArrow.GetComponent<Renderer>();
        if (r != null) r.enabled = true;
    }

    protected override void Update()
    {
        calculateHungerSpace();
        showHungerItemsInGame();
        renderHungerItemsIngame();
    }

    /// <summary>Works out the used and free space and the price of everything, and sets the fill bar.</summary>
    public void calculateHungerSpace()
    {
        int used = 0, price = 0;
        foreach (var e in availableProductIDs)
        {
            used += (int)e.y;
            price += (int)e.z;
        }
        usedSpace = used;
        totalItemsPrice = price;
        freeSpace = totalSpace - usedSpace;
        var bar = hungerProgressBar.transform;
        var s = bar.localScale;
        bar.localScale = new Vector3(s.x, fullProgressBarLength * (1f - (totalSpace - usedSpace) / totalSpace), s.z);
    }

    /// <summary>Sets each counter to "x" and the number of its goods.</summary>
    public void showHungerItemsInGame()
    {
        for (int k = 0; k < hungerItems.Length && k < HungerItemAmount.Length; k++)
        {
            int count = checkItemAvailability(k + 1);
            if (count == _shownCounts[k]) continue;
            _shownCounts[k] = count;
            HungerItemAmount[k].text = "x" + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows one icon per entry, in list order, and hides the rest.</summary>
    public void renderHungerItemsIngame()
    {
        var list = availableProductIDs;
        int shown = Math.Min(list.Count, _icons.Length);
        for (int p = shown; p < _icons.Length; p++) _icons[p].enabled = false;
        for (int p = 0; p < shown; p++)
        {
            _icons[p].enabled = true;
            int id = (int)list[p].x;
            if (id >= 1 && id <= HungerItemsImage.Length) _icons[p].sharedMaterial = HungerItemsImage[id - 1];
        }
    }

    /// <summary>The number of entries of an item id (entries, not space).</summary>
    public static int checkItemAvailability(int itemId)
    {
        int n = 0;
        foreach (var e in availableProductIDs)
            if ((int)e.x == itemId) n++;
        return n;
    }

    /// <summary>Takes up to that many entries of an item id out, oldest first.</summary>
    public static void removeItem(int itemId, int amount)
    {
        var list = availableProductIDs;
        int removed = 0;
        for (int i = 0; i < list.Count && removed < amount;)
        {
            if ((int)list[i].x == itemId)
            {
                list.RemoveAt(i);
                removed++;
            }
            else i++;
        }
    }

    /// <summary>The space left beside everything in the list now, also what was taken earlier this frame.</summary>
    public static float spaceLeftNow()
    {
        int used = 0;
        foreach (var e in availableProductIDs) used += (int)e.y;
        return totalSpace - used;
    }

    /// <summary>What the truck pays for everything in the list now.</summary>
    public static int priceNow()
    {
        int price = 0;
        foreach (var e in availableProductIDs) price += (int)e.z;
        return price;
    }

    /// <summary>Shows the full-storage arrow for two seconds after the last time it was asked for.</summary>
    public IEnumerator showHungerArrow()
    {
        if (hungerArrow == null) yield break;
        hungerArrow.SetActive(true);
        _arrowHideTime = Time.time + ArrowSeconds;
        yield return new WaitForSeconds(ArrowSeconds);
        // A later showing keeps the arrow up for its own two seconds.
        if (hungerArrow != null && Time.time >= _arrowHideTime - 1e-4f) hungerArrow.SetActive(false);
    }
}
