namespace Keepfield.Games.Farm;

/// <summary>
/// The well: a water reserve with a gauge; once it is empty it can be refilled for level money, which takes
/// <see cref="fillDelay"/> seconds while the well swells. A tap it cannot answer is refused, heard and seen.
/// </summary>
public sealed class WellController : FarmBehaviour
{
    /// <summary>Seconds before the well takes another tap.</summary>
    public const float TapPause = 2.5f;

    static readonly ProgramStatic<int> s_fullCapacity = new(5);

    /// <summary>The capacity of every well.</summary>
    public static int fullCapacity { get => s_fullCapacity.Value; set => s_fullCapacity.Value = value; }

    public float currentCapacity;
    public int rechargePrice = 25;
    public int fillDelay = 5;
    public SceneObject wellProgressBar;
    public TextMesh waterPriceText;
    public SceneObject waterPriceHolder;
    public AudioClip refillSfx;
    public AudioClip notPossibleSfx;

    float fullProgressBarLength;
    internal bool canRecharge;
    internal bool isRecharging;
    SizeAnimator? _swell;

    protected override void Awake()
    {
        currentCapacity = fullCapacity;
        fullProgressBarLength = wellProgressBar.transform.localScale.y;
        isRecharging = false;
        canTap = true;
        canRecharge = false;
        _swell = GetComponent<SizeAnimator>();
        if (_swell != null) _swell.enabled = false;
        waterPriceText.text = rechargePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        waterPriceHolder.SetActive(false);
    }

    protected override void Update()
    {
        if (currentCapacity < 0) currentCapacity = 0;
        var bar = wellProgressBar.transform;
        var s = bar.localScale;
        bar.localScale = new Vector3(s.x, fullProgressBarLength * (1 - (fullCapacity - currentCapacity) / fullCapacity), s.z);

        var hit = TappedObject();
        if (hit != null && hit.CompareTag("Well"))
        {
            PauseTaps(TapPause);
            StartCoroutine(rechargeWellWater());
        }

        canRecharge = currentCapacity <= 0 && GameController.playerMoney >= rechargePrice;
        if (waterPriceHolder.activeSelf != canRecharge) waterPriceHolder.SetActive(canRecharge);
    }

    /// <summary>Refills an empty well for its price over <see cref="fillDelay"/> seconds; otherwise refuses.</summary>
    public IEnumerator rechargeWellWater()
    {
        if (!canRecharge)
        {
            playSfx(notPossibleSfx);
            StartCoroutine(ShakeRefused(transform));
            yield break;
        }
        if (_swell != null) _swell.enabled = true;
        GameController.playerMoney -= rechargePrice;
        isRecharging = true;
        for (float t = 0; t <= 1;)
        {
            t += Time.deltaTime / fillDelay;
            currentCapacity = FarmMath.Lerp(0, fullCapacity, t);
            playSfx(refillSfx);
            if (t >= 1)
            {
                if (_swell != null) _swell.enabled = false;
                isRecharging = false;
                source.Stop();
            }
            yield return null;
        }
    }
}
